namespace Blacktop.Bench;

/// <summary>
/// Our physics layer against bare Jitter2 doing the same job on the same ground: the real city's
/// collision mesh and triggers, a traffic pool lapping the ring road, deterministic solve mode in
/// both. Prints each side's median step and the ratio. Arguments: measured steps (default 1500)
/// and pool size (default 32).
/// </summary>
public static class PhysicsStepHarness
{
    public static void Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1500;
        int pool = args.Length > 1 && int.TryParse(args[1], out var p) ? p : 32;
        Blacktop.Platform.Log.WriteToStandardError = false;
        // warm both paths before either is timed
        CityStepHarness.Measure(pool, Math.Min(steps, 300), dense: false, print: false);
        PhysicsRawBaseline.MedianStepMs(pool, Math.Min(steps, 300));
        double layer = CityStepHarness.Measure(pool, steps, dense: false, print: true);
        double raw = PhysicsRawBaseline.MedianStepMs(pool, steps);
        Console.WriteLine($"{{\"harness\":\"physics-overhead\",\"pool\":{pool},\"layerMedianStepMs\":{layer:0.000},\"rawJitterMedianStepMs\":{raw:0.000},\"layerOverRawJitter\":{layer / raw:0.00}}}");
    }
}
