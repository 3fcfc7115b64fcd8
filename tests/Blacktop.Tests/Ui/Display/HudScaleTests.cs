/*
 * Checks that the HUD size setting moves the drawn widgets and their touch areas together. The
 * tests change the percentage, step the host, measure a widget with Bounds or ScreenCentre, then
 * press at the measured place and read the vehicle's input or the wheel's angle. The percentage
 * and the screen size are static, so each test leaves them to Dispose to put back.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Display;

/// <summary>The HUD size scales what is drawn and where the pointer finds it, by the same map.</summary>
public sealed class HudScaleTests : IDisposable
{
    const string Controls = "GameCanvas/GameUiPanel/ControllerPanel/";

    /// <summary>
    /// xUnit calls this after each test case, also when an assertion has failed, so a size of 150
    /// cannot leak into the next case.
    /// </summary>
    public void Dispose()
    {
        DisplayPrefs.SetHudPercent(DisplayPrefs.DefaultHudPercent);
        UiScreen.Size = Canvas.ReferenceSize;
    }

    // 1920 × 1080 has room for the driving HUD at 1920 / 1320 of its size; 2560 × 1080 for all of 150 %
    [Theory]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1920, 1080, 1920f / 1320f)]
    public void At_150_percent_the_nitro_button_grows_as_far_as_the_HUD_fits_and_fires_where_it_is_drawn(int w, int h, float grown)
    {
        using var hud = new HudFixture();
        UiScreen.Size = new Vector2(w, h);
        hud.Host.Step();
        var before = Bounds(hud, Controls + "NitroButton");

        DisplayPrefs.SetHudPercent(150);
        hud.Host.Step();
        var after = Bounds(hud, Controls + "NitroButton");
        // For example, a button 100 wide before the change must come to 150 at 2560 × 1080, but
        // only to about 145.45 at 1920 × 1080, where 1920 / 1320 caps the growth.
        Assert.Equal(before.Width * grown, after.Width, 2);
        Assert.Equal(before.Height * grown, after.Height, 2);
        // anchored bottom right, it keeps to that corner: its offsets from the edges grow with it
        Assert.Equal((w - before.X - before.Width) * grown, w - after.X - after.Width, 2);

        hud.Press(after.Center);
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Ui.NitroValue);
        Assert.Equal(1f, hud.Vehicle.BoostInput);
        hud.Release();
        hud.Host.Step(0.05f);
        Assert.Equal(0f, hud.Ui.NitroValue);

        hud.AssertNoFailures();
    }

    [Theory]
    [InlineData(150)]
    [InlineData(75)]
    public void The_pedals_and_the_steering_wheel_work_at_their_drawn_places(int percent)
    {
        using var hud = new HudFixture();
        DisplayPrefs.SetHudPercent(percent);
        hud.Host.Step(0.05f);

        hud.Press(hud.ScreenCentre(hud.Widget(Controls + "GasButton")));
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Vehicle.GasInput);
        hud.Release();
        hud.Host.Step(0.05f);
        Assert.Equal(0f, hud.Vehicle.GasInput);

        hud.Ui.WheelControl();
        hud.Host.Step(0.05f);
        var wheelObject = hud.Widget(Controls + "SteeringWheel");
        var wheel = wheelObject.GetComponent<OnScreenSteeringWheel>()!;
        var box = Bounds(hud, Controls + "SteeringWheel");
        float r = box.Width * 0.4f;
        for (int i = 0; i <= 20; i++)
        {
            // Takes the pointer through a quarter circle in 21 samples 4.5 degrees apart, from (0,
            // -r) to (r, 0) about the wheel's centre. The wheel has to follow to about 90 degrees,
            // with 5 either way allowed.
            float a = i / 20f * MathF.PI / 2f;
            Platform.Input.Pointer.Update(box.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r, true);
            hud.Host.Step(0.02f);
        }
        Assert.InRange(wheel.Angle, 85f, 95f);
        // Lifts the pointer where it is, which ends the drag without adding to the turn.
        Platform.Input.Pointer.Update(Platform.Input.Pointer.Position, false);
        hud.Host.Step(0.02f);
        hud.AssertNoFailures();
    }

    [Fact]
    public void A_scene_starts_at_the_saved_size_on_every_HUD_canvas_and_follows_a_change()
    {
        // The setting is written through the fixture's before hook, so the scene has to pick up
        // 140 by itself and no SetHudPercent call helps it.
        using var hud = new HudFixture(before: (_, _) => Platform.Storage.SettingsStore.SetInt(SaveKeys.HudScale, 140));
        hud.Host.Step();
        var game = hud.Ui.GameCanvas!.SceneObject.GetComponent<Canvas>()!;
        var garage = hud.Ui.GarageCanvas!.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal(1.4f, game.ScaleFactor, 4);
        Assert.Equal(1.4f, garage.ScaleFactor, 4);
        DisplayPrefs.SetHudPercent(75);
        // Read with no step in between: a change must show on both canvases as soon as
        // SetHudPercent returns.
        Assert.Equal(0.75f, game.ScaleFactor, 4);
        Assert.Equal(0.75f, garage.ScaleFactor, 4);
    }

    static UiRect Bounds(HudFixture hud, string path) => UiLayout.ScreenQuad(hud.Widget(path).GetComponent<RectTransform>()!, UiScreen.Size).Bounds;
}
