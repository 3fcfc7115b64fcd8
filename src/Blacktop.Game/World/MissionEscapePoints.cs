using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Data;
using Blacktop.Platform.Navigation;

namespace Blacktop.Game.World;

/// <summary>
/// The road points the fleeing mission car drives between: junctions and the middles of roads from
/// the city's road data, thinned so they spread over the whole island, each checked to stand on
/// the asphalt and to be reachable on the navigation mesh from the others.
/// </summary>
public static class MissionEscapePoints
{
    public const string File = "roads.json";
    /// <summary>Fewer points than this and the chase circles one district.</summary>
    public const int Minimum = 20;
    public const int Wanted = 24;
    /// <summary>A point must stand this far inside the asphalt's edge, metres.</summary>
    public const float InsideEdge = 2f;

    public readonly record struct EscapePoint(string Entry, Vector3 Position);

    /// <summary>The points, spread farthest-first; throws naming the entry that breaks a rule.</summary>
    public static IReadOnlyList<EscapePoint> From(RoadNetwork net, NavMesh mesh)
    {
        var candidates = Candidates(net);
        var chosen = Spread(candidates, Wanted);
        var errors = new List<DataError>();
        if (chosen.Count < Minimum)
            errors.Add(new DataError(File, "escape points", $"the city offers at least {Minimum} road points", $"{chosen.Count} found"));
        var path = new NavMeshPath();
        var placed = new List<EscapePoint>(chosen.Count);
        foreach (var c in chosen)
        {
            var ground = new Vector2(c.Position.X, c.Position.Z);
            float depth = net.DepthOnRoad(ground);
            if (depth < InsideEdge && !InPlate(net, c.Entry, ground))
            {
                errors.Add(new DataError(File, c.Entry, "an escape point stands on the asphalt", $"{depth:0.#} m inside the edge"));
                continue;
            }
            if (!mesh.SamplePosition(c.Position, 1f, out var on))
            {
                errors.Add(new DataError(File, c.Entry, "an escape point stands on the navigation mesh", $"({ground.X:0.#}, {ground.Y:0.#})"));
                continue;
            }
            if (placed.Count > 0 && !mesh.CalculatePath(placed[0].Position, on, path))
            {
                errors.Add(new DataError(File, c.Entry, "an escape point can be driven to", $"no route from {placed[0].Entry}"));
                continue;
            }
            placed.Add(c with { Position = on });
        }
        if (errors.Count > 0) throw new GameDataException(errors);
        return placed;
    }

    static List<EscapePoint> Candidates(RoadNetwork net)
    {
        var list = new List<EscapePoint>();
        foreach (var j in net.File.Junctions)
            if (j.Position is { Length: 2 }) list.Add(new EscapePoint("junction " + j.Id, CityMetrics.W(CityMetrics.P(j.Position), CityMetrics.RoadSurfaceY)));
        foreach (var r in net.File.Roads)
        {
            // the middle of a road with at least three waypoints lies between its junctions
            if (r.Waypoints.Length < 3 || r.Waypoints[r.Waypoints.Length / 2] is not { Length: 2 } mid) continue;
            list.Add(new EscapePoint("road " + r.Id, CityMetrics.W(CityMetrics.P(mid), CityMetrics.RoadSurfaceY)));
        }
        return list;
    }

    // farthest-point thinning: each next point is the one farthest from those taken, so they cover the island
    static List<EscapePoint> Spread(List<EscapePoint> candidates, int count)
    {
        var taken = new List<EscapePoint>();
        if (candidates.Count == 0) return taken;
        var nearest = new float[candidates.Count];
        Array.Fill(nearest, float.MaxValue);
        int next = 0;
        while (taken.Count < Math.Min(count, candidates.Count))
        {
            var p = candidates[next];
            taken.Add(p);
            int best = -1;
            float far = -1f;
            for (int i = 0; i < candidates.Count; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.DistanceSquared(candidates[i].Position, p.Position));
                if (nearest[i] > far) { far = nearest[i]; best = i; }
            }
            if (far <= 0f) break;
            next = best;
        }
        return taken;
    }

    // a junction's plate is asphalt even where no single road's strip covers its centre deeply
    static bool InPlate(RoadNetwork net, string entry, Vector2 p) =>
        entry.StartsWith("junction ", StringComparison.Ordinal) && net.Plate(entry["junction ".Length..]) is { Count: >= 3 } plate && City.GroundMath.InPolygon(p, plate);
}
