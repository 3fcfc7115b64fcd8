using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// Ten minutes (or <c>traffic-soak [seconds] [seed]</c>) of the bot lapping the real city with the
/// full traffic pool; prints the watch's figures and every fault it saw.
/// </summary>
public static class TrafficSoakHarness
{
    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 600f;
        int seed = args.Length > 1 && int.TryParse(args[1], out var k) ? k : 31;
        using var run = new TrafficSoakRun(seed);
        run.Drive(seconds);
        Console.WriteLine("traffic-soak: " + run.Summary());
        foreach (var f in run.Watch.Faults) Console.WriteLine("  fault: " + f);
        foreach (var f in run.Failures) Console.WriteLine("  exception: " + f);
        foreach (var e in run.Errors) Console.WriteLine("  error: " + e);
    }
}
