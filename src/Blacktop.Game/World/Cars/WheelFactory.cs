using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>Makes one wheel model of a rim style, at the nominal size, drawn with the given (or a fresh) wheel material.</summary>
public static class WheelFactory
{
    public const string ModelName = "WheelModel";

    public static SceneObject Instantiate(int index, Transform? parent, Material? material = null)
    {
        var scene = parent?.SceneObject.Scene ?? Scene.Active ?? throw new InvalidOperationException("no scene to build a wheel in");
        var o = new SceneObject(scene, ModelName, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = WheelMeshes.For(index);
        r.Material = material ?? CarMaterials.Wheels($"Wheel{index}");
        return o;
    }

    /// <summary>
    /// A wheel the car's own code turns: an empty holder at <paramref name="localPosition"/> under
    /// <paramref name="parent"/> carrying the style's model, scaled to <paramref name="radius"/> and drawn in <paramref name="rims"/>.
    /// </summary>
    public static Transform Visual(string name, Transform parent, Vector3 localPosition, int style, Material rims, float radius)
    {
        var holder = new SceneObject(parent.SceneObject.Scene, name, parent).Transform;
        holder.LocalPosition = localPosition;
        if (Assets.Instantiate(CarAssets.WheelPath(style), holder) is { } model)
        {
            model.GetComponent<MeshRenderer>()!.Material = rims;
            model.Transform.LocalScale = Vector3.One * (radius / WheelMeshes.NominalRadius);
        }
        return holder;
    }
}
