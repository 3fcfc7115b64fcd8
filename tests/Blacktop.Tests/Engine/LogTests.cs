/*
 * Checks that Log keeps working when stderr or the log file can't be written, and that numbers in
 * its lines don't depend on the culture. Failures are made real with the /dev/full device or a
 * small mounted disk, and the surviving sink is then read back. Log is static, so tests save and
 * restore its settings in finally blocks, and Dispose resets the file and the stderr override.
 * Where the device or the mount isn't available, a test returns early and counts as passed.
 */
using System.Globalization;
using Blacktop.Platform;
using Blacktop.Tests.Core;
using Blacktop.Tests.Storage;
using Xunit;

namespace Blacktop.Tests.Engine;

/// <summary>Logging never throws: a sink that cannot be written is dropped, with one line on the other.</summary>
public sealed class LogTests : IDisposable
{
    readonly StoreDir dir = new();

    /// <summary>
    /// Runs after each test case, since xUnit makes a new instance per case. The file is closed
    /// before its folder is removed.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        Log.StandardErrorOverride = null;
        dir.Dispose();
    }

    /// <summary>A writer onto <c>/dev/full</c>: every flush fails with "No space left on device".</summary>
    static TextWriter FullDevice() =>
        new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };

    [Theory]
    [InlineData("stderr full", false)]
    [InlineData("log file full", true)]
    [InlineData("both full", true)]
    public void A_failing_sink_is_dropped_after_one_line_on_the_other(string fault, bool fileFails)
    {
        if (!File.Exists("/dev/full")) return; // no full device on this system
        // Stderr fails in the first and third case, the file in the second and third. With both
        // failing there is nowhere to report to, so that case only checks that no call throws.
        bool stderrFails = fault != "log file full";
        var stderr = new StringWriter();
        Log.StandardErrorOverride = stderrFails ? FullDevice() : stderr;
        var logFile = dir.StorePath + ".log";
        if (fileFails) Log.OpenFile("/dev/full");
        else Log.OpenFile(logFile);
        bool wasWriting = Log.WriteToStandardError;
        Log.WriteToStandardError = true;
        try
        {
            for (int i = 0; i < 3; i++) Log.Info($"line {i}");
            Log.Error("still no throw");
        }
        finally
        {
            Log.WriteToStandardError = wasWriting;
            // Releases the file before it is read back below.
            Log.CloseFile();
        }

        if (!stderrFails)
        {
            var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // the first line went out on both, then one line about the file on stderr, then the rest
            Assert.Equal("[info] line 0", lines[0]);
            Assert.StartsWith("[warn] log file /dev/full cannot be written", lines[1], StringComparison.Ordinal);
            // Exact equality shows that the file is reported once and that no later line is lost
            // or repeated.
            Assert.Equal(["[info] line 1", "[info] line 2", "[error] still no throw"], lines[2..]);
        }
        if (stderrFails && !fileFails)
        {
            var lines = File.ReadAllLines(logFile);
            Assert.Single(lines, l => l.StartsWith("[warn] stderr cannot be written", StringComparison.Ordinal));
            // The warning is filtered out, as its place in the file isn't part of the check. The
            // messages themselves must all be there, including the first, during which stderr
            // failed.
            Assert.Equal(["[info] line 0", "[info] line 1", "[info] line 2", "[error] still no throw"], lines.Where(l => !l.Contains("stderr", StringComparison.Ordinal)).ToArray());
        }
    }

    [Fact]
    public void A_log_file_on_a_disk_that_fills_mid_run_is_dropped_and_stderr_carries_on()
    {
        using var disk = SmallDisk.TryMount(dir.Root, 64 * 1024);
        if (disk is null) return; // needs root to mount a small disk
        var stderr = new StringWriter();
        Log.StandardErrorOverride = stderr;
        bool wasWriting = Log.WriteToStandardError;
        Log.WriteToStandardError = true;
        try
        {
            Log.OpenFile(Path.Combine(disk.Root, "blacktop.log"));
            Log.Info("before the disk fills");
            disk.Fill();
            // 200 lines of 500 characters come to 100,000, more than the whole 65,536-byte disk,
            // so the writes can't all fit even in leftover space.
            for (int i = 0; i < 200; i++) Log.Info(new string('x', 500));
            Log.Info("after the disk filled");
        }
        finally
        {
            Log.WriteToStandardError = wasWriting;
            // Must happen before the disk is disposed at the end of the method, while the file on
            // it is still open.
            Log.CloseFile();
        }
        var text = stderr.ToString();
        Assert.Single(text.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("[info] after the disk filled", text, StringComparison.Ordinal);
        // Dropping the file later doesn't cost what was written to it earlier.
        Assert.StartsWith("[info] before the disk fills", File.ReadAllText(Path.Combine(disk.Root, "blacktop.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_in_log_lines_ignore_the_players_culture()
    {
        using var culture = new CultureScope("de-DE");
        var lines = new List<string>();
        // A named function, so that the same handler can be removed in the finally block; Sink is
        // static and would otherwise keep filling this list.
        void OnLine(LogLevel level, string message) => lines.Add(message);
        Log.Sink += OnLine;
        bool wasWriting = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            float seconds = 1.5f;
            // Covers a custom format, a standard format with group separators and a plain value.
            // Under German rules they would read 1,5 and 12.345,5 and 0,25.
            Log.Info($"ran {seconds:0.0} s, {12345.5:n1} m, {0.25f}");
        }
        finally
        {
            Log.Sink -= OnLine;
            Log.WriteToStandardError = wasWriting;
        }
        Assert.Equal(["ran 1.5 s, 12,345.5 m, 0.25"], lines);
        Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the culture really was German
    }
}
