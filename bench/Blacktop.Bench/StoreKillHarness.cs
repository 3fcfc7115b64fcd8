using System.Diagnostics;
using System.Globalization;
using Blacktop.Platform.Storage;

namespace Blacktop.Bench;

/// <summary>
/// Starts this bench as a writer raising a counter, kills it with SIGKILL at a random moment, and
/// compares the stored value with the last one the writer printed, many times over.
/// </summary>
public static class StoreKillHarness
{
    const string Key = "TOTAL COIN";

    public static void Run(string path, int kills)
    {
        var random = new Random(20261222);
        int losses = 0, exact = 0, ahead = 0, odd = 0, notKilled = 0;
        long acknowledged = 0;
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < kills; round++)
        {
            int acked = RunAndKill(path, random.Next(5, 400), out bool killed);
            if (!killed) notKilled++;
            SettingsStore.Open(path);
            int stored = SettingsStore.GetInt(Key);
            SettingsStore.Close();
            if (stored < acked) losses++;
            else if (stored == acked) exact++;
            else if (stored == acked + 1) ahead++;
            else odd++;
            acknowledged = acked;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-sigkill\",\"kills\":{kills},\"notKilled\":{notKilled},\"lostAcknowledged\":{losses},\"storedEqualsLastAck\":{exact},\"storedOneAhead\":{ahead},\"other\":{odd},\"finalCounter\":{acknowledged},\"seconds\":{clock.Elapsed.TotalSeconds:0.0}}}"));
    }

    static int RunAndKill(string path, int delayMs, out bool killed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // under "dotnet Blacktop.Bench.dll" the process is the dotnet host: name the assembly too
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StoreKillHarness).Assembly.Location);
        foreach (var a in new[] { "store", "--writer", path, Key }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output;
        try
        {
            var first = p.StandardOutput.ReadLine() ?? "";
            var drain = p.StandardOutput.ReadToEndAsync();
            Thread.Sleep(delayMs);
            p.Kill();
            output = first + "\n" + drain.GetAwaiter().GetResult();
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }
        killed = p.ExitCode == 128 + 9;
        var lines = output.Split('\n');
        for (int i = lines.Length - 2; i >= 0; i--)
        {
            if (int.TryParse(lines[i], NumberStyles.None, CultureInfo.InvariantCulture, out int last)) return last;
        }
        return 0;
    }

    /// <summary>The child: raise the counter for up to a minute, printing each value once its set has returned.</summary>
    public static void Writer(string path, string key)
    {
        SettingsStore.Open(path);
        var stdout = Console.Out;
        var lifetime = Stopwatch.StartNew();
        for (int i = SettingsStore.GetInt(key) + 1; lifetime.Elapsed.TotalSeconds < 60; i++)
        {
            SettingsStore.SetInt(key, i);
            stdout.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
    }
}
