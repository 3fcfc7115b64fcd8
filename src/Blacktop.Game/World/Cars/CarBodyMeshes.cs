/*
 * Hands out one shared mesh set per car code. On a code's first request Build samples its shape
 * into stations, lets the loft and the details fill one set of builders, and turns those into
 * meshes. Callers get the same instances, so altering a mesh alters it for all copies of that car.
 */
namespace Blacktop.Game.World.Cars;

/// <summary>Builds each car code's body meshes on first use and keeps them.</summary>
public static class CarBodyMeshes
{
    static readonly Dictionary<int, CarBodyMeshSet> Cache = new();

    public static CarBodyMeshSet For(int code)
    {
        // Building inside the lock gives callers racing for a new code the same set; a build that
        // throws stores nothing.
        lock (Cache)
        {
            if (!Cache.TryGetValue(code, out var set)) Cache[code] = set = Build(code);
            return set;
        }
    }

    static CarBodyMeshSet Build(int code)
    {
        var shape = CarBodyCatalog.Shape(code);
        var stations = CarBodyProfile.Stations(shape);
        var parts = new CarBodyMeshParts();
        CarBodyLoft.Build(shape, stations, parts.Paint, parts.Trim);
        CarBodyDetails.Build(shape, stations, parts);
        string n = $"Car{code}";
        // An empty builder gives null, and CarBodyFactory then leaves that part out.
        var beacons = parts.Beacons.VertexCount > 0 ? parts.Beacons.Build(n + "Beacons") : null;
        var paint = parts.Paint.Build(n + "Paint");
        var spoiler = parts.FactorySpoiler.VertexCount > 0 ? parts.FactorySpoiler.Build(n + "FactorySpoiler") : null;
        SkinUvs.Project(paint, shape);
        // Stations run front to back, so the last one is the tail.
        var back = stations[^1];
        // on the plate recess the details cut into the tail
        float plate = back.Bottom + 0.16f;
        return new CarBodyMeshSet(shape, paint, parts.Trim.Build(n + "Trim"),
            parts.HeadLamps.Build(n + "HeadLamps"), parts.TailLamps.Build(n + "TailLamps"), beacons, spoiler, back.Top, plate);
    }
}
