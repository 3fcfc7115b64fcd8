using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Makes a fresh copy of a car body: its shared meshes with its own paint and tail lamps, and the
/// attachment record the garage fits the spoiler and the plate by.
/// </summary>
public static class CarBodyFactory
{
    /// <summary>The part drawn in body paint; the garage swaps its material for the shared body material.</summary>
    public const string PaintPart = Garage.CarAndUpgrades.PaintPart;
    public const string FactorySpoilerPart = Garage.CarAndUpgrades.FactorySpoilerPart;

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
        Part(root, PaintPart, set.Paint, body.PaintMaterial);
        Part(root, "Trim", set.Trim, CarMaterials.Trim);
        Part(root, "HeadLamps", set.HeadLamps, CarMaterials.HeadLamps);
        Part(root, "TailLamps", set.TailLamps, body.TailLampMaterial);
        if (set.Beacons is { } beacons) Part(root, "Beacons", beacons, CarMaterials.Beacons);
        if (set.FactorySpoiler is { } spoiler) Part(root, FactorySpoilerPart, spoiler, body.PaintMaterial);
        AddInfo(root, set);
        return root;
    }

    // the spoiler stands on the rear deck just ahead of the tail, the plate low on the tail face
    static void AddInfo(SceneObject root, CarBodyMeshSet set)
    {
        var info = root.AddComponent<CarInfo>();
        var s = set.Shape;
        float h = s.Length * 0.5f;
        var spoiler = new SceneObject(root.Scene, "SpoilerPosition", root.Transform).Transform;
        spoiler.LocalPosition = new Vector3(0f, set.DeckTop, -h + 0.22f);
        info.SpoilerPosition = spoiler;
        float width = (s.Width - 0.1f) / CarSpoilers.NominalWidth;
        info.SpoilerScale = new Vector3(width, 1f, 1f);
        var plate = new SceneObject(root.Scene, "PlatePosition", root.Transform).Transform;
        plate.LocalPosition = new Vector3(0f, set.PlateHeight, -h - 0.02f);
        // the plate faces backwards: its front is the car's rear
        plate.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        info.PlatePosition = plate;
    }

    static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(root.Scene, name, root.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
