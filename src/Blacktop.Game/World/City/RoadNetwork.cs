using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>
/// The road data seen as surfaces: straight segments with their half widths, junction plates and a
/// coarse grid for "is this point on a road" questions. The validator and the geometry both use it,
/// so what is checked is exactly what is drawn.
/// </summary>
public sealed class RoadNetwork
{
    const float Cell = 50f;
    /// <summary>Asphalt beyond a dead end's last waypoint (room to turn) and beyond a one-waypoint stub.</summary>
    public const float EndRunOut = 8f;

    readonly Dictionary<(int, int), List<int>> grid = new();
    readonly List<RoadSegment> segments = new();
    readonly Dictionary<string, RoadData> roads = new(StringComparer.Ordinal);
    readonly Dictionary<string, JunctionData> junctions = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Vector2>> plates = new(StringComparer.Ordinal);

    public RoadNetwork(RoadsFile file)
    {
        File = file;
        foreach (var r in file.Roads) roads.TryAdd(r.Id, r);
        foreach (var j in file.Junctions) junctions.TryAdd(j.Id, j);
        foreach (var r in file.Roads) AddRoad(r);
        foreach (var j in file.Junctions) plates[j.Id] = BuildPlate(j);
    }

    public RoadsFile File { get; }
    public IReadOnlyList<RoadSegment> Segments => segments;
    public RoadData? Road(string id) => roads.GetValueOrDefault(id);
    public JunctionData? Junction(string? id) => id is null ? null : junctions.GetValueOrDefault(id);

    /// <summary>The asphalt polygon of a junction: the hull of the road ends' edges (counter-clockwise).</summary>
    public IReadOnlyList<Vector2> Plate(string junctionId) => plates.TryGetValue(junctionId, out var p) ? p : [];

    /// <summary>Direction a road runs at its first (or last) waypoint, pointing along increasing index.</summary>
    public static Vector2 EndDirection(RoadData road, bool first)
    {
        var w = road.Waypoints;
        if (w.Length >= 2)
        {
            var d = first ? CityMetrics.P(w[1]) - CityMetrics.P(w[0]) : CityMetrics.P(w[^1]) - CityMetrics.P(w[^2]);
            if (d.LengthSquared() > 1e-8f) return Vector2.Normalize(d);
        }
        float yaw = (road.Heading ?? 0f) * MathF.PI / 180f;
        return new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }

    /// <summary>How far <paramref name="p"/> lies inside the nearest asphalt edge (negative: outside by that much).</summary>
    public float DepthOnRoad(Vector2 p)
    {
        float best = float.MinValue;
        if (grid.TryGetValue(CellOf(p), out var list))
        {
            foreach (int i in list)
            {
                var s = segments[i];
                best = MathF.Max(best, s.HalfWidth - GroundMath.SegmentDistance(p, s.A, s.B));
            }
        }
        foreach (var (_, plate) in plates)
            if (plate.Count >= 3 && GroundMath.InPolygon(p, plate)) best = MathF.Max(best, 0.01f);
        return best;
    }

    public bool IsOnRoad(Vector2 p) => DepthOnRoad(p) >= 0f;

    /// <summary>Indices of the segments whose surface may cover <paramref name="p"/> or its grid cell.</summary>
    public IEnumerable<int> Near(Vector2 p) => grid.TryGetValue(CellOf(p), out var list) ? list : [];

    void AddRoad(RoadData r)
    {
        if (r.Waypoints.Length == 0 || r.Waypoints.Any(w => w is not { Length: 2 })) return;
        float hw = CityMetrics.HalfWidth(r);
        var w = r.Waypoints;
        for (int i = 0; i + 1 < w.Length; i++) Add(new RoadSegment(r, i, CityMetrics.P(w[i]), CityMetrics.P(w[i + 1]), hw));
        if (r.To is null)
        {
            var end = CityMetrics.P(w[^1]);
            Add(new RoadSegment(r, w.Length - 1, end, end + EndDirection(r, first: false) * EndRunOut, hw));
        }
    }

    void Add(RoadSegment s)
    {
        int index = segments.Count;
        segments.Add(s);
        var min = Vector2.Min(s.A, s.B) - new Vector2(s.HalfWidth + 1f);
        var max = Vector2.Max(s.A, s.B) + new Vector2(s.HalfWidth + 1f);
        var (x0, z0) = CellOf(min);
        var (x1, z1) = CellOf(max);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    List<Vector2> BuildPlate(JunctionData j)
    {
        var corners = new List<Vector2>();
        if (j.Position is { Length: 2 }) corners.Add(CityMetrics.P(j.Position));
        foreach (var end in j.Ends)
        {
            if (!TryParseEnd(end, out var road, out bool first) || road.Waypoints.Length == 0) continue;
            var at = CityMetrics.P(first ? road.Waypoints[0] : road.Waypoints[^1]);
            var right = CityMetrics.RightOf(EndDirection(road, first));
            float hw = CityMetrics.HalfWidth(road);
            corners.Add(at + right * hw);
            corners.Add(at - right * hw);
        }
        return GroundMath.ConvexHull(corners);
    }

    /// <summary>Reads "road:first" / "road:last" into the road and which end.</summary>
    public bool TryParseEnd(string end, out RoadData road, out bool first)
    {
        road = null!;
        first = false;
        int colon = end.LastIndexOf(':');
        if (colon <= 0) return false;
        var which = end[(colon + 1)..];
        if (which is not ("first" or "last")) return false;
        first = which == "first";
        return roads.TryGetValue(end[..colon], out road!);
    }

    static (int, int) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell));
}
