using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>Makes a fresh copy of a car body: its shared meshes with its own paint and tail lamps.</summary>
public static class CarBodyFactory
{
    public static SceneObject Instantiate(int code, Transform? parent)
    {
        var set = CarBodyMeshes.For(code);
        var scene = parent?.SceneObject.Scene ?? Scene.Active ?? throw new InvalidOperationException("no scene to build a car body in");
        var root = new SceneObject(scene, $"Car {code} {set.Shape.Name}", parent);
        var body = root.AddComponent<CarBody>();
        body.Code = code;
        body.Shape = set.Shape;
        body.PaintMaterial = CarMaterials.Paint($"CarPaint{code}", CarBodyCatalog.FactoryPaint(code));
        body.TailLampMaterial = CarMaterials.TailLamps($"CarTailLamps{code}");
        Part(root, "Paint", set.Paint, body.PaintMaterial);
        Part(root, "Trim", set.Trim, CarMaterials.Trim);
        Part(root, "HeadLamps", set.HeadLamps, CarMaterials.HeadLamps);
        Part(root, "TailLamps", set.TailLamps, body.TailLampMaterial);
        if (set.Beacons is { } beacons) Part(root, "Beacons", beacons, CarMaterials.Beacons);
        CarFlames.Fit(root, set.Shape);
        return root;
    }

    static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(root.Scene, name, root.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
