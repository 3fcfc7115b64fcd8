using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>
/// Every rule the city's data must keep before a scene is built from it. The first broken rule throws
/// a <see cref="CityDataException"/> naming the file, the entry and the rule; the game does not start on it.
/// </summary>
public static partial class CityValidator
{
    /// <summary>The coast must leave this much open sea before the edge of the map.</summary>
    public const float SeaMargin = 40f;

    public static void Validate(CityData data)
    {
        CheckIsland(data.Island);
        var net = new RoadNetwork(data.Roads);
        CheckRoads(data.Roads, net);
        CheckJunctions(data.Roads, net);
        CheckReachable(data.Roads, net);
        var shore = Outline(data.Island);
        CheckRoadsOnIsland(data.Roads, shore);
        CheckOverlaps(net);
        CheckSpacing(data.Roads);
        CheckBlocks(data.Blocks, shore, net);
        CheckProps(data.Props, shore);
        CheckSites(data.Sites, shore, net);
    }

    static void Fail(string file, string entry, string rule, string detail) => throw new CityDataException(file, entry, rule, detail);

    internal static List<Vector2> Outline(IslandData island)
    {
        var list = new List<Vector2>(island.Outline.Length);
        foreach (var p in island.Outline) list.Add(CityMetrics.P(p));
        return list;
    }

    static void CheckIsland(IslandData island)
    {
        const string f = CityData.IslandFile;
        if (island.Outline.Length < 3) Fail(f, "outline", "the island outline has at least three points", $"{island.Outline.Length} points");
        for (int i = 0; i < island.Outline.Length; i++)
        {
            var p = island.Outline[i];
            if (p is not { Length: 2 }) Fail(f, $"outline point {i}", "points are [x, z]", $"{p?.Length ?? 0} numbers");
            float lim = island.SeaHalfSize - SeaMargin;
            if (MathF.Abs(p![0]) > lim || MathF.Abs(p[1]) > lim)
                Fail(f, $"outline point {i}", "the sea surrounds the island", $"({p[0]}, {p[1]}) is within {SeaMargin} m of the map edge ±{island.SeaHalfSize}");
        }
        foreach (var b in island.Beaches)
            if (b.From < 0 || b.To >= island.Outline.Length || b.From >= b.To)
                Fail(f, $"beach '{b.Name}'", "a beach spans outline points in order", $"from {b.From} to {b.To} of {island.Outline.Length}");
        foreach (var a in island.Parks.Concat(island.Districts))
            if (a.Polygon.Length < 3 || a.Polygon.Any(p => p is not { Length: 2 }))
                Fail(f, $"area '{a.Name}'", "an area is a polygon of [x, z] points", $"{a.Polygon.Length} points");
    }

    static void CheckInside(List<Vector2> shore, Vector2 p, string file, string entry)
    {
        if (!GroundMath.InPolygon(p, shore))
            Fail(file, entry, "stands on the island", $"({p.X:0.#}, {p.Y:0.#}) is in the sea");
    }

    static void CheckPose(float[]? pose, string file, string entry, int length = 3)
    {
        if (pose is null || pose.Length != length)
            Fail(file, entry, length == 3 ? "a pose is [x, z, yaw]" : "a point is [x, z]", $"{pose?.Length ?? 0} numbers");
    }
}
