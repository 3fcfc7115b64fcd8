/*
 * Plays the garage tour in the built game under xvfb-run and judges the folder it leaves behind.
 * Run starts the process and returns its exit code and output; the test repeats it only when
 * LostTheDisplay recognises a display failure, then checks the exit code, the screenshots through
 * PngReader and FrameCheck, and the log. Screenshots, log and saved progress share one temporary
 * folder, deleted at the end.
 */
using System.Diagnostics;
using Blacktop.Desktop.Smoke;
using Xunit;

namespace Blacktop.Tests.Desktop;

/// <summary>The garage tour in a real window under Xvfb: every stage passes its check and each screenshot shows a scene.</summary>
[Collection(SmokeTests.Name)]
public sealed class GarageTourTests
{
    [WindowedFact]
    public void The_garage_tour_browses_buys_upgrades_and_drives_off_cleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // At most three runs in all, each with its own 90 second limit. Any failure other than
            // a lost display goes straight to the assertion.
            var (code, output) = Run(dir);
            // as for the smoke runs: a display number taken by another run at the same moment is tried again
            for (int retry = 0; retry < 2 && code != 0 && LostTheDisplay(output); retry++)
            {
                // Clears the shots and the log of the failed attempt, so that they cannot be
                // counted with the new ones. Subfolders, such as the one for saved data, stay.
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                (code, output) = Run(dir);
            }
            Assert.True(code == 0, $"the tour exited with {code}:\n{(output.Length > 3000 ? output[^3000..] : output)}");
            var shots = Directory.GetFiles(dir, "shot-*.png");
            // An exact count: a tour that takes more or fewer screenshots needs this number
            // changed with it.
            Assert.Equal(10, shots.Length);
            foreach (var shot in shots)
            {
                var (w, h, channels, pixels) = PngReader.Read(shot);
                // The channel count comes from the file, so RGB and RGBA shots are both stepped
                // through correctly.
                Assert.False(FrameCheck.Inspect(pixels, w, h, channels).Flat, $"{Path.GetFileName(shot)} is blank");
            }
            var log = File.ReadAllLines(Path.Combine(dir, "blacktop.log"));
            Assert.DoesNotContain(log, l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("tour garage: done", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("tour garage: driving car 1 in the city", StringComparison.Ordinal));
        }
        finally
        {
            // A folder that cannot be removed is left behind, so that the clean-up does not hide a
            // failed assertion.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The exit code does not tell a lost display from a failed tour, so the messages decide; any
    /// one of the three is enough.
    /// </summary>
    static bool LostTheDisplay(string output) =>
        output.Contains("Failed to open display", StringComparison.Ordinal) || output.Contains("Xvfb failed to start", StringComparison.Ordinal)
        || output.Contains("cannot be reached", StringComparison.Ordinal);

    static (int Code, string Output) Run(string dir)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(WindowedFactAttribute.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -a lets xvfb-run pick a free display number, and -s hands the next item to the X server
        // as its options. No shell is involved, so the spaces in that item need no quotes.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, Path.Combine(AppContext.BaseDirectory, "Blacktop.dll"), "--tour", "garage", "--screenshots", dir })
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // xvfb-run is only the wrapper; the game and the X server run below it and must end
            // too.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
