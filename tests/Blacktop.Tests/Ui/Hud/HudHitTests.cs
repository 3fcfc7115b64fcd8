/*
 * Finds widgets by path, takes their centre in window pixels and presses there, so layout, hit
 * testing and the button's action are all exercised together. HudFixture supplies the press,
 * release and click helpers, each of which steps the host; drags and scrolls are written straight
 * to the static Pointer. A step has to come before a centre is measured, and the Pointer fields
 * for one frame have to be cleared by hand after their step.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>Presses through the real HUD's layout and hit testing, the way the mouse reaches it.</summary>
public sealed class HudHitTests
{
    [Fact]
    public void Holding_the_nitro_button_boosts_and_letting_go_stops()
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        var nitro = hud.ScreenCentre(hud.Widget("GameCanvas/GameUiPanel/ControllerPanel/NitroButton"));
        hud.Press(nitro);
        // Press leaves the button down, so this step is a held frame and the boost has to last
        // through it.
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Ui.NitroValue);
        Assert.Equal(1f, hud.Vehicle.BoostInput);
        hud.Release();
        hud.Host.Step(0.05f);
        Assert.Equal(0f, hud.Ui.NitroValue);
        Assert.Equal(0f, hud.Vehicle.BoostInput);
    }

    [Fact]
    public void The_minimap_opens_the_big_map_and_a_destination_there_offers_the_route()
    {
        using var hud = new HudFixture();
        // Puts the car at z 200, which is what the race button's expected pixel is worked out
        // from.
        hud.Pose(0f, 200f, 0f);
        hud.Host.Step();
        hud.Click(hud.ScreenCentre(hud.Widget("GameCanvas/GameUiPanel/MiniMap")));
        Assert.True(hud.Ui.MapBigPanel!.ActiveSelf);
        Assert.False(hud.Ui.GameUiPanel!.ActiveSelf);

        // race 0 stands 79 m north of the car, so its button is just above the middle of the view,
        // which starts under the 120-unit header
        var race = hud.Widget("GameCanvas/MapBigPanel/MapView/MapZoom/MigMapContent/Destination RACE 1");
        var at = hud.ScreenCentre(race);
        // One map unit is one pixel at this zoom: 279 - 200 = 79 up from 600 gives y 521, since
        // window y runs downward.
        Assert.True(Vector2.Distance(at, new Vector2(960f + 2.76f, 600f - 79f)) < 1f, $"race button at {at}");
        hud.Click(at);
        Assert.Same(hud.Races[0], hud.Ui.TempNavigationTarget);
        Assert.True(hud.Ui.MapNavigatorOkPanel!.ActiveSelf);

        // Refusing the route closes only the question; the map stays open until its own close
        // button is clicked.
        hud.Click(hud.ScreenCentre(hud.Widget("GameCanvas/MapBigPanel/MapNavigatorOkPanel/Dialog/NoButton")));
        Assert.False(hud.Ui.MapNavigatorOkPanel.ActiveSelf);
        hud.Click(hud.ScreenCentre(hud.Widget("GameCanvas/MapBigPanel/MapHeader/CloseButton")));
        Assert.False(hud.Ui.MapBigPanel.ActiveSelf);
        Assert.True(hud.Ui.GameUiPanel.ActiveSelf);
    }

    [Fact]
    public void A_hidden_panel_s_button_takes_no_press_and_the_countdown_guards_Continue()
    {
        using var hud = new HudFixture();
        var race = hud.AddRacePoint();
        hud.Game.CurrentRacePoint = race;
        hud.Host.Step();
        var continueButton = hud.Widget("GameCanvas/GameUiPanel/FinalPanel/ResultCard/ContinueHolder/ContinueButton");
        // Measured while the panel is hidden and used for all three clicks, so only the panel's
        // state differs between them.
        var at = hud.ScreenCentre(continueButton);

        hud.Click(at);
        Assert.Equal(0, race.Continues);

        // shown, but under the running countdown clock
        hud.Ui.FinalPanel!.SetActive(true);
        hud.Ui.PoliceBusted = true;
        hud.Click(at);
        Assert.Equal(0, race.Continues);

        // Outlasts the countdown; the same click then reaches Continue once and closes the panel.
        hud.Host.RunFor(4.1f, 0.05f);
        hud.Click(at);
        Assert.Equal(1, race.Continues);
        Assert.False(hud.Ui.FinalPanel.ActiveSelf);
    }

    [Fact]
    public void Dragging_and_zooming_the_big_map_and_M_Esc_open_and_close_it()
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        hud.Tap(InputAction.Map);
        Assert.True(hud.Ui.MapBigPanel!.ActiveSelf);
        var start = hud.Ui.MigMapContent!.AnchoredPosition;

        hud.Press(new Vector2(1400f, 800f));
        // Window y runs downward and the map's upward, so a drag of (-100, 50) must move the
        // content by (-100, -50).
        Pointer.Delta = new Vector2(-100f, 50f);
        Pointer.Position += Pointer.Delta;
        hud.Host.Step();
        // Cleared before Release, whose own step could otherwise apply the drag a second time.
        Pointer.Delta = Vector2.Zero;
        hud.Release();
        Assert.Equal(start + new Vector2(-100f, -50f), hud.Ui.MigMapContent.AnchoredPosition);

        // zoomed out to half, the same drag covers twice the map, and the destinations still take presses
        Pointer.Scroll = -5f;
        hud.Host.Step();
        // Scroll holds until it is cleared, so another step would zoom again.
        Pointer.Scroll = 0f;
        var zoom = hud.Widget("GameCanvas/MapBigPanel/MapView/MapZoom").Transform;
        Assert.Equal(0.5f, zoom.LocalScale.X);
        var before = hud.Ui.MigMapContent.AnchoredPosition;
        hud.Press(new Vector2(1400f, 800f));
        Pointer.Delta = new Vector2(50f, 0f);
        Pointer.Position += Pointer.Delta;
        hud.Host.Step();
        Pointer.Delta = Vector2.Zero;
        hud.Release();
        // At a scale of 0.5, 50 pixels of drag are 50 / 0.5 = 100 map units.
        Assert.Equal(before + new Vector2(100f, 0f), hud.Ui.MigMapContent.AnchoredPosition);
        hud.Click(hud.ScreenCentre(hud.Widget("GameCanvas/MapBigPanel/MapView/MapZoom/MigMapContent/Destination GARAGE")));
        Assert.Same(hud.Garage, hud.Ui.TempNavigationTarget);
        Assert.True(hud.Ui.MapNavigatorOkPanel!.ActiveSelf);
        // Back closes one layer at a time, first the question and then the map, and the last press
        // must not go on to pause the game.
        hud.Tap(InputAction.Back);
        Assert.False(hud.Ui.MapNavigatorOkPanel.ActiveSelf);
        Assert.True(hud.Ui.MapBigPanel.ActiveSelf);

        hud.Tap(InputAction.Back);
        Assert.False(hud.Ui.MapBigPanel.ActiveSelf);
        Assert.False(hud.Ui.IsPaused);
    }

    [Fact]
    public void Holding_gas_and_left_on_screen_drives_the_car_over_its_own_input()
    {
        StepProbe? probe = null;
        using var hud = new HudFixture(after: (f, s) =>
        {
            // The car's own device writes boost and handbrake whenever it is applied and leaves
            // gas and steering alone.
            f.Vehicle.Input = new RogueWriter();
            probe = new SceneObject(s, "Probe").AddComponent<StepProbe>();
            probe.Car = f.Vehicle;
        });
        hud.Host.Step(0.05f);
        var gas = hud.ScreenCentre(hud.Widget("GameCanvas/GameUiPanel/ControllerPanel/GasButton"));
        hud.Press(gas);
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Vehicle.GasInput);
        // Gas alone must not steer; the left button is tried separately below, where full left is
        // -1.
        Assert.Equal(0f, hud.Vehicle.SteerInput);
        hud.Release();
        hud.Host.Step(0.05f);
        Assert.Equal(0f, hud.Vehicle.GasInput);

        hud.Press(hud.ScreenCentre(hud.Widget("GameCanvas/GameUiPanel/ControllerPanel/LeftButton")));
        hud.Host.Step(0.05f);
        Assert.Equal(-1f, hud.Vehicle.SteerInput);
        hud.Release();
    }
}
