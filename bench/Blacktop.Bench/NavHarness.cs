/*
 * Measures building the city's navigation mesh and finding paths on it. Run builds the driving
 * world once, builds the mesh from it several times, then times queries between random polygon
 * centres on the last mesh. Across follows with one long route repeated many times. A single
 * NavMeshPath serves all the queries, so its contents are valid only until the next one and must
 * be read straight away.
 */
using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;

namespace Blacktop.Bench;

/// <summary>
/// The city's navigation mesh: build time, then path queries between random road points across the
/// island (median and 99th percentile), with the bytes allocated per query and the route lengths.
/// </summary>
public static class NavHarness
{
    public static void Run(string[] args)
    {
        int queries = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        Log.WriteToStandardError = false;
        using var host = new GameHost(seed: 1);
        DrivingSceneRefs? refs = null;
        host.BuildScene(SceneNames.Driving, s => refs = DrivingWorldBuilder.Build(s));

        var builds = new List<double>();
        NavMesh mesh = null!;
        // The first build is reported apart because it carries the one-time JIT cost; the other
        // six give the warm median.
        for (int i = 0; i < 7; i++)
        {
            mesh = NavigationBuilder.BuildMesh(refs!, out double ms);
            builds.Add(ms);
        }
        Console.WriteLine($"mesh: {mesh.PolygonCount} polygons, {mesh.LinkCount / 2} borders; build first {builds[0]:0.0} ms, warm median {Median(builds.Skip(1).ToList()):0.0} ms");

        // ends on the road: the centres of random polygons
        var random = new System.Random(7);
        // Query i runs from ends[2 * i] to ends[2 * i + 1], hence two points per query. The fixed
        // seed gives the same pairs on each run as long as the mesh is unchanged.
        var ends = new Vector3[queries * 2];
        for (int i = 0; i < ends.Length; i++)
        {
            var poly = mesh.PolygonVertices(random.Next(mesh.PolygonCount));
            var c = Vector3.Zero;
            foreach (var v in poly) c += v;
            // The plain average of the corners: (0,0,0), (4,0,0), (4,0,2) and (0,0,2) give
            // (2,0,1).
            ends[i] = c / poly.Length;
        }
        var path = new NavMeshPath(256);
        // Unmeasured queries first, so that JIT work and first-use allocations weigh less on the
        // figures.
        for (int i = 0; i < 200; i++) mesh.CalculatePath(ends[2 * i], ends[2 * i + 1], path);

        var times = new double[queries];
        double lengthSum = 0, cornerSum = 0;
        int complete = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (int i = 0; i < queries; i++)
        {
            clock.Restart();
            bool ok = mesh.CalculatePath(ends[2 * i], ends[2 * i + 1], path);
            times[i] = clock.Elapsed.TotalMilliseconds;
            // A failed query keeps its time in the percentiles but is left out of the route means.
            if (!ok) continue;
            complete++;
            lengthSum += path.Length;
            cornerSum += path.CornerCount;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{queries} queries between random road points: median {times[queries / 2] * 1000:0} µs, p99 {times[(int)(queries * 0.99)] * 1000:0} µs, max {times[^1] * 1000:0} µs");
        Across(mesh, refs!, path);
        // Math.Max(1, complete) makes the means 0 rather than NaN when no query succeeds.
        Console.WriteLine($"{complete} complete, mean route {lengthSum / Math.Max(1, complete):0} m with {cornerSum / Math.Max(1, complete):0.0} corners; {bytes / (double)queries:0.0} bytes allocated per query");
    }

    // The longest drive the guidance gives: from the garage to the race point farthest by road.
    static void Across(NavMesh mesh, DrivingSceneRefs refs, NavMeshPath path)
    {
        var from = refs.GaragePoint.Position;
        // Holders without a path are passed over; if none has one, far stays at the garage and
        // longest at 0.
        var far = from;
        float longest = 0f;
        foreach (var h in refs.RaceHolders)
            if (mesh.CalculatePath(from, h.Position, path) && path.Length > longest) { longest = path.Length; far = h.Position; }
        const int Repeats = 1000;
        var times = new double[Repeats];
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Repeats; i++)
        {
            clock.Restart();
            // Repeating the query also refills path with the farthest route, which the search
            // above may have overwritten with a later holder's. The corner count printed below
            // relies on this.
            mesh.CalculatePath(from, far, path);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"garage to the farthest race ({longest:0} m by road, {path.CornerCount} corners): median {times[Repeats / 2] * 1000:0} µs, p99 {times[(int)(Repeats * 0.99)] * 1000:0} µs, {bytes / (double)Repeats:0.0} bytes per query");
    }

    /// <summary>
    /// Sorts the list it is given, so Run passes a copy. An even count takes the upper middle
    /// value: index 3 of six.
    /// </summary>
    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
