/*
 * Drives the HUD by key presses and checks pausing, the Enter key and the arrow focus. Tap sends
 * one action through the fixture, and the results are read from the panels, the static Time and
 * AudioListener, and the scene's UiFocus. Time can be held by several named holders at once and
 * runs again when the last one lets go, so resuming the game is not the same as restarting the
 * clock.
 */
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class PauseAndKeysTests
{
    [Fact]
    public void Esc_pauses_the_world_and_mutes_it_and_Esc_again_resumes()
    {
        using var hud = new HudFixture();
        hud.Host.RunFor(1f, 0.05f);
        hud.Tap(InputAction.Back);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(hud.Ui.PausePanel!.ActiveSelf);
        Assert.False(hud.Ui.GameUiPanel!.ActiveSelf);

        float frozenAt = Time.GameTime;
        hud.Host.RunFor(0.5f, 0.05f);
        // Exact equality is intended: frames still run here, but not even one may advance game
        // time.
        Assert.Equal(frozenAt, Time.GameTime);

        hud.Tap(InputAction.Back);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(hud.Ui.PausePanel.ActiveSelf);
        Assert.True(hud.Ui.GameUiPanel.ActiveSelf);
    }

    [Fact]
    public void Resuming_from_pause_leaves_the_clock_stopped_while_an_ad_card_holds_it()
    {
        using var hud = new HudFixture();
        hud.Host.RunFor(0.5f, 0.05f);
        Time.Hold(TimeHolds.AdCard);
        hud.Ui.PauseButton();
        hud.Ui.ResumeGame();

        // The two states part here: the game is no longer paused, yet the clock stands still until
        // the ad card's hold is released below.
        Assert.False(hud.Ui.IsPaused);
        float frozenAt = Time.GameTime;
        hud.Host.RunFor(0.5f, 0.05f);
        Assert.Equal(frozenAt, Time.GameTime);

        Time.Release(TimeHolds.AdCard);
        hud.Host.RunFor(0.5f, 0.05f);
        Assert.True(Time.GameTime > frozenAt);
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_panel_in_front()
    {
        using var hud = new HudFixture();
        var race = hud.AddRacePoint();
        hud.Game.CurrentRacePoint = race;
        hud.Ui.RaceReadyPanel!.SetActive(true);
        hud.Tap(InputAction.Confirm);
        Assert.Equal(1, race.Starts);

        // The first panel is closed before the next opens, so that Enter has one panel to act on.
        hud.Ui.RaceReadyPanel.SetActive(false);
        hud.Ui.FinalPanel!.SetActive(true);
        // While the countdown slider takes raycasts it covers the continue button, and Enter must
        // respect that as a click would: no continue is counted until the flag is cleared.
        hud.Ui.ContinueCountdownSlider!.RaycastTarget = true;
        hud.Tap(InputAction.Confirm);
        Assert.Equal(0, race.Continues);
        hud.Ui.ContinueCountdownSlider.RaycastTarget = false;
        hud.Tap(InputAction.Confirm);
        Assert.Equal(1, race.Continues);
    }

    [Fact]
    public void The_pause_menu_and_the_big_map_take_the_arrows_with_a_visible_focus()
    {
        using var hud = new HudFixture();
        var focus = UiFocus.For(hud.Scene);
        hud.Host.Step();
        Assert.Null(focus.Focused); // driving: the arrows drive, nothing is focused

        // Switched on by hand so that the button is there to be reached as the last stop of the
        // arrow walk below.
        hud.Ui.CancelMissionButton!.SetActive(true);
        hud.Tap(InputAction.Back);
        Assert.Equal("ResumeButton", focus.Focused?.SceneObject.Name);
        var frame = UiFrame.For(hud.Scene);
        // The focus ring exists only as a draw command, so the frame is built here to inspect it.
        frame.Build(UiScreen.Size);
        Assert.Contains(frame.Commands.ToArray(), c => c.Kind == UiDrawKind.FocusRing);

        hud.Tap(InputAction.NavigateDown);
        Assert.Equal("DriftModeButton", focus.Focused?.SceneObject.Name);
        hud.Tap(InputAction.NavigateDown);
        Assert.Equal("MediumQualityButton", focus.Focused?.SceneObject.Name);
        hud.Tap(InputAction.NavigateDown);
        Assert.Equal("WheelControlButton", focus.Focused?.SceneObject.Name);
        hud.Tap(InputAction.NavigateDown);
        Assert.Equal("CancelMissionButton", focus.Focused?.SceneObject.Name);
        // One press must do three things: flag the mission as cancelled, leave the pause and
        // restart the clock.
        hud.Tap(InputAction.Confirm);
        Assert.True(hud.Ui.CancelMission);
        Assert.False(hud.Ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);

        hud.Tap(InputAction.Map);
        Assert.Equal("CloseButton", focus.Focused?.SceneObject.Name);
        hud.Tap(InputAction.NavigateDown);
        Assert.StartsWith("Destination ", focus.Focused?.SceneObject.Name);
        hud.Tap(InputAction.Back);
        Assert.False(hud.Ui.MapBigPanel!.ActiveSelf);
        Assert.False(hud.Ui.IsPaused); // Back closed the map; it did not also pause
        hud.AssertNoFailures();
    }
}
