/*
 * Pins how LaunchOptions.Parse reads the command line: odd values are replaced by usable ones and
 * recorded in Notes, and do not stop the start. Most tests parse a short argument list and compare
 * the properties and the notes. One walks TourRegistry instead, and one goes on to
 * CheckScreenshotFolder, the separate step after Parse that tries the folder on disk.
 */
using Blacktop.Desktop.App;
using Xunit;

namespace Blacktop.Tests.Desktop;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// A readable, positive size is clamped on each axis, to 320x240 at least and 7680x4320 at
    /// most. Zero, negative or unreadable input gives 1280x720 as a pair: "-5x600" loses its good
    /// height as well.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080, false)]
    [InlineData("100x50", 320, 240, true)]
    [InlineData("20000x20000", 7680, 4320, true)]
    [InlineData("0x0", 1280, 720, true)]
    [InlineData("-5x600", 1280, 720, true)]
    [InlineData("wide", 1280, 720, true)]
    public void Odd_window_sizes_are_clamped_with_a_note(string size, int w, int h, bool noted)
    {
        var o = LaunchOptions.Parse(["--size", size]);
        Assert.Equal((w, h), (o.Width, o.Height));
        Assert.Equal(noted, o.Notes.Count > 0);
    }

    [Fact]
    public void Smoke_showcase_and_screenshots_parse_together()
    {
        var o = LaunchOptions.Parse(["--showcase", "--smoke", "20", "--screenshots", "/tmp/x", "--bogus"]);
        Assert.True(o.Showcase);
        Assert.Equal(20f, o.SmokeSeconds);
        Assert.Equal("/tmp/x", o.ScreenshotDir);
        // Null means the switch was not given, which differs from a duration that was given and
        // replaced.
        Assert.Null(o.HeadlessSeconds);
        Assert.Contains(o.Notes, n => n.Contains("--bogus", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "--tour", "drive", "--screenshots", "/tmp/x" }, "drive", false)]
    [InlineData(new[] { "--hud-tour" }, "hud", false)]
    [InlineData(new[] { "--tour", "--screenshots", "/tmp/x" }, null, true)]
    [InlineData(new[] { "--tour" }, null, true)]
    public void A_tour_is_named_after_its_switch_and_hud_tour_is_the_hud_one(string[] args, string? tour, bool noted)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Equal(tour, o.Tour);
        Assert.Equal(noted, o.Notes.Count > 0);
        // a missing name never swallows the next switch
        if (args.Contains("--screenshots")) Assert.Equal("/tmp/x", o.ScreenshotDir);
    }

    [Fact]
    public void Every_registered_tour_has_a_name_and_stages_in_order()
    {
        // Goes by the registry's own list, so a newly registered tour is covered without a change
        // here.
        foreach (var name in Blacktop.Desktop.Tours.TourRegistry.Names)
        {
            // Make returns null for an unknown name, as the last assertion shows, so each listed
            // name must also be one it can make.
            var tour = Blacktop.Desktop.Tours.TourRegistry.Make(name)!;
            Assert.Equal(name, tour.Name);
            Assert.NotEmpty(tour.Stages);
            // Stage names must differ within a tour: a repeated one makes the distinct count
            // smaller than the number of stages.
            Assert.Equal(tour.Stages.Count, tour.Stages.Select(s => s.Name).Distinct().Count());
        }
        Assert.Null(Blacktop.Desktop.Tours.TourRegistry.Make("no such tour"));
    }

    /// <summary>
    /// "-3" and "NaN" are valid float texts, so parsing alone does not reject them; they must end
    /// at the 3 second fallback like "abc".
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-3")]
    [InlineData("NaN")]
    public void A_bad_duration_falls_back_with_a_note(string seconds)
    {
        var o = LaunchOptions.Parse(["--headless-seconds", seconds]);
        Assert.Equal(3f, o.HeadlessSeconds);
        Assert.Single(o.Notes);
    }

    /// <summary>
    /// 1e40 is beyond float, whose limit is about 3.4e38, and 1e400 is beyond double too. Both must
    /// count as huge and give 3600, not as unreadable, which would give the fallback.
    /// </summary>
    [Theory]
    [InlineData("--smoke", "1e40")]
    [InlineData("--smoke", "1e400")]
    [InlineData("--headless-seconds", "99999")]
    public void A_huge_duration_is_clamped_to_an_hour_with_a_note(string name, string seconds)
    {
        var o = LaunchOptions.Parse([name, seconds]);
        Assert.Equal(3600f, name == "--smoke" ? o.SmokeSeconds : o.HeadlessSeconds);
        Assert.Contains("clamped to 3600", Assert.Single(o.Notes), StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_one_note_and_the_run_goes_on_without_it()
    {
        // a regular file where the folder would go stops us whether or not we run as root
        var file = Path.GetTempFileName();
        try
        {
            var o = LaunchOptions.Parse(["--smoke", "5", "--screenshots", Path.Combine(file, "shots")]);
            // Parse has only stored the path. This call finds that no folder can be made below a
            // regular file, clears ScreenshotDir and adds the single note; the smoke duration is
            // untouched.
            o.CheckScreenshotFolder();
            Assert.Null(o.ScreenshotDir);
            Assert.Equal(5f, o.SmokeSeconds);
            Assert.Contains("cannot be written", Assert.Single(o.Notes), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
