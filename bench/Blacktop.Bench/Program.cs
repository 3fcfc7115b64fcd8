using BenchmarkDotNet.Running;

namespace Blacktop.Bench;

/// <summary>Runs the suites BenchmarkDotNet finds here, or a named harness ("frame", "store").</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && Harnesses.TryRun(args[0], args[1..])) return 0;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
