using System.Globalization;
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform.Ads;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The settings page played by itself: opened from the garage's menu and closed with Esc, PLAY,
/// then opened from the pause menu; the master volume stepped down with the keys and the music
/// slider dragged with the mouse; the HUD at 150 % with the red-green palette, seen on the road;
/// a 30 fps cap with the frame rate shown and a wider lens without shake; the world set to night in
/// the rain with thin traffic, seen on the road; the controls page from the settings page, the
/// throttle rebound to I and the car driven on I alone; F1's controls card; a crash off the road
/// and R held back onto the lane; a sprint's result and RETRY straight to its ready panel. Each step waits for
/// its outcome; one that does not come is an error line, which fails the run.
/// </summary>
public sealed class SettingsTour : SteppedTour
{
    const string Page = "SettingsCanvas/SettingsPanel/SettingsCard/";
    const int SprintHolder = 3;

    readonly TourSteps steps;
    readonly Queue<InputAction?> taps = new();
    bool pointerDown;
    Vector2 pointer = new(200f, 200f);
    int dragFrames;
    // the tour's own keys for the steps TourSteps' one-action holds cannot play (throttle with a full steer)
    ScriptedControls? own;
    // raw keys the script presses or holds, mapped through the player's bindings as real keys are
    readonly Queue<KeyCode> rawTaps = new();
    KeyCode? throttleKey, rawHeld;
    RacePoint? sprint;
    float actedAt;

    public override string Name => "settings";
    public override float Seconds => 58f;
    protected override TourSteps Steps => steps;
    protected override bool Drives => false;

    public SettingsTour()
    {
        steps = new TourSteps("settings", () => TourSteps.GarageUp, What, patience: 10f, shotDelay: 0.05f, settleFrames: 3, seesOnFailure: true);
        steps.Add(1.0f, "SETTINGS from the garage's menu", () => steps.Click("GarageCanvas/MainMenuPanel/SettingsButton"),
            () => Ui is { IsSettingsOpen: true, SettingsOpenedFrom: SettingsOrigin.Garage }, "settings from the garage");
        steps.Add(0.3f, "Esc goes back to the garage's menu", () => taps.Enqueue(InputAction.Back),
            () => Ui is { IsSettingsOpen: false, IsPlayerInGarage: true } && FrontIs("MainMenuPanel"), "garage menu");
        steps.Add(0.2f, "PLAY", () => steps.Click("GarageCanvas/MainMenuPanel/PlayButton"), () => Ui is { IsPlayerInGarage: false, GameLoading.Alpha: < 0.05f });
        steps.Add(0.5f, "drive a little", t => steps.Drive(t, 0.5f, 0.8f), () => (CarAssistant.instance?.Speed ?? 0f) > 40f, release: true);
        steps.Add(0.2f, "Esc pauses", () => taps.Enqueue(InputAction.Pause), () => Ui is { IsPaused: true }, "pause menu");
        steps.Add(0.4f, "SETTINGS from the pause menu", () => steps.Click("GameCanvas/PausePanel/PauseCard/SettingsButton"),
            () => Ui is { IsSettingsOpen: true, SettingsOpenedFrom: SettingsOrigin.Pause } && Time.TimeScale == 0f, "settings from the pause menu");
        steps.Add(0.3f, "left, then Enter twice: the master volume down to 80 %", () => Tap(InputAction.NavigateLeft, InputAction.Confirm, InputAction.Confirm),
            () => Near(SoundMixer.MasterVolume, 0.8f), "master volume by keys");
        steps.Add(0.2f, "the music slider dragged to about a third", StartDrag, () => dragFrames > 8 && SoundMixer.MusicVolume is > 0.2f and < 0.45f, "music slider dragged");
        steps.Add(0.2f, "HUD at 150 % with the red-green palette", () =>
        {
            for (int i = 0; i < 12; i++) Ui?.StepSetting("HudScale", 1);
            Ui?.StepSetting("ColourPalette", 1);
        }, () => DisplayPrefs.HudPercent == 150 && DisplayPrefs.Palette == ColourPalette.RedGreen, "hud 150 red-green on the page");
        steps.Add(0.3f, "BACK to the pause menu, then RESUME", () => steps.Click(Page + "SettingsBackButton"), () => Ui is { IsSettingsOpen: false, IsPaused: true } && FrontIs("PausePanel"));
        steps.Add(0.3f, "RESUME", () => steps.Click("GameCanvas/PausePanel/PauseCard/ResumeButton"), () => Ui is { IsPaused: false } && Time.TimeScale > 0f);
        steps.Add(0.4f, "the HUD at 150 % on the road", t => steps.Drive(t, 0.2f, 0.5f), () => (CarAssistant.instance?.Speed ?? 0f) > 30f, "hud 150 on the road", release: true);
        steps.Add(0.2f, "pause and SETTINGS again", () => { Ui?.PauseButton(); Ui?.OpenSettingsPage(); }, () => Ui is { IsSettingsOpen: true });
        steps.Add(0.3f, "the world: night, always rain, traffic at 30 %", () =>
        {
            while (SettingsWorld.Current.Time != TimeOfDaySetting.Night) Ui?.StepSetting("TimeOfDay", 1);
            while (SettingsWorld.Current.Weather != WeatherSetting.AlwaysRain) Ui?.StepSetting("Weather", 1);
            for (int i = 0; i < 7; i++) Ui?.StepSetting("TrafficDensity", -1);
        }, () => DayCycle.instance is { Running: false, LightsOn: true } && RainSystem.instance is { RainActive: true } && Traffic == 30, "world options on the page");
        steps.Add(0.2f, "the display and camera: 30 fps cap, frame rate shown, lens 10° wider, no shake", () =>
        {
            while (Screen.FrameRateCap != 30) Ui?.StepSetting("FrameRateCap", 1);
            Ui?.StepSetting("ShowFrameRate", 1);
            for (int i = 0; i < 5; i++) Ui?.StepSetting("FieldOfView", 1);
            Ui?.StepSetting("CameraShake", 1);
        }, () => Screen.FrameRate == 30 && Screen.ShowFrameRate && PlayerSettings.FovOffset == 10f && !PlayerSettings.CameraShake, "display and camera on the page");
        steps.Add(0.3f, "Esc twice: the page, then the pause menu", () => Tap(InputAction.Back, null, null, InputAction.Back),
            () => Ui is { IsSettingsOpen: false, IsPaused: false } && Time.TimeScale > 0f);
        steps.Add(0.5f, "night in the rain, thin traffic, the frame rate in the corner", t => steps.Drive(t, 0.3f, 0.6f), () => (CarAssistant.instance?.Speed ?? 0f) > 30f, "night rain on the road", release: true);
        steps.Add(0.3f, "pause, SETTINGS, CONTROLS: the controls page", () => { Ui?.PauseButton(); Ui?.OpenSettingsPage(); steps.Click(Page + "Controls/Open"); },
            () => Ui?.ControlsScreen is { IsOpen: true }, "controls page");
        steps.Add(0.3f, "the throttle's key chosen: the page waits for a key", () => steps.Click(ControlsScreenBuilder.RowPath(BoundAction.Throttle, pad: false)),
            () => Ui?.ControlsScreen is { Waiting: BoundAction.Throttle }, "remap prompt");
        steps.Add(0.3f, "I pressed: the throttle is on I", () => rawTaps.Enqueue(KeyCode.I),
            () => BindingTable.Current.Key(BoundAction.Throttle) == KeyCode.I && Ui?.ControlsScreen is { Waiting: null }, "throttle on I");
        steps.Add(0.3f, "Esc three times: the controls page, the settings page, the pause menu", () => Tap(InputAction.Back, null, null, InputAction.Back, null, null, InputAction.Back),
            () => Ui is { IsPaused: false, IsSettingsOpen: false, ControlsScreen.IsOpen: false } && Time.TimeScale > 0f);
        steps.Add(0.3f, "driving on I alone", () => throttleKey = KeyCode.I, () => (CarAssistant.instance?.Speed ?? 0f) > 25f, "driving with I");
        steps.Add(0f, "off I; F1: the controls card", () => { throttleKey = null; rawTaps.Enqueue(KeyCode.F1); }, () => Ui?.ControlsCard is { IsShown: true }, "controls card");
        steps.Add(0.8f, "any key closes the card", () => rawTaps.Enqueue(KeyCode.Space), () => Ui?.ControlsCard is { IsShown: false });
        steps.Add(0f, "a crash: full throttle, hard right off the road", t => { own = new ScriptedControls().During(InputAction.Throttle, 0f, float.MaxValue).During(InputAction.Steer, t + 0.2f, float.MaxValue, 1f); actedAt = t; },
            () => Time.UnscaledTime - actedAt > 2.5f, "crashed");
        steps.Add(0f, "R held a second: back on the nearest lane, stopped", () => own = new ScriptedControls().During(InputAction.Reset, 0f, float.MaxValue),
            () => Reset is { Held: >= ResetKey.HoldSeconds } && Car is { } car && MathF.Abs(car.Speed) < 1f && car.Transform.Up.Y > 0.95f, "reset to the road");
        steps.Add(0.3f, "let go", () => own = null, () => Reset is { Held: 0f });
        steps.Add(0.5f, "a sprint's ready panel, READY, the countdown", () => { PrepareRace(); Ui?.RaceReadyButton(); },
            () => sprint is { Accepted: true } && Ui?.RaceCountdownText?.Value == "GO!");
        steps.Add(0.3f, "cancelled: the result with RETRY beside Continue", () => Ui?.CancelActiveMission(),
            () => sprint is { Finished: true } && Ui?.RetryButton is { ActiveInHierarchy: true } && Ui.FinalPanelAlpha is { Alpha: > 0.95f } && AdSdk.Shared.Showing is null,
            "race result with RETRY");
        steps.Add(0.5f, "RETRY: the same race's ready panel at once", () => Ui?.RetryButton?.GetComponentInChildren<Button>()?.Click(),
            () => sprint is { Accepted: true, Finished: false } && Ui?.RaceReadyPanel is { ActiveInHierarchy: true } && AdSdk.Shared.Showing is null, "retry ready panel");
    }

    static GameUiController? Ui => GameUiController.instance;
    static Platform.Vehicles.VehicleController? Car => CarAssistant.instance?.VehicleController;
    static ResetKey? Reset => Car?.SceneObject.GetComponent<ResetKey>();
    static int Traffic => TrafficControl.instance?.SceneObject.GetComponent<TrafficDensity>()?.Percent ?? -1;
    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    static bool FrontIs(string name) =>
        SceneManager.ActiveScene is { } scene && UiFocus.For(scene).Front?.SceneObject.Name == name;

    void Tap(params InputAction?[] actions)
    {
        foreach (var a in actions) taps.Enqueue(a);
    }

    protected override void Play(float t)
    {
        if (own is not null) own.Apply(t); else steps.ApplyKeys(t);
        // one tap a frame, so each is its own press
        if (taps.TryDequeue(out var tap) && tap is { } a) Controls.Press(a);
        if (rawTaps.TryDequeue(out var key)) RawInput.PressKey(key);
        // fed only while held and once on release: a fed frame maps every action from the raw keys alone
        if (throttleKey is { } held) { RawInput.SetKey(held, true); rawHeld = held; }
        else if (rawHeld is { } was) { RawInput.SetKey(was, false); rawHeld = null; }
        // a house card over the race closes with Enter, as a player would
        if (AdSdk.Shared.Showing is not null && (int)(t * 4f) % 2 == 0) Controls.Press(InputAction.Confirm);
        Drag();
        Pointer.Update(pointer, pointerDown);
        steps.Run(t);
    }

    void StartDrag() => dragFrames = 0;

    void PrepareRace()
    {
        if (GameControl.instance is not { } game || DrivingSceneRefs.Of(game.Scene) is not { } world) return;
        sprint = world.RaceHolders[SprintHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        sprint?.PrepareToRace();
    }

    // press at the music slider's left end, drag to a third of its length, lift
    void Drag()
    {
        if (steps.Current != 7 || !steps.Acting) { pointerDown = false; return; }
        if (SceneManager.ActiveScene?.Find(Page + "MusicVolume/Slider")?.GetComponent<RectTransform>() is not { } slider) return;
        var q = UiLayout.ScreenQuad(slider, UiScreen.Size);
        float share = Math.Min(1f, dragFrames / 6f) * 0.33f;
        pointer = Vector2.Lerp(q.TopLeft, q.TopRight, share) + (q.BottomLeft - q.TopLeft) * 0.5f;
        dragFrames++;
        pointerDown = dragFrames is > 1 and < 9;
    }

    static string What() => string.Create(CultureInfo.InvariantCulture,
        $"master {SoundMixer.MasterVolume:0.00}, music {SoundMixer.MusicVolume:0.00}, listener {AudioListener.Volume}, HUD {DisplayPrefs.HudPercent} %, {DisplayPrefs.Palette}, "
        + $"{SettingsWorld.Current.Time} at {DayCycle.instance?.Hour:0.0} h, rain {RainSystem.instance?.RainActive}, traffic {Traffic} %, "
        + $"cap {Screen.FrameRate} fps, lens {PlayerSettings.FovOffset:+0;-0;0}°, shake {PlayerSettings.CameraShake}, focus {Focus()}, time scale {Time.TimeScale}");

    static string Focus() => SceneManager.ActiveScene is { } s && UiFocus.For(s).Focused is { } f ? $"{f.Transform.Parent?.SceneObject.Name}/{f.SceneObject.Name}" : "none";
}
