using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// Ten minutes (or <c>traffic-soak [seconds] [seed ...]</c>) of the bot lapping the real city with the
/// full traffic pool, once per seed; prints the watch's figures and every fault it saw, then the total.
/// </summary>
public static class TrafficSoakHarness
{
    static readonly int[] DefaultSeeds = [1, 4, 5, 6, 31, 77];

    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 600f;
        var seeds = new List<int>();
        for (int i = 1; i < args.Length; i++)
            if (int.TryParse(args[i], out var k)) seeds.Add(k);
        if (seeds.Count == 0) seeds.AddRange(DefaultSeeds);

        int faults = 0;
        foreach (int seed in seeds)
        {
            using var run = new TrafficSoakRun(seed);
            run.Drive(seconds);
            faults += run.Watch.Faults.Count + run.Failures.Count + run.Errors.Count;
            Console.WriteLine($"traffic-soak seed {seed}: " + run.Summary());
            foreach (var f in run.Watch.Faults) Console.WriteLine("  fault: " + f);
            foreach (var f in run.Failures) Console.WriteLine("  exception: " + f);
            foreach (var e in run.Errors) Console.WriteLine("  error: " + e);
        }
        Console.WriteLine($"traffic-soak: {seeds.Count} seeds x {seconds:0} s, faults {faults} (0 expected)");
    }
}
