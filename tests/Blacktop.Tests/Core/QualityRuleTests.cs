/*
 * Pins the table that turns a quality number into a resolution, a frame rate and renderer costs,
 * and the fitting of that resolution to a desktop window. QualityRule.For is checked as a plain
 * calculation, while Apply is checked through the static Screen and RenderQuality state that it
 * changes. The test that uses Apply must therefore put the screen state back when it ends.
 */
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Core;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Core;

public class QualityRuleTests
{
    /// <summary>
    /// Heights are cut, not rounded: 1080 * 1000 / 1920 is 562.5 and gives 562. The 899 would be
    /// 900 in exact arithmetic, so even reordering the float calculation could break that row.
    /// </summary>
    [Theory]
    // quality, native width, height → 3D width, height, frame rate; a screen no wider than the cap draws at its native size
    [InlineData(1, 1920, 1080, 1600, 899, 60)]
    [InlineData(1, 2400, 1080, 1600, 720, 60)]
    [InlineData(0, 2400, 1080, 1000, 450, 30)]
    [InlineData(0, 1920, 1080, 1000, 562, 30)]
    [InlineData(0, 1000, 600, 1000, 600, 30)]
    [InlineData(0, 800, 480, 800, 480, 30)]
    [InlineData(1, 1280, 720, 1280, 720, 60)]
    [InlineData(2, 1920, 1080, 1920, 1080, 120)]
    [InlineData(2, 2400, 1080, 2400, 1080, 120)]
    public void Presets_cap_the_width_and_keep_the_native_shape(int quality, int w, int h, int expectW, int expectH, int fps)
    {
        var preset = QualityRule.For(quality, w, h)!.Value;
        Assert.Equal((expectW, expectH), preset.Resolution);
        Assert.Equal(fps, preset.FrameRate);
    }

    [Fact]
    public void Renderer_costs_fall_with_the_preset_and_other_values_change_nothing()
    {
        var low = QualityRule.For(0, 1920, 1080)!.Value;
        var medium = QualityRule.For(1, 1920, 1080)!.Value;
        var high = QualityRule.For(2, 1920, 1080)!.Value;
        Assert.False(low.Shadows);
        Assert.True(low.DrawDistance < 1f);
        Assert.True(medium.Shadows);
        Assert.Equal(0.5f, medium.ShadowResolution);
        Assert.Equal((true, 1f, 1f), (high.Shadows, high.ShadowResolution, high.DrawDistance));
        // A number outside 0 to 2 has no preset and gives null, which Apply below reports as
        // false, leaving the resolution alone.
        Assert.Null(QualityRule.For(3, 1920, 1080));
        Assert.Null(QualityRule.For(-1, 1920, 1080));
    }

    [Fact]
    public void High_after_low_returns_to_the_size_captured_first()
    {
        int width = Screen.Width, height = Screen.Height, fps = Screen.TargetFrameRate;
        try
        {
            QualityRule.CaptureNativeSize();
            // Read from the rule and not from Screen, because the first capture stands and may
            // have been made earlier in the same process.
            var native = ((int)QualityRule.ResWidth, (int)QualityRule.ResHeight);
            Assert.True(QualityRule.Apply(0));
            Assert.Equal(30, Screen.TargetFrameRate);
            Assert.False(RenderQuality.Shadows);
            // a later capture, with the window now smaller, keeps the first
            Screen.Width = 900;
            Screen.Height = 500;
            QualityRule.CaptureNativeSize();
            Assert.True(QualityRule.Apply(2));
            Assert.Equal(native, Screen.Resolution);
            Assert.Equal(120, Screen.TargetFrameRate);
            Assert.True(RenderQuality.Shadows);
            Assert.False(QualityRule.Apply(5));
            Assert.Equal(native, Screen.Resolution);
        }
        finally
        {
            Screen.Width = width;
            Screen.Height = height;
            // Apply also sets the resolution and frame rate, so it has to come before the two
            // lines that restore those.
            QualityRule.Apply(2);
            Screen.ClearResolution();
            Screen.TargetFrameRate = fps;
        }
    }

    /// <summary>
    /// In the last row the window is square: 1000 * 562 is 562,000 pixels, whose square root is
    /// 749.7, cut to 749. In the second row the window is smaller than the request and sets the
    /// size. 1600 x 899 still counts as the shape of 1920 x 1080.
    /// </summary>
    [Theory]
    // requested, window → drawn: as asked while the window keeps its shape, the same pixel count in a new shape
    [InlineData(1600, 899, 1920, 1080, 1600, 899)]
    [InlineData(1280, 720, 1024, 576, 1024, 576)]
    [InlineData(1000, 562, 1920, 1080, 1000, 562)]
    [InlineData(1000, 562, 1000, 1000, 749, 749)]
    public void The_desktop_draws_the_requested_size_without_stretching(int rw, int rh, int ww, int wh, int w, int h)
    {
        Assert.Equal((w, h), InternalResolution.Fit((rw, rh), ww, wh));
    }
}
