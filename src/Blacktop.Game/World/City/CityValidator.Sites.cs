/*
 * Checks the buildings, props and sites placed on the island against the shoreline and the road
 * network. Run calls these methods last, and only when both the outline and the network could be
 * built. Buildings must keep their corners off the asphalt, while the start, spawn points, race
 * holders and checkpoints must be on it. Buildings and race holders each get their own Pass; the
 * props share one, so their first fault ends that check.
 */
using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>Rules for what stands on the island: buildings, props, the garage, spawn points and race holders.</summary>
public sealed partial class CityValidator
{
    /// <summary>A phone mission draws among the first 14 holders; races want more spread over the map.</summary>
    public const int MinRaceHolders = 20;
    /// <summary>
    /// Five stations are the fewest that include an entry 4, the one SitesData calls safe.
    /// </summary>
    public const int MinHelicopterStations = 5;

    void CheckBlocks(BlocksFile file, List<Vector2> shore, RoadNetwork net)
    {
        const string f = CityData.BlocksFile;
        foreach (var block in file.Blocks)
        {
            for (int i = 0; i < block.Buildings.Length; i++)
            {
                var b = block.Buildings[i];
                // Closures share a for loop's single i; the copy keeps this building's index for
                // its own block.
                int n = i;
                Pass(f, () => CheckBuilding(block, b, n, shore, net));
            }
        }
    }

    void CheckBuilding(BlockData block, BuildingData b, int i, List<Vector2> shore, RoadNetwork net)
    {
        const string f = CityData.BlocksFile;
        var entry = $"block '{block.Id}' building {i}";
        // Must come first, since the corner loop below converts each point; the pattern catches
        // null points too.
        if (b.Footprint.Length < 3 || b.Footprint.Any(p => p is not { Length: 2 }))
            Fail(f, entry, "a footprint is at least three [x, z] points", $"{b.Footprint.Length} points");
        // Written as a negation so that NaN is rejected as well; Height <= 0f would let it
        // through.
        if (!(b.Height > 0f)) Fail(f, entry, "buildings have a positive height", $"{b.Height} m");
        // Turns the parser's exception into an ordinary rule report with the block and building
        // named.
        try { Platform.Rendering.Color.FromHex(b.Color); }
        catch (FormatException) { Fail(f, entry, "colours are #RRGGBB", $"'{b.Color}'"); }
        foreach (var p in b.Footprint)
        {
            var q = CityMetrics.P(p);
            CheckInside(shore, q, f, entry);
            if (net.DepthOnRoad(q) > 0f) Fail(f, entry, "buildings stand off the road", $"corner ({q.X:0.#}, {q.Y:0.#}) is on the asphalt");
        }
    }

    void CheckProps(PropsData props, List<Vector2> shore)
    {
        const string f = CityData.PropsFile;
        void Points(float[][] list, string what, int length)
        {
            for (int i = 0; i < list.Length; i++)
            {
                // Fail does not return, but the compiler still needs the continue to accept p as
                // assigned below.
                if (list[i] is not { } p || p.Length != length) { Fail(f, $"{what} {i}", $"{what} entries have {length} numbers", $"{list[i]?.Length ?? 0}"); continue; }
                CheckInside(shore, CityMetrics.P(p), f, $"{what} {i}");
            }
        }
        Points(props.Lamps, "lamps", 3);
        Points(props.Palms, "palms", 3);
        Points(props.Trees, "trees", 3);
        Points(props.Barriers, "barriers", 4);
        // The lighthouse is optional: an empty array skips both checks.
        if (props.Lighthouse.Length != 0) { CheckPose(props.Lighthouse, f, "lighthouse", 2); CheckInside(shore, CityMetrics.P(props.Lighthouse), f, "lighthouse"); }
    }

    void CheckSites(SitesData sites, List<Vector2> shore, RoadNetwork net)
    {
        const string f = CityData.SitesFile;
        var g = sites.Garage;
        Pass(f, () =>
        {
            CheckPose(g.Center, f, "garage center", 2);
            CheckPose(g.Point, f, "garage point", 2);
            CheckPose(g.Trigger.Center, f, "garage trigger", 2);
            if (g.Size.Length != 3 || g.Trigger.Size.Length != 3) Fail(f, "garage", "sizes are [x, y, z]", "wrong length");
            CheckInside(shore, CityMetrics.P(g.Center), f, "garage");
        });

        Pass(f, () => OnRoad(sites.Start, "start"));
        // Not inside a Pass, so Add records the fault and the remaining checks still run.
        if (sites.SpawnPoints.Length == 0) errors.Add(f, "spawnPoints", "there is at least one respawn point", "none");
        for (int i = 0; i < sites.SpawnPoints.Length; i++)
        {
            int n = i;
            Pass(f, () => OnRoad(sites.SpawnPoints[n], $"spawn point {n}"));
        }

        if (sites.RaceHolders.Length < MinRaceHolders)
            errors.Add(f, "raceHolders", $"there are at least {MinRaceHolders} race holders", $"{sites.RaceHolders.Length}");
        foreach (var h in sites.RaceHolders)
        {
            // One Pass per holder: its pose, then the checkpoint count, then each checkpoint,
            // stopping at the first fault.
            Pass(f, () =>
            {
                var entry = $"race holder {h.Id}";
                OnRoad(h.Position, entry);
                if (h.Checkpoints.Length < 2) Fail(f, entry, "a race has room for a start line and a heading checkpoint", $"{h.Checkpoints.Length} checkpoints");
                for (int i = 0; i < h.Checkpoints.Length; i++) OnRoad(h.Checkpoints[i], $"{entry} checkpoint {i}");
            });
        }
        // Count and shape share one report, so a detail of "5" means an entry is null or lacks
        // three numbers, not that stations are missing.
        if (sites.HelicopterStations.Length < MinHelicopterStations || sites.HelicopterStations.Any(s => s is not { Length: 3 }))
            errors.Add(f, "helicopterStations", $"at least {MinHelicopterStations} stations of [x, y, z]", $"{sites.HelicopterStations.Length}");

        // Call only inside a Pass, because each rule here ends in Fail. The shape is checked
        // before the pose is converted to a point.
        void OnRoad(float[] pose, string entry)
        {
            CheckPose(pose, f, entry);
            var p = CityMetrics.P(pose);
            CheckInside(shore, p, f, entry);
            // Depth is negative off the road, so it is negated for the message: -3.2 reads as 3.2
            // m off the asphalt.
            if (!net.IsOnRoad(p)) Fail(f, entry, "stands on a road", $"({p.X:0.#}, {p.Y:0.#}) is {-net.DepthOnRoad(p):0.#} m off the asphalt");
        }
    }
}
