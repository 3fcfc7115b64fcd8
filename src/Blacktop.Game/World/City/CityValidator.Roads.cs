/*
 * Checks the road file against itself and against the RoadNetwork built from it. Run calls
 * CheckRoads and CheckJunctions first, then the graph search in CheckReachable and the distance
 * test in CheckOverlaps, which all need the network; CheckRoadsOnIsland needs only the shoreline
 * and CheckSpacing only the file. Fail leaves the current Pass at the first broken rule, so later
 * lines of a check can rely on the earlier ones having held. The id sets live outside the Pass
 * blocks, so they carry over from one road or junction to the next.
 */
using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>The road network's rules: the junction invariants traffic relies on, lane reach, connectivity and overlaps.</summary>
public sealed partial class CityValidator
{
    const string R = CityData.RoadsFile;
    /// <summary>Longest gap between waypoints; more and curves turn into corners.</summary>
    public const float MaxWaypointSpacing = 40f;
    /// <summary>
    /// A repeated waypoint, 0 m from the one before it, is rejected; a gap of exactly 1 m passes.
    /// </summary>
    public const float MinWaypointSpacing = 1f;

    void CheckRoads(RoadsFile file, RoadNetwork net)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in file.Roads) Pass(R, () => CheckRoad(r, net, ids));
    }

    void CheckRoad(RoadData r, RoadNetwork net, HashSet<string> ids)
    {
        var entry = $"road '{r.Id}'";
        // The first road with an id passes and later ones with the same id are reported; the ||
        // keeps an empty id out of the set.
        if (string.IsNullOrEmpty(r.Id) || !ids.Add(r.Id)) Fail(R, entry, "road ids are unique and not empty", "repeated or empty id");
        if (r.Lanes is not ("OneLane" or "TwoLane")) Fail(R, entry, "lanes are OneLane or TwoLane", $"'{r.Lanes}'");
        if (r.Waypoints.Length == 0) Fail(R, entry, "a road has at least one waypoint", "no waypoints");
        // The pattern also matches a null waypoint, which is reported as 0 numbers.
        for (int i = 0; i < r.Waypoints.Length; i++)
            if (r.Waypoints[i] is not { Length: 2 }) Fail(R, $"{entry} waypoint {i}", "waypoints are [x, z]", $"{r.Waypoints[i]?.Length ?? 0} numbers");
        if (r.From is null || net.Junction(r.From) is null)
            Fail(R, entry, "the first waypoint carries a connect point and a junction", r.From is null ? "no junction at the first waypoint" : $"junction '{r.From}' does not exist");
        if (r.To is not null && net.Junction(r.To) is null)
            Fail(R, entry, "a road's last waypoint names an existing junction or none (a dead end)", $"junction '{r.To}' does not exist");
        if (r.Waypoints.Length == 1 && r.To is not null)
            Fail(R, entry, "a one-waypoint road meets one junction", "its only waypoint cannot carry two connect points");
        CheckLaneReach(r, entry);
    }

    /// <summary>Checked last, so a waypoint moved far away reports where it went rather than the gap it left.</summary>
    void CheckSpacing(RoadsFile file)
    {
        foreach (var r in file.Roads) Pass(R, () =>
        {
            // Each waypoint is measured against the one before it, so a one-waypoint road has
            // nothing to check. Points at 0, 30 and 75 m on a line give gaps of 30 and 45 m, and
            // waypoint 2 is reported.
            for (int i = 1; i < r.Waypoints.Length; i++)
            {
                float d = Vector2.Distance(CityMetrics.P(r.Waypoints[i - 1]), CityMetrics.P(r.Waypoints[i]));
                if (d < MinWaypointSpacing || d > MaxWaypointSpacing)
                    Fail(R, $"road '{r.Id}' waypoint {i}", $"waypoints are {MinWaypointSpacing}–{MaxWaypointSpacing} m apart", $"{d:0.##} m from the previous one");
            }
        });
    }

    /// <summary>A car on the outer lane point must be within reach of the waypoint, or it circles the lane point.</summary>
    void CheckLaneReach(RoadData r, string entry)
    {
        float mdc = r.MoreDistanceToCenter;
        if (mdc < 0f) Fail(R, entry, "lane points within reach", $"MoreDistanceToCenter {mdc} m is negative and puts the lanes across the centre line");
        float offset = CityMetrics.OuterLaneOffset(r);
        float reach = CityMetrics.OuterLaneReach(r);
        // Equality fails too: an offset of 5 m against a reach of 5 m is reported.
        if (offset >= reach)
            Fail(R, entry, "lane points within reach", $"MoreDistanceToCenter {mdc} m puts the outer lane {offset:0.##} m from its waypoint, beyond the {reach} m reach");
    }

    void CheckJunctions(RoadsFile file, RoadNetwork net)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var j in file.Junctions) Pass(R, () =>
        {
            var entry = $"junction '{j.Id}'";
            if (string.IsNullOrEmpty(j.Id) || !ids.Add(j.Id)) Fail(R, entry, "junction ids are unique and not empty", "repeated or empty id");
            CheckPose(j.Position, R, entry, 2);
            if (j.Ends.Length < 2) Fail(R, entry, "every junction lists at least two road ends", $"{j.Ends.Length} listed");
            foreach (var end in j.Ends)
            {
                if (!net.TryParseEnd(end, out var road, out bool first))
                    Fail(R, entry, "each listed end is 'road:first' or 'road:last' of an existing road", $"'{end}'");
                var named = first ? road.From : road.To;
                // The last end of a dead-end road has a null name, so listing it at a junction
                // fails here.
                if (named != j.Id)
                    Fail(R, entry, "each listed road end names this junction", $"'{end}' names {(named is null ? "no junction" : $"'{named}'")}");
                // Reached only when the end names this junction, so the set holds no end listed at
                // the wrong one. That lets the road loop below look up the end alone.
                if (!listed.Add(end)) Fail(R, entry, "a road end is listed once", $"'{end}' is listed again");
            }
        });
        // The reverse direction: an end that names a junction must be listed there. Road 'a' needs
        // 'a:first', and 'a:last' only if it has a To. Ends after the one that stopped a
        // junction's Pass were not recorded, so one broken junction can bring reports about its
        // roads as well.
        foreach (var r in file.Roads) Pass(R, () =>
        {
            if (!listed.Contains(r.Id + ":first"))
                Fail(R, $"road '{r.Id}'", "the junction lists every road end that names it", $"'{r.From}' does not list '{r.Id}:first'");
            if (r.To is not null && !listed.Contains(r.Id + ":last"))
                Fail(R, $"road '{r.Id}'", "the junction lists every road end that names it", $"'{r.To}' does not list '{r.Id}:last'");
        });
    }

    /// <summary>Driving along roads and across junctions must reach every road from every other.</summary>
    void CheckReachable(RoadsFile file, RoadNetwork net)
    {
        // Fail does not return, which keeps an empty list from reaching the Roads[0] reads below.
        if (file.Roads.Length == 0) Fail(R, "roads", "the city has roads", "none");
        // Breadth-first search from one road. A single start is enough because, once roads and
        // junctions agree, links can be followed both ways. An id is marked when queued, so loops
        // in the network still end.
        var seen = new HashSet<string>(StringComparer.Ordinal) { file.Roads[0].Id };
        var queue = new Queue<RoadData>();
        queue.Enqueue(file.Roads[0]);
        while (queue.Count > 0)
        {
            var r = queue.Dequeue();
            foreach (var jid in new[] { r.From, r.To })
            {
                var j = net.Junction(jid);
                if (j is null) continue;
                foreach (var end in j.Ends)
                    if (net.TryParseEnd(end, out var next, out _) && seen.Add(next.Id)) queue.Enqueue(next);
            }
        }
        // Add records the fault and goes on, so one run lists each road cut off from the first;
        // Fail would stop at one.
        foreach (var r in file.Roads)
            if (!seen.Contains(r.Id))
                errors.Add(R, $"road '{r.Id}'", "every waypoint is reachable from every other by driving", $"no junction path joins it to road '{file.Roads[0].Id}'");
    }

    /// <summary>Two roads' surfaces may only meet on a junction plate.</summary>
    void CheckOverlaps(RoadNetwork net)
    {
        var segs = net.Segments;
        var near = new HashSet<int>();
        for (int i = 0; i < segs.Count; i++)
        {
            var a = segs[i];
            near.Clear();
            near.UnionWith(net.Near(a.A));
            near.UnionWith(net.Near(a.B));
            foreach (int k in near)
            {
                // Pairs are tested from the lower index only, which also skips the segment itself.
                if (k <= i) continue;
                var b = segs[k];
                if (ReferenceEquals(a.Road, b.Road)) continue;
                float d = GroundMath.SegmentSegmentDistance(a.A, a.B, b.A, b.B, out var pa, out var pb);
                if (d >= a.HalfWidth + b.HalfWidth - 0.5f) continue;
                var mid = (pa + pb) * 0.5f;
                if (NearSharedJunction(net, a.Road, b.Road, mid)) continue;
                Fail(R, $"road '{a.Road.Id}'", "no two roads overlap except at junctions",
                    $"its waypoint {a.Index} runs into road '{b.Road.Id}' near ({mid.X:0.#}, {mid.Y:0.#})");
            }
        }
    }

    static bool NearSharedJunction(RoadNetwork net, RoadData a, RoadData b, Vector2 p)
    {
        foreach (var jid in new[] { a.From, a.To })
        {
            // Without the null test, two dead-end roads would match on their missing To and count
            // as sharing a junction.
            if (jid is null || (jid != b.From && jid != b.To)) continue;
            var plate = net.Plate(jid);
            var centre = CityMetrics.P(net.Junction(jid)!.Position);
            float radius = 0f;
            // The plate is treated as a circle through its furthest corner, plus 2 m of slack: a
            // corner 9 m out excuses overlaps up to 11 m from the centre.
            foreach (var c in plate) radius = MathF.Max(radius, Vector2.Distance(c, centre));
            if (Vector2.Distance(p, centre) <= radius + 2f) return true;
        }
        return false;
    }

    void CheckRoadsOnIsland(RoadsFile file, List<Vector2> shore)
    {
        foreach (var r in file.Roads)
            Pass(R, () =>
            {
                for (int i = 0; i < r.Waypoints.Length; i++)
                    CheckInside(shore, CityMetrics.P(r.Waypoints[i]), R, $"road '{r.Id}' waypoint {i}");
            });
    }
}
