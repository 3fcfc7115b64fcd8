/*
 * Plays the route tour in the built game under xvfb-run, then checks what it left in a temporary
 * folder. Run starts the process, waits for it and returns exit code and output; the test then
 * reads one screenshot per stage through PngReader and FrameCheck and looks for each stage in the
 * log. RouteTour supplies the stage names and the time limit, so the test follows the tour's own
 * list.
 */
using System.Diagnostics;
using Blacktop.Desktop.Smoke;
using Blacktop.Desktop.Tours;
using Xunit;

namespace Blacktop.Tests.Desktop;

/// <summary>The route tour in a real window under Xvfb: every stage comes, each with a screenshot that shows a scene.</summary>
[Collection(SmokeTests.Name)]
public sealed class RouteTourTests
{
    [WindowedFact]
    public void The_route_tour_plays_every_stage_and_exits_cleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Only a failed display is tried again, twice at most; any other non-zero code is
            // reported at once with the end of the output.
            var (code, output) = Run(dir);
            // another run on the machine may take the display number xvfb-run -a picked: try again
            for (int retry = 0; retry < 2 && code != 0 && output.Contains("Failed to open display", StringComparison.Ordinal); retry++)
                (code, output) = Run(dir);
            Assert.True(code == 0, $"the tour exited with {code}:\n{(output.Length > 3000 ? output[^3000..] : output)}");
            string[] shots = ["1-big-map", "2-race-chosen", "3-route-line", "4-following", "5-route-closed"];
            // The file names above are kept by hand. This makes a stage added to or removed from
            // the tour fail here until the list matches.
            Assert.Equal(RouteTour.Stages.Length, shots.Length);
            foreach (var name in shots)
            {
                // A missing screenshot fails here as well, because Read throws when the file does
                // not exist.
                var (w, h, channels, pixels) = PngReader.Read(Path.Combine(dir, name + ".png"));
                Assert.False(FrameCheck.Inspect(pixels, w, h, channels).Flat, name);
            }
            var log = File.ReadAllLines(Path.Combine(dir, "blacktop.log"));
            // The log counts from 1, so index 0 of five stages is looked up as "stage 1/5"
            // followed by its name.
            for (int i = 0; i < RouteTour.Stages.Length; i++)
                Assert.Contains(log, l => l.Contains($"stage {i + 1}/{RouteTour.Stages.Length} {RouteTour.Stages[i]}", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("tour route: passed", StringComparison.Ordinal));
        }
        finally
        {
            // An IOException here is dropped, as a leftover folder matters less than the result of
            // the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static (int Code, string Output) Run(string dir)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(WindowedFactAttribute.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, Path.Combine(AppContext.BaseDirectory, "Blacktop.dll"), "--tour", "route", "--screenshots", dir })
            psi.ArgumentList.Add(a);
        // Keeps saved progress inside the run's folder, away from the user's own store, and lets
        // it be deleted with the rest.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        using var p = Process.Start(psi)!;
        // Both streams are drained while the game runs, because a full pipe would stall it until
        // the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit lies a minute beyond the tour's own maximum, which leaves time for starting
        // and closing, and it moves along when that maximum changes.
        if (!p.WaitForExit(TimeSpan.FromSeconds(RouteTour.MaxSeconds + 60)))
        {
            // Takes the game and the X server down with the wrapper; otherwise they could go on
            // running and hold the display.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
