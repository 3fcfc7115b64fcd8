using System.Diagnostics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// The whole headless frame of the driving scene with its traffic pool (physics step, every
/// component, no drawing) while the bot laps the ring road. A first drive of the same scene warms
/// the JIT and is thrown away; then, over the minutes asked for (10 by default), each minute prints
/// its median, 99th percentile and mean ms per frame, the median physics step and the bytes
/// allocated per frame; last the same for a minute with the traffic container hidden, so the pool's
/// own share shows. Arguments: minutes, pool size (default 32), and "zones-shown" to pin the
/// near-miss zones on (showing and hiding colliders is the physics world's cost; this isolates
/// what traffic itself allocates).
/// </summary>
public static class TrafficFrameHarness
{
    const int FramesPerMinute = 60 * 60;

    public static void Run(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out var m) ? m : 10;
        int pool = args.Length > 1 && int.TryParse(args[1], out var p) ? p : 32;
        bool pinZones = args.Contains("zones-shown");

        // the JIT's first passes over every path a drive takes, in a run of its own
        using (var warm = Start(pool, pinZones))
            for (int i = 0; i < FramesPerMinute; i++) warm.Host.Step();

        using var run = Start(pool, pinZones);
        var world = PhysicsWorld.For(run.Host.Scene);
        var all = new List<Figures>();
        for (int minute = 1; minute <= minutes; minute++)
        {
            var f = Measure(run.Host, world, FramesPerMinute);
            all.Add(f);
            Console.WriteLine($"{{\"bench\":\"traffic-frame\",\"pool\":{pool},\"minute\":{minute},{f.Json("")}}}");
        }
        var manager = TrafficControl.instance;
        manager?.AllTrafficCarsParent?.SetActive(false);
        var without = Measure(run.Host, world, FramesPerMinute);
        manager?.AllTrafficCarsParent?.SetActive(true);

        all.Sort((a, b) => a.Median.CompareTo(b.Median));
        var mid = all[all.Count / 2];
        Console.WriteLine($"{{\"bench\":\"traffic-frame\",\"pool\":{pool},\"minutes\":{minutes},\"exceptions\":{run.Failures.Count},\"zonesPinned\":{(pinZones ? "true" : "false")}," +
            $"\"medianOfMinuteMedians\":{mid.Median:0.000},\"worstMinuteP99\":{Worst(all):0.000},{without.Json("NoTraffic")},\"trafficBytesPerFrame\":{mid.BytesPerFrame - without.BytesPerFrame:0.00}}}");
    }

    static double Worst(List<Figures> all)
    {
        double w = 0;
        foreach (var f in all) w = Math.Max(w, f.P99);
        return w;
    }

    static TrafficSoakRun Start(int pool, bool pinZones)
    {
        var run = new TrafficSoakRun(seed: 4242, build: s =>
        {
            var world = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, world);
            Game.World.Ui.HudCityBuilder.Build(s, world);
            TrafficPoolBuilder.Build(s, world, pool);
        });
        run.Drive(10f);
        if (pinZones) PlayerSpeed.Source = new PinnedSpeed();
        return run;
    }

    sealed class PinnedSpeed : IPlayerSpeedSource
    {
        public float Speed => 100f;
    }

    readonly record struct Figures(double Median, double P99, double Mean, double StepMedian, double BytesPerFrame)
    {
        public string Json(string suffix) =>
            $"\"medianMs{suffix}\":{Median:0.000},\"p99Ms{suffix}\":{P99:0.000},\"meanMs{suffix}\":{Mean:0.000},\"medianStepMs{suffix}\":{StepMedian:0.000},\"bytesPerFrame{suffix}\":{BytesPerFrame:0.00}";
    }

    static Figures Measure(GameHost host, PhysicsWorld world, int frames)
    {
        var ms = new double[frames];
        var steps = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long stamp = world.SectionStamps[6];
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // a frame at 60 Hz steps the 50 Hz physics once or not at all
            if (world.SectionStamps[6] != stamp) steps.Add(world.LastStepTicks.Total * 1000.0 / Stopwatch.Frequency);
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ms);
        steps.Sort();
        return new Figures(ms[frames / 2], ms[(int)(frames * 0.99)], total.Elapsed.TotalMilliseconds / frames,
            steps.Count > 0 ? steps[steps.Count / 2] : 0, (double)bytes / frames);
    }
}
