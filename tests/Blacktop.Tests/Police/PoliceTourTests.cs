/*
 * Runs the built game as a separate process on a virtual display, lets it play its police tour,
 * and judges the run from outside. Run starts the process and returns its exit code with its
 * output; the test then checks that output, the log and the screenshots in a temporary folder,
 * which is deleted whatever the outcome.
 */
using System.Diagnostics;
using Blacktop.Desktop.Smoke;
using Blacktop.Tests.Desktop;
using Xunit;

namespace Blacktop.Tests.Police;

/// <summary>The police tour in a real window under Xvfb: every stage reached, a screenshot of each, nothing blank, no error.</summary>
[Collection(SmokeTests.Name)]
public sealed class PoliceTourTests
{
    /// <summary>
    /// Each name must appear in the tour's output, and the number of names must equal the number of
    /// police screenshots, so a new stage has to be added here too.
    /// </summary>
    static readonly string[] Shots =
    [
        "speeding", "chase-start", "helicopter-searchlight", "pressure", "busted-result", "second-chase", "escaping", "second-chase-over", "escape-popup",
    ];

    [WindowedFact]
    public void The_police_tour_plays_a_bust_and_a_second_chase_to_its_end()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-police-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var (code, output) = Run(dir);
            // xvfb-run -a can hand out a display another run takes at the same moment: try again
            for (int retry = 0; retry < 2 && code != 0 && output.Contains("Failed to open display", StringComparison.Ordinal); retry++)
                (code, output) = Run(dir);
            string tail = output.Length > 3000 ? output[^3000..] : output;
            Assert.True(code == 0, $"the tour exited with {code}:\n{tail}");
            foreach (var name in Shots) Assert.Contains($"tour police: {name} at", output);
            Assert.Contains("BUSTED !!!", File.ReadAllText(Path.Combine(dir, "blacktop.log")));
            var pngs = Directory.GetFiles(dir, "police-*.png");
            Assert.Equal(Shots.Length, pngs.Length);
            foreach (var png in pngs)
            {
                var (w, h, channels, pixels) = PngReader.Read(png);
                Assert.False(FrameCheck.Inspect(pixels, w, h, channels).Flat, Path.GetFileName(png));
            }
        }
        finally
        {
            // A file still in use must not hide the test's own result, so a failed delete is
            // ignored.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static (int Code, string Output) Run(string dir)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(WindowedFactAttribute.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, Path.Combine(AppContext.BaseDirectory, "Blacktop.dll"), "--tour-police", "--screenshots", dir })
            psi.ArgumentList.Add(a);
        // Saved data goes under the run's own folder, so the tour neither reads nor changes the
        // user's saves.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        using var p = Process.Start(psi)!;
        // Both streams are drained while the process runs; a full pipe would otherwise block it
        // and end in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(150)))
        {
            // xvfb-run starts the display and the game as children, so the whole tree is killed.
            // The -1 then fails the exit code check.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
