using Blacktop.Desktop.App;
using Xunit;

namespace Blacktop.Tests.Desktop;

public sealed class LaunchOptionsTests
{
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
        Assert.Null(o.HeadlessSeconds);
        Assert.Contains(o.Notes, n => n.Contains("--bogus", StringComparison.Ordinal));
    }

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

    [Theory]
    [InlineData("route", "route", 0)]
    [InlineData("nowhere", null, 1)]
    public void A_tour_is_named_and_an_unknown_name_gets_a_note(string name, string? tour, int notes)
    {
        var o = LaunchOptions.Parse(["--tour", name, "--screenshots", "/tmp/t"]);
        Assert.Equal(tour, o.Tour);
        Assert.Equal("/tmp/t", o.ScreenshotDir);
        Assert.Equal(notes, o.Notes.Count);
    }
}
