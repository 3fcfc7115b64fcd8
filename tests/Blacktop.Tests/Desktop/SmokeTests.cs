/*
 * Starts the built game as a child process on a virtual display and judges the run from what it
 * leaves behind: exit code, screenshots and log. RunAndCheck covers the scripted showcase and city
 * runs, and the theory does the same for the tours named by TourRegistry. Both go through RunGame,
 * which builds the command line, collects the output and enforces a time limit. A run has a
 * temporary folder of its own, passed to the game for its pictures and deleted in a finally block.
 * The exit code is checked first, so a crash is reported with the end of the game's output and not
 * as a missing file.
 */
using System.Diagnostics;
using Blacktop.Desktop.Smoke;
using Blacktop.Desktop.Tours;
using Xunit;

namespace Blacktop.Tests.Desktop;

/// <summary>The built game in a real window under Xvfb: 20 s of scripted input in the showcase and the game, and every tour.</summary>
[Collection(Name)]
public sealed class SmokeTests
{
    /// <summary>The collection the smoke tests run in, beside every other test.</summary>
    public const string Name = "Windowed smoke";

    /// <summary>
    /// Used twice: as the value of --smoke, and as the base of the time limit in RunGame, where 20
    /// gives 20 + 60 = 80 seconds.
    /// </summary>
    const int RunSeconds = 20;

    [WindowedFact]
    public void The_showcase_runs_with_scripted_input_and_every_screenshot_shows_a_scene() => RunAndCheck("--showcase");

    // boot, loading screen, the driving scene behind its white flash, then driving through the city
    [WindowedFact]
    public void The_game_boots_into_the_city_and_drives_with_scripted_input() => RunAndCheck();

    static void RunAndCheck(params string[] extra)
    {
        // The fresh Guid keeps runs apart, so leftover pictures or a log from another run can't be
        // counted here.
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var (code, output) = RunGame(dir, [.. extra, "--smoke", RunSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)], RunSeconds);
            Assert.True(code == 0, $"the game exited with {code}:\n{Tail(output)}");

            // GetFiles promises no order, and the size checks below need the first and last
            // picture. Sorting is by character, so it follows the numbers only while they have
            // equal width: shot-10 would come before shot-2.
            var shots = Directory.GetFiles(dir, "shot-*.png").Order(StringComparer.Ordinal).ToArray();
            Assert.True(shots.Length >= 4, $"expected 4 screenshots, found {shots.Length}:\n{Tail(output)}");
            foreach (var shot in shots)
            {
                var (w, h, channels, pixels) = PngReader.Read(shot);
                var verdict = FrameCheck.Inspect(pixels, w, h, channels);
                Assert.False(verdict.Flat, $"{Path.GetFileName(shot)} is {verdict}");
            }
            // the script resizes the window part way: the later frames must follow it
            Assert.Equal((1280, 720), Size(shots[0]));
            // The last picture must have the new size. Together with the check on the first, this
            // shows that the resize took effect in the captured frames and not just in the window.
            Assert.Equal((1024, 576), Size(shots[^1]));

            var log = File.ReadAllLines(Path.Combine(dir, "blacktop.log"));
            Assert.DoesNotContain(log, l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("smoke: passed", StringComparison.Ordinal));
        }
        finally
        {
            // A folder that can't be deleted for an I/O reason is left behind, because an
            // exception thrown here would replace the assertion failure that is on its way out.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Gives the theory one case per registered name, so a newly registered tour is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Tours => new(TourRegistry.Names);

    // each tour plays by itself to its end: exit 0, a picture of every stage with something in it, no error line
    [WindowedTheory]
    [MemberData(nameof(Tours))]
    public void Every_tour_plays_through_with_a_drawn_screenshot_of_each_stage(string tour)
    {
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A tour ends by itself, so no duration is passed to the game. The 90 only sets the
            // limit: RunGame adds 60 and gives up after 150 seconds.
            var (code, output) = RunGame(dir, ["--tour", tour], 90);
            Assert.True(code == 0, $"the {tour} tour exited with {code}:\n{Tail(output)}");
            var stages = Directory.GetFiles(dir, "stage-*.png");
            // The tour is also built in the test process, just to learn how many stages it has.
            // The match is exact, so a skipped stage and a surplus picture both fail.
            Assert.True(stages.Length == TourRegistry.Make(tour)!.Stages.Count, $"{stages.Length} stage screenshots:\n{Tail(output)}");
            foreach (var shot in stages)
            {
                var (w, h, channels, pixels) = PngReader.Read(shot);
                var verdict = FrameCheck.Inspect(pixels, w, h, channels);
                Assert.False(verdict.Flat, $"{Path.GetFileName(shot)} is {verdict}");
            }
            var log = File.ReadAllLines(Path.Combine(dir, "blacktop.log"));
            Assert.DoesNotContain(log, l => l.StartsWith("[error]", StringComparison.Ordinal));
            // Ties the log to the pictures: a tour with 5 stages needs 5 pictures and 5 lines with
            // this prefix. Changing the wording of that log line in the game breaks this count.
            Assert.Equal(stages.Length, log.Count(l => l.StartsWith($"[info] tour {tour}: stage ", StringComparison.Ordinal)));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    static (int, int) Size(string png)
    {
        var (w, h, _, _) = PngReader.Read(png);
        return (w, h);
    }

    /// <summary>
    /// Runs the game under xvfb-run and returns its exit code with stdout followed by stderr, or -1
    /// on a timeout. The caller must have checked that xvfb-run exists, which the windowed
    /// attributes do by skipping the test when it is null.
    /// </summary>
    static (int Code, string Output) RunGame(string dir, string[] extra, int seconds)
    {
        // Prefers the dotnet host that is running the tests, so the game gets the same one. An
        // unset or empty variable falls back to the dotnet found on PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var game = Path.Combine(AppContext.BaseDirectory, "Blacktop.dll");
        var psi = new ProcessStartInfo(WindowedFactAttribute.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The -a option lets xvfb-run pick a free display number, so parallel runs don't collide.
        // The screen text must stay one list entry, since -s takes a single argument; its 1280x720
        // matches the size expected of the first picture.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, game })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--screenshots");
        psi.ArgumentList.Add(dir);
        // keep the store and log of a test run out of the user's data folder
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks on its next
        // write, and the wait would then run into the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + 60)))
        {
            // The direct child is xvfb-run, with the game and the display server below it. Killing
            // it alone could leave them holding the pipes open, and reading stderr.Result would
            // then hang.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Keeps the last 3000 characters, where a crash normally shows; shorter text is returned
    /// whole.
    /// </summary>
    static string Tail(string s) => s.Length > 3000 ? s[^3000..] : s;
}
