namespace Blacktop.Bench;

/// <summary>Whole-program measurements that print figures directly instead of going through BenchmarkDotNet.</summary>
public static class Harnesses
{
    static readonly Dictionary<string, Action<string[]>> All = new(StringComparer.OrdinalIgnoreCase);

    public static void Add(string name, Action<string[]> run) => All[name] = run;

    public static bool TryRun(string name, string[] args)
    {
        HarnessRegistry.RegisterAll();
        if (!All.TryGetValue(name, out var run)) return false;
        run(args);
        return true;
    }
}
