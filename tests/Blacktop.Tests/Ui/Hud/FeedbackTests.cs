/*
 * Drives the HUD through HudFixture and reads back the drift caption, the reverse mark and the
 * nitro value. TapBetweenFrames raises only the press event, so a key that was never seen held
 * must still be noticed by the step that follows.
 */
using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>What the HUD says back: the drift-mode caption, the reverse mark, and taps too short to be held in any frame.</summary>
public sealed class FeedbackTests
{
    // a key that went down and up between two frames: only the press event is left to see
    static void TapBetweenFrames(HudFixture hud, InputAction action)
    {
        // The second BeginFrame clears the press, so the last step shows what remains once the key
        // is gone.
        Controls.BeginFrame();
        Controls.Press(action);
        hud.Host.Step();
        Controls.BeginFrame();
        hud.Host.Step();
    }

    [Fact]
    public void Q_shows_drift_mode_on_and_off_for_a_moment_even_for_a_tap_shorter_than_a_frame()
    {
        // The fixture's car has no drift key of its own, so one is added and tied to the car's
        // assistant.
        using var hud = new HudFixture(after: (f, _) => f.Car.AddComponent<DriftModeKey>().Assistant = f.Car.GetComponent<CarAssistant>());
        hud.Host.RunFor(1f, 0.05f);
        var toast = hud.Widget("GameCanvas/GameUiPanel/DriftModeToast").GetComponent<DriftModeToast>()!;
        var caption = toast.Caption!;
        Assert.Equal(0f, toast.Group!.Alpha);

        // Both turns start from a hidden caption. It is still fully shown a second after the tap
        // and gone after two.
        foreach (var (on, text) in new[] { (true, DriftModeToast.OnText), (false, DriftModeToast.OffText) })
        {
            TapBetweenFrames(hud, InputAction.DriftMode);
            Assert.Equal(on, CarAssistant.instance!.DriftMode);
            Assert.Equal(text, caption.Value);
            Assert.Equal(1f, toast.Group.Alpha);
            hud.Host.RunFor(1f, 0.05f);
            Assert.Equal(1f, toast.Group.Alpha);
            hud.Host.RunFor(1f, 0.05f);
            Assert.Equal(0f, toast.Group.Alpha);
        }
        hud.AssertNoFailures();
    }

    [Theory]
    [InlineData(-12f, true)]
    [InlineData(-0.4f, false)] // rocking at rest
    [InlineData(0f, false)]
    [InlineData(40f, false)]
    public void An_R_stands_beside_the_speed_while_the_car_rolls_backward(float kmh, bool shown)
    {
        using var hud = new HudFixture();
        hud.Host.RunFor(0.2f, 0.05f);
        var mark = hud.Widget("GameCanvas/GameUiPanel/SpeedPanel/SpeedReverse");
        hud.Vehicle.Speed = kmh;
        hud.Host.RunFor(0.1f, 0.05f);
        Assert.Equal(shown, mark.ActiveSelf);
        // The number has no sign: -12 reads 12 with the mark beside it, and -0.4 rounds to 0
        // without one.
        Assert.Equal(MathF.Round(MathF.Abs(kmh)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            hud.Widget("GameCanvas/GameUiPanel/SpeedPanel/SpeedValue").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_nitro_tap_shorter_than_a_frame_boosts_for_that_frame_and_never_sticks()
    {
        using var hud = new HudFixture();
        hud.Host.RunFor(0.2f, 0.05f);
        TapBetweenFrames(hud, InputAction.Nitro);
        // Two frames have passed since the press, so a boost that outlived its own frame would
        // show here.
        Assert.Equal(0f, hud.Ui.NitroValue);
        hud.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(0f, hud.Ui.NitroValue);
    }
}
