using System.Numerics;
using Blacktop.Game.World.City.Data;
using Blacktop.Game.World.Data;

namespace Blacktop.Game.World.City;

/// <summary>
/// Every rule the city's data must keep before a scene is built from it. Each broken rule is
/// reported as "file: entry: rule (detail)"; every road, junction, building and site is checked on
/// its own, so one boot lists all of them, and the game does not start on any.
/// </summary>
public sealed partial class CityValidator
{
    /// <summary>The coast must leave this much open sea before the edge of the map.</summary>
    public const float SeaMargin = 40f;

    readonly DataErrors errors;

    CityValidator(DataErrors errors) => this.errors = errors;

    /// <summary>Checks the city and throws every fault found as one <see cref="GameDataException"/>.</summary>
    public static void Validate(CityData data)
    {
        var errors = new DataErrors();
        Validate(data, errors);
        errors.ThrowIfAny();
    }

    /// <summary>Checks the city, adding every fault to <paramref name="errors"/>.</summary>
    public static void Validate(CityData data, DataErrors errors) => new CityValidator(errors).Run(data);

    void Run(CityData data)
    {
        Pass(CityData.IslandFile, () => CheckIsland(data.Island));
        List<Vector2>? shore = null;
        Pass(CityData.IslandFile, () => shore = Outline(data.Island));
        RoadNetwork? net = null;
        Pass(CityData.RoadsFile, () => net = new RoadNetwork(data.Roads));
        if (net is not null)
        {
            CheckRoads(data.Roads, net);
            CheckJunctions(data.Roads, net);
            Pass(CityData.RoadsFile, () => CheckReachable(data.Roads, net));
            Pass(CityData.RoadsFile, () => CheckOverlaps(net));
        }
        if (shore is not null) CheckRoadsOnIsland(data.Roads, shore);
        CheckSpacing(data.Roads);
        if (shore is null || net is null) return;
        CheckBlocks(data.Blocks, shore, net);
        Pass(CityData.PropsFile, () => CheckProps(data.Props, shore));
        CheckSites(data.Sites, shore, net);
    }

    /// <summary>A block of checks that stops at its first broken rule; the next block still runs.</summary>
    void Pass(string file, Action block, string entry = "(file)") => errors.Check(file, entry, block);

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void Fail(string file, string entry, string rule, string detail) => errors.Fail(file, entry, rule, detail);

    internal static List<Vector2> Outline(IslandData island)
    {
        var list = new List<Vector2>(island.Outline.Length);
        foreach (var p in island.Outline) list.Add(CityMetrics.P(p));
        return list;
    }

    void CheckIsland(IslandData island)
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

    void CheckInside(List<Vector2> shore, Vector2 p, string file, string entry)
    {
        if (!GroundMath.InPolygon(p, shore))
            Fail(file, entry, "stands on the island", $"({p.X:0.#}, {p.Y:0.#}) is in the sea");
    }

    void CheckPose(float[]? pose, string file, string entry, int length = 3)
    {
        if (pose is null || pose.Length != length)
            Fail(file, entry, length == 3 ? "a pose is [x, z, yaw]" : "a point is [x, z]", $"{pose?.Length ?? 0} numbers");
    }
}
