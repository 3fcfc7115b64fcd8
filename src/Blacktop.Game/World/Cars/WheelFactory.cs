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
}
