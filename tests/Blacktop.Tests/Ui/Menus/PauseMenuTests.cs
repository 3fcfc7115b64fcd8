/*
 * Works the pause menu through its buttons and keys and follows each choice to its result: a
 * cancelled race, changed settings, a quit request or a reload into the garage. Some effects are
 * immediate and others wait for the next frame, so the places where the host is stepped are part
 * of what is tested. The clock, screen, sound and quit flag are static and outlive a scene, which
 * is why the key test cleans up in finally.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Race;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Menus;

public sealed class PauseMenuTests
{
    [Fact]
    public void Cancel_race_in_the_pause_menu_resumes_and_the_race_ends_at_its_next_frame_lost_and_unpaid()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.StartRunning();
        // Read once the race is running, so the later comparison covers only what its end pays or
        // takes.
        int coins = r.Coins;
        r.F.Ui.PauseButton();
        var cancel = r.F.Ui.CancelMissionButton!;
        Assert.True(cancel.ActiveInHierarchy);
        cancel.GetComponent<Button>()!.Click();

        Assert.False(r.F.Ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(cancel.ActiveSelf);
        // The flag is how the menu tells the race: the click raises it and resumes the clock, and
        // the race's next frame ends the run and lowers it again. Left raised, it could cancel a
        // later race.
        Assert.True(r.F.Ui.CancelMission);
        r.F.Host.Step(0.02f);
        Assert.True(r.Point.Finished);
        Assert.Equal("MISSION FAILED", r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("MISSION CANCELED", r.F.Ui.FinalMissionScoreText!.Value);
        Assert.Equal(coins, r.Coins);
        Assert.False(r.F.Ui.CancelMission);

        // with no race running the menu offers no cancel
        r.F.Ui.RaceFinishContinueButton();
        // The result has to be closed first, so that the menu opens with no race running.
        r.F.Ui.PauseButton();
        Assert.False(cancel.ActiveInHierarchy);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void The_keys_work_every_row_of_the_pause_menu_down_to_quit()
    {
        // Choosing Low below changes the static Screen, so its state is kept from before the
        // fixture.
        var resolution = Platform.Rendering.Screen.Resolution;
        int fps = Platform.Rendering.Screen.TargetFrameRate;
        using var hud = new HudFixture();
        try
        {
            var focus = UiFocus.For(hud.Scene);
            hud.Host.Step();
            hud.Tap(InputAction.Pause);
            Assert.True(hud.Ui.IsPaused);
            Assert.Equal("ResumeButton", focus.Focused?.SceneObject.Name);

            hud.Tap(InputAction.NavigateDown);
            Assert.Equal("DriftModeButton", focus.Focused?.SceneObject.Name);
            hud.Tap(InputAction.Confirm);
            Assert.True(Game.Car.CarAssistant.instance!.DriftMode);
            Assert.True(hud.Ui.DriftModeOnButton!.ActiveSelf);
            Assert.False(hud.Ui.DriftModeOffButton!.ActiveSelf);
            Assert.Equal("DriftModeButton", focus.Focused?.SceneObject.Name); // the faces swap, the button keeps the focus

            hud.Tap(InputAction.NavigateDown);
            // Which button of the row Down lands on is not checked; Left must lead to Low from
            // there.
            hud.Tap(InputAction.NavigateLeft);
            Assert.Equal("LowQualityButton", focus.Focused?.SceneObject.Name);
            hud.Tap(InputAction.Confirm);
            Assert.Equal(0, SettingsStore.GetInt(SaveKeys.Quality));
            Assert.Equal(hud.Ui.ActiveSettingColor, hud.Ui.QualityButtons[0]!.Color);

            hud.Tap(InputAction.NavigateDown);
            // Two steps right reach the third control, saved as 2.
            hud.Tap(InputAction.NavigateRight);
            hud.Tap(InputAction.NavigateRight);
            Assert.Equal("TiltControlButton", focus.Focused?.SceneObject.Name);
            hud.Tap(InputAction.Confirm);
            Assert.Equal(2, SettingsStore.GetInt(SaveKeys.Control));
            Assert.Equal(Platform.Vehicles.ControlMode.Tilt, hud.Vehicle.ControlMode);

            hud.Tap(InputAction.NavigateDown);
            Assert.Equal("QuitButton", focus.Focused?.SceneObject.Name);
            // Checked before Confirm, so that the request is known to come from this button and
            // not from an earlier key.
            Assert.False(AppLifetime.QuitRequested);
            hud.Tap(InputAction.Confirm);
            Assert.True(AppLifetime.QuitRequested);
            hud.AssertNoFailures();
        }
        finally
        {
            AppLifetime.Reset();
            MenuStartTests.Restore(resolution, fps);
        }
    }

    [Fact]
    public void Garage_from_the_pause_menu_runs_the_clock_and_sound_again_behind_the_loading_panel_and_reloads_from_the_boot_scene()
    {
        using var hud = new HudFixture();
        // The reload finds its scenes by name, so they must be registered before the garage is
        // opened.
        GameScenes.Register();
        hud.Host.Step();
        hud.Ui.PauseButton();
        int clicks = hud.Clicks;
        hud.Ui.GarageOpen();
        // Checked before any frame runs: the click itself must undo the pause, or the loading that
        // follows would wait on a stopped clock.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(hud.Ui.LoadingPanel!.ActiveInHierarchy);
        Assert.Equal(clicks + 1, hud.Clicks);
        // One frame reaches the boot scene, and the 2.5 s after it must be enough to bring the
        // driving scene back.
        hud.Host.Step();
        Assert.Equal(SceneNames.Boot, SceneManager.ActiveSceneName);
        hud.Host.RunFor(2.5f);
        Assert.Equal(SceneNames.Driving, SceneManager.ActiveSceneName);
        // Read through instance, because the driving scene has been loaded anew with its own
        // controller.
        Assert.True(GameUiController.instance!.IsPlayerInGarage);
    }
}
