using System.Diagnostics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// The whole headless frame of the driving scene with the full traffic pool (physics step, every
/// component, no drawing): median and 99th percentile ms per frame and bytes allocated per frame,
/// then the same with the traffic container hidden, so the pool's own share shows.
/// </summary>
public static class TrafficFrameHarness
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 6000;
        // "zones-shown" pins the near-miss zones on: showing and hiding colliders is the physics
        // world's cost, this isolates what traffic itself allocates
        bool pinZones = args.Length > 1 && args[1] == "zones-shown";
        using var run = new TrafficSoakRun(seed: 4242);
        var host = run.Host;
        run.Drive(10f);
        if (pinZones) PlayerSpeed.Source = new PinnedSpeed();

        var withTraffic = Measure(host, frames);
        var manager = TrafficControl.instance;
        manager?.AllTrafficCarsParent?.SetActive(false);
        var without = Measure(host, frames);
        manager?.AllTrafficCarsParent?.SetActive(true);

        int pool = manager?.SpawnedTrafficCars.Length ?? 0;
        Console.WriteLine($"{{\"bench\":\"traffic-frame\",\"pool\":{pool},\"exceptions\":{run.Failures.Count},\"frames\":{frames},\"zonesPinned\":{(pinZones ? "true" : "false")},{withTraffic.Json("")},{without.Json("NoTraffic")}," +
                          $"\"trafficBytesPerFrame\":{withTraffic.BytesPerFrame - without.BytesPerFrame:0.00}}}");
    }

    sealed class PinnedSpeed : IPlayerSpeedSource
    {
        public float Speed => 100f;
    }

    readonly record struct Figures(double Median, double P99, double Mean, double BytesPerFrame)
    {
        public string Json(string suffix) =>
            $"\"medianMs{suffix}\":{Median:0.000},\"p99Ms{suffix}\":{P99:0.000},\"meanMs{suffix}\":{Mean:0.000},\"bytesPerFrame{suffix}\":{BytesPerFrame:0.00}";
    }

    static Figures Measure(GameHost host, int frames)
    {
        var ms = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ms);
        return new Figures(ms[frames / 2], ms[(int)(frames * 0.99)], total.Elapsed.TotalMilliseconds / frames, (double)bytes / frames);
    }
}
