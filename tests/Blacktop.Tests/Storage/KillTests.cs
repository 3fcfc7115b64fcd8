using System.Diagnostics;
using System.Globalization;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Storage;

/// <summary>
/// A writer process raising a counter is killed with SIGKILL at a random moment; every value it
/// printed (after its set returned) must be in the file when the store opens again.
/// </summary>
public sealed class KillTests : IDisposable
{
    const string Key = "TOTAL COIN";
    readonly StoreDir dir = new();

    public void Dispose()
    {
        SettingsStore.Close();
        dir.Dispose();
    }

    /// <summary>Runs the writer on <paramref name="storePath"/>, kills it after a random delay; returns the last value it acknowledged.</summary>
    internal static int RunAndKill(string writer, string storePath, int delayMs, string key = Key)
    {
        var start = new ProcessStartInfo(writer) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(key);
        using var p = Process.Start(start)!;
        string rest;
        try
        {
            var first = p.StandardOutput.ReadLine(); // the writer is open and writing
            if (first is null) Assert.Fail("the writer printed nothing: " + p.StandardError.ReadToEnd());
            // keep reading while it runs, so the kill lands mid-loop (perhaps mid-commit), not while
            // the writer sits blocked on a full pipe
            var drain = p.StandardOutput.ReadToEndAsync();
            Thread.Sleep(delayMs);
            p.Kill(); // SIGKILL on Linux: no handlers, no flush, no close
            rest = first + "\n" + drain.GetAwaiter().GetResult();
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }
        Assert.Equal(128 + 9, p.ExitCode); // died of SIGKILL, not of its own accord
        // a line cut short by the kill is no acknowledgement
        int last = -1;
        var lines = rest.Split('\n');
        for (int i = lines.Length - 2; i >= 0; i--)
        {
            if (int.TryParse(lines[i], NumberStyles.None, CultureInfo.InvariantCulture, out last)) break;
        }
        return last;
    }

    internal static string WriterPath => Path.Combine(AppContext.BaseDirectory, "Blacktop.StoreWriter");

    [Fact]
    public void A_killed_writer_loses_no_acknowledged_value()
    {
        var random = new Random();
        int previous = 0;
        for (int round = 0; round < 5; round++)
        {
            int acked = RunAndKill(WriterPath, dir.StorePath, random.Next(20, 250));

            SettingsStore.Open(dir.StorePath);
            int stored = SettingsStore.GetInt(Key);
            SettingsStore.Close();

            Assert.True(acked > previous, $"round {round}: the writer made no progress ({previous} → {acked})");
            // at most the one set that returned but whose line the kill cut off
            Assert.InRange(stored, acked, acked + 1);
            previous = stored;
        }
    }

    [Fact]
    public void A_payout_killed_midway_keeps_coins_and_experience_together()
    {
        var random = new Random();
        var torn = new List<string>();
        int previous = 0;
        for (int round = 0; round < 20; round++)
        {
            int acked = RunAndKill(WriterPath, dir.StorePath, random.Next(20, 150), "--pay");

            SettingsStore.Open(dir.StorePath);
            int coins = SettingsStore.GetInt("TOTAL COIN");
            float xp = SettingsStore.GetFloat("XP");
            SettingsStore.Close();

            Assert.True(acked > previous, $"round {round}: the writer made no progress ({previous} → {acked})");
            Assert.InRange(coins, acked, acked + 100);
            // from a fresh store every payout raised both by 100: they stay equal
            if (xp != coins) torn.Add($"round {round}: {coins} coins, {xp} XP");
            previous = coins;
        }
        Assert.Empty(torn);
    }
}
