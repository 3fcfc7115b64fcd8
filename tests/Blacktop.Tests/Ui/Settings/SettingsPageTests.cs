/*
 * Works the settings page through clicks, key taps and direct StepSetting calls, then checks the
 * state behind it: mixer, display prefs, world systems and camera. One case enters from the pause
 * menu and one from the garage, because going back must lead to the right screen with the right
 * time scale. The pause and HUD cases run on HudFixture; the garage case loads the real driving
 * scene and uses the Click and Tap helpers below. Input takes effect only when the host steps, so
 * a step follows input or opening the page before the result is read.
 */
using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Settings;

// The settings page over the pause menu and over the garage, worked as a player would.
public sealed class SettingsPageTests
{
    /// <summary>
    /// Prefix of the widget paths on the page; a row's name and its part follow, as in
    /// "MasterVolume/Value".
    /// </summary>
    const string Page = "SettingsCanvas/SettingsPanel/SettingsCard/";

    /// <summary>
    /// Name of the object that holds the front focus layer, the one keys go to, or null when there
    /// is none.
    /// </summary>
    static string? Front(Scene scene) => UiFocus.For(scene).Front?.SceneObject.Name;

    [Fact]
    public void From_the_pause_menu_the_page_opens_over_it_and_Esc_goes_back_to_it_still_paused_and_muted()
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        hud.Tap(InputAction.Pause);
        // Set off the default so that the two steps below have a known result: 0.6 to 0.5 to 0.4.
        SoundMixer.MasterVolume = 0.6f;
        hud.Click(hud.ScreenCentre(hud.Widget("GameCanvas/PausePanel/PauseCard/SettingsButton")));
        hud.Host.Step();
        Assert.True(hud.Ui.IsSettingsOpen);
        Assert.Equal(SettingsOrigin.Pause, hud.Ui.SettingsOpenedFrom);
        Assert.Equal("SettingsPanel", Front(hud.Scene));
        Assert.Equal("More", UiFocus.For(hud.Scene).Focused?.SceneObject.Name);

        // left onto "<", Enter twice: the master volume steps along its grid
        hud.Tap(InputAction.NavigateLeft);
        hud.Tap(InputAction.Confirm);
        hud.Tap(InputAction.Confirm);
        Assert.Equal(0.4f, SoundMixer.MasterVolume, 4);
        Assert.Equal("40 %", hud.Widget(Page + "MasterVolume/Value").GetComponent<Text>()!.Value);
        // The pause mutes through the listener and the row changes the mixer, so a volume step
        // must not bring the sound back.
        Assert.Equal(0f, AudioListener.Volume);
        // heard at once all the same: each step clicks at the new level through a source the pause does not silence
        var preview = hud.Ui.VolumePreviewSource!;
        Assert.True(preview.IgnoreListenerVolume);
        Assert.Same(hud.Ui.ButtonClckSounds, preview.LastPlayed);
        Assert.True(preview.PlayCount >= 1);

        // The first Back closes the page only; time stays stopped until the second one leaves the
        // pause.
        hud.Tap(InputAction.Back);
        Assert.False(hud.Ui.IsSettingsOpen);
        Assert.True(hud.Ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("PausePanel", Front(hud.Scene));
        Assert.Equal(0f, AudioListener.Volume);

        // Esc again resumes as it always did; the master volume stays where the player set it
        hud.Tap(InputAction.Back);
        Assert.False(hud.Ui.IsPaused);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.4f, SoundMixer.MasterVolume, 4);
        // A further pause and resume shows that resuming restores the listener's volume without
        // touching the player's master volume.
        hud.Ui.PauseButton();
        hud.Ui.ResumeGame();
        Assert.Equal(0.4f, SoundMixer.MasterVolume, 4);
        hud.AssertNoFailures();
    }

    [Fact]
    public void The_HUD_rows_reach_the_display_prefs_and_the_sliders_drag()
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        hud.Ui.OpenSettingsPage();
        hud.Host.Step();
        int changes = 0;
        void Count() => changes++;
        // The event is static and outlives the test, so the finally block must take the handler
        // off again.
        DisplayPrefs.Changed += Count;
        try
        {
            hud.Ui.StepSetting("SpeedUnit", 1);
            Assert.Equal(SpeedUnit.Mph, DisplayPrefs.Unit);
            hud.Ui.StepSetting("ColourPalette", -1);
            Assert.Equal(ColourPalette.BlueYellow, DisplayPrefs.Palette);
            hud.Ui.StepSetting("ColourPalette", 1);
            Assert.Equal(ColourPalette.Standard, DisplayPrefs.Palette);
            // More steps than the range needs, so the value has to stop at its upper end of 150.
            for (int i = 0; i < 20; i++) hud.Ui.StepSetting("HudScale", 1);
            Assert.Equal(150, DisplayPrefs.HudPercent);
            Assert.Equal("150 %", hud.Widget(Page + "HudScale/Value").GetComponent<Text>()!.Value);
            // One change for the unit, two for the palette and 20 for the HUD size: 1 + 2 + 20 =
            // 23, one for each StepSetting call.
            Assert.Equal(23, changes);

            // the HUD slider dragged to its far left end: 75 %
            var slider = hud.Widget(Page + "HudScale/Slider");
            var q = UiLayout.ScreenQuad(slider.GetComponent<RectTransform>()!, UiScreen.Size);
            // Halfway between the two left corners is the middle of the slider's left edge, which
            // stands for its minimum.
            hud.Press((q.TopLeft + q.BottomLeft) * 0.5f);
            hud.Release();
            Assert.Equal(DisplayPrefs.MinHudPercent, DisplayPrefs.HudPercent);
            Assert.Equal(DisplayPrefs.MinHudPercent, slider.GetComponent<Slider>()!.Value);
        }
        finally
        {
            DisplayPrefs.Changed -= Count;
            DisplayPrefs.Load();
        }
        hud.AssertNoFailures();
    }

    [Fact]
    public void From_the_garage_the_page_goes_back_to_the_menu_and_the_world_rows_change_the_running_world()
    {
        using var host = new GameHost();
        GameScenes.Register();
        // Both asks are marked as answered before the scene loads, so the value is already there
        // when its objects start.
        SettingsStore.SetInt(SaveKeys.RateCount, GameUiController.AskAnswered);
        SettingsStore.SetInt(SaveKeys.ClickedPromotionAds, GameUiController.AskAnswered);
        host.LoadScene(GameScenes.Driving);
        host.RunFor(0.5f, 0.02f);
        var ui = GameUiController.instance!;
        Assert.True(ui.IsPlayerInGarage);
        Click(host, "GarageCanvas/MainMenuPanel/SettingsButton");
        Assert.Equal(SettingsOrigin.Garage, ui.SettingsOpenedFrom);
        Assert.Equal("SettingsPanel", Front(Scene.Active!));

        // Stepping until Night is reached avoids relying on the order of the choices. A fixed time
        // must then stop the cycle and set its hour.
        var cycle = DayCycle.instance!;
        while (SettingsWorld.Current.Time != TimeOfDaySetting.Night) ui.StepSetting("TimeOfDay", 1);
        Assert.False(cycle.Running);
        Assert.Equal(DayLight.Night, cycle.Hour);
        ui.StepSetting("Weather", -1);
        Assert.True(RainSystem.instance!.RainActive);
        Assert.Equal(WeatherSetting.AlwaysRain, RainSystem.instance.Mode);
        for (int i = 0; i < 5; i++) ui.StepSetting("TrafficDensity", -1);
        // Read from the component in the running scene, not from the stored setting, to show that
        // the change reached the traffic itself.
        var density = TrafficControl.instance!.SceneObject.GetComponent<TrafficDensity>()!;
        Assert.Equal(50, density.Percent);
        ui.StepSetting("DayLength", 1);
        Assert.Equal(48f, cycle.DayMinutes);

        // Both are changed while still in the garage; the values are checked on the driving camera
        // further down.
        ui.StepSetting("FieldOfView", 1);
        ui.StepSetting("CameraShake", 1);

        Tap(host, InputAction.Back);
        Assert.False(ui.IsSettingsOpen);
        Assert.True(ui.IsPlayerInGarage);
        Assert.Equal("MainMenuPanel", Front(Scene.Active!));
        // The garage does not stop time as the pause does, so closing the page must leave it
        // running.
        Assert.Equal(1f, Time.TimeScale);

        // the camera rows reach the driving camera once it is up
        ui.OpenGame();
        // One step after the game opens gives the camera a frame in which to take up the offset
        // and shake settings.
        host.Step(0.02f);
        var lens = DrivingSceneRefs.Of(Scene.Active!)!.FollowCamera;
        Assert.Equal(2f, lens.FieldOfViewOffset);
        Assert.False(lens.Shake);
    }

    static void Click(GameHost host, string path)
    {
        // The path must exist in the active scene and carry a RectTransform, otherwise this
        // throws.
        var at = UiLayout.ScreenQuad(Scene.Active!.Find(path)!.GetComponent<RectTransform>()!, UiScreen.Size).Center;
        // Press and release are stepped separately, so the UI sees the button down in one frame
        // and up in the next.
        Pointer.Update(at, true);
        host.Step(0.02f);
        Pointer.Update(at, false);
        host.Step(0.02f);
    }

    static void Tap(GameHost host, InputAction action)
    {
        // BeginFrame comes before each change, so the press and the release count as input of two
        // different frames.
        Controls.BeginFrame();
        Controls.Set(action, 1f, true);
        host.Step(0.02f);
        Controls.BeginFrame();
        Controls.Set(action, 0f, false);
        host.Step(0.02f);
    }
}
