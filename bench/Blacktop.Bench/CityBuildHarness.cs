/*
 * Measures headlessly what the city costs to load, build and step. Run loads and builds once cold,
 * repeats both on fresh hosts for medians, times the complete driving scene, then hands scenes to
 * Frame for time and allocation per frame. The data and refs of the cold pass are kept: they
 * supply most of the printed counts, and the data also builds the last scene. The cold pass has to
 * come first, because later passes run code that is already compiled.
 */
using System.Diagnostics;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;

namespace Blacktop.Bench;

/// <summary>
/// The city from data: time to read and validate the files, to build the driving world, and what it
/// makes (objects, static batches, triangles, collision triangles, waypoints). Headless.
/// </summary>
public static class CityBuildHarness
{
    public static void Run(string[] args)
    {
        // A missing or unparsable first argument gives 5 runs.
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        Log.WriteToStandardError = false;
        var clock = Stopwatch.StartNew();
        var data = CityDataLoader.Load(CityDataLoader.ShippedDirectory);
        double firstLoad = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        DrivingSceneRefs? refs = null;
        // The clock is already running when this host is made and is read after it is disposed, so
        // the first build figure covers both. The loop below restarts its clock after making the
        // host and reads it before disposal.
        using (var host = new GameHost(seed: 1))
        {
            host.BuildScene(SceneNames.Driving, s => refs = DrivingWorldBuilder.Build(s, data));
            host.Step();
        }
        double firstBuild = clock.Elapsed.TotalMilliseconds;

        var loads = new List<double>();
        var builds = new List<double>();
        int objects = 0;
        for (int i = 0; i < runs; i++)
        {
            clock.Restart();
            var d = CityDataLoader.Load(CityDataLoader.ShippedDirectory);
            loads.Add(clock.Elapsed.TotalMilliseconds);
            using var host = new GameHost(seed: 1);
            clock.Restart();
            var scene = host.BuildScene(SceneNames.Driving, s => DrivingWorldBuilder.Build(s, d));
            host.Step();
            builds.Add(clock.Elapsed.TotalMilliseconds);
            objects = scene.ComponentCount;
        }
        // Sorting lets runs / 2 index the median: 5 runs take the third smallest, while an even
        // count such as 6 takes the upper of the two middle values.
        loads.Sort();
        builds.Sort();
        var c = refs!.City;
        int waypoints = 0;
        foreach (var r in data.Roads.Roads) waypoints += r.Waypoints.Length;
        Console.WriteLine($"first (cold) load+validate {firstLoad:0} ms, first build {firstBuild:0} ms");
        Console.WriteLine($"warm load+validate median {loads[runs / 2]:0.0} ms, build median {builds[runs / 2]:0.0} ms (of {runs})");
        Console.WriteLine($"{data.Roads.Roads.Length} roads, {waypoints} waypoints, {data.Roads.Junctions.Length} junctions, {objects} components");
        Console.WriteLine($"{c.StaticBatches} static batches, {c.Triangles} drawn triangles, {c.CollisionTriangles} collision triangles, {c.Walkable.Count} walkable polygons");

        var whole = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            using var host = new GameHost(seed: 1);
            clock.Restart();
            host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
            host.Step();
            whole.Add(clock.Elapsed.TotalMilliseconds);
        }
        whole.Sort();
        Console.WriteLine($"whole driving scene (city, car, HUD, traffic) build median {whole[runs / 2]:0.0} ms");

        // one unprinted lap first, so the figures are of JIT-compiled frames rather than the JIT at work
        Frame("warm-up", FreeDriveScene.BuildRingLap, print: false);
        Frame("free-drive lap", FreeDriveScene.BuildRingLap);
        Frame("city alone", s => DrivingWorldBuilder.Build(s, data));
    }

    /// <summary>The game side of a frame, without drawing: time and managed bytes per frame.</summary>
    static void Frame(string what, Action<Scene> build, bool print = true)
    {
        using var lap = new GameHost(seed: 1);
        lap.BuildScene(SceneNames.FreeDrive, build);
        // Two seconds of game time (120 steps of 1/60 s) pass before the counters start, which
        // keeps start-up work out of the averages.
        for (int i = 0; i < 120; i++) lap.Step(1f / 60f);
        const int frames = 600;
        // Counts this thread's allocations only; work done on other threads would not show.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) lap.Step(1f / 60f);
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        if (print) Console.WriteLine($"{what}: headless frame {ms:0.000} ms, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames:0} bytes allocated per frame");
    }
}
