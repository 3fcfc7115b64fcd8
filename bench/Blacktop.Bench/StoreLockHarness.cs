using System.Diagnostics;
using System.Globalization;
using Blacktop.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Blacktop.Bench;

/// <summary>
/// Another process holds the store's write lock for a while (25 s by default) while the game runs
/// its frames and keeps paying out. Prints the longest a store call kept the frame, how many
/// values were lost once the lock ended, and how long after the lock the file had caught up.
/// Usage: <c>store-lock [seconds]</c>; <c>store-lock --hold path seconds</c> is the locking child.
/// </summary>
public static class StoreLockHarness
{
    const string Key = "TOTAL COIN";

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--hold")
        {
            Hold(args[1], double.Parse(args[2], CultureInfo.InvariantCulture));
            return;
        }
        double lockSeconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 25;
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-store-lock-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        try
        {
            Measure(Path.Combine(dir, "settings.db"), lockSeconds);
        }
        finally
        {
            SettingsStore.Close();
            Directory.Delete(dir, recursive: true);
        }
    }

    static void Measure(string path, double lockSeconds)
    {
        SettingsStore.Open(path);
        SettingsStore.SetInt(Key, 0);
        SettingsStore.Checkpoint();

        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StoreLockHarness).Assembly.Location);
        foreach (var a in new[] { "store-lock", "--hold", path, lockSeconds.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var holder = Process.Start(start)!;
        if (holder.StandardOutput.ReadLine() != "locked") throw new InvalidOperationException("the lock holder did not start");

        // 60 frames a second; a payout every half second; the store's retry once a frame
        int paid = 0, slowCalls = 0;
        double longestMs = 0, lockEnded = -1, caughtUp = -1;
        var clock = Stopwatch.StartNew();
        for (long frame = 0; clock.Elapsed.TotalSeconds < lockSeconds + 5; frame++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (frame % 30 == 0) SettingsStore.SetInt(Key, ++paid);
            SettingsStore.Pump();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            longestMs = Math.Max(longestMs, ms);
            if (ms > 5) slowCalls++;
            if (lockEnded < 0 && holder.HasExited) lockEnded = clock.Elapsed.TotalSeconds;
            if (lockEnded >= 0 && caughtUp < 0 && SettingsStore.PendingWrites == 0) caughtUp = clock.Elapsed.TotalSeconds - lockEnded;
            Thread.Sleep(16);
        }
        holder.WaitForExit();
        bool saving = SettingsStore.IsFileBacked;
        SettingsStore.Close();
        SettingsStore.Open(path);
        int stored = SettingsStore.GetInt(Key);
        SettingsStore.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-lock\",\"lockSeconds\":{lockSeconds:0.0},\"payouts\":{paid},\"storedAfter\":{stored},\"lost\":{paid - stored},\"stillSaving\":{(saving ? "true" : "false")},\"longestCallMs\":{longestMs:0.0},\"callsOver5ms\":{slowCalls},\"caughtUpSecondsAfterLock\":{caughtUp:0.00}}}"));
    }

    /// <summary>The child: takes the write lock, says so, holds it, and lets go by exiting.</summary>
    static void Hold(string path, double seconds)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using (var begin = c.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        Console.WriteLine("locked");
        Console.Out.Flush();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
