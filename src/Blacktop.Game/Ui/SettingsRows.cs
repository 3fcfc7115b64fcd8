using System.Globalization;
using Blacktop.Game.Core;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ui;

/// <summary>The settings page's sections and rows, in the order they are shown, each bound to its setter.</summary>
public static class SettingsRows
{
    static readonly string[] OffOn = ["OFF", "ON"];

    public static SettingsSection[] For(GameUiController ui) =>
    [
        new("AUDIO", 0,
        [
            Percent("MasterVolume", "MASTER VOLUME", 0, 100, 10, () => SoundMixer.MasterVolume * 100f, v => PlayerSettings.SetMasterVolume(v / 100f)),
            Percent("MusicVolume", "MUSIC", 0, 100, 10, () => SoundMixer.MusicVolume * 100f, v => PlayerSettings.SetMusicVolume(v / 100f)),
            Percent("EffectsVolume", "EFFECTS", 0, 100, 10, () => SoundMixer.EffectsVolume * 100f, v => PlayerSettings.SetEffectsVolume(v / 100f)),
        ]),
        new("DISPLAY", 0,
        [
            Choice("DisplayMode", "WINDOW", ["WINDOWED", "FULL SCREEN"], () => Screen.FullScreen ? 1 : 0, i => PlayerSettings.SetFullScreen(i == 1)),
            Choice("FrameRateCap", "FRAME RATE CAP", PlayerSettings.FrameRateCaps.Length, CapText,
                () => Math.Max(0, Array.IndexOf(PlayerSettings.FrameRateCaps, Screen.FrameRateCap)), i => PlayerSettings.SetFrameRateCap(PlayerSettings.FrameRateCaps[i])),
            Choice("ShowFrameRate", "SHOW FRAME RATE", OffOn, () => Screen.ShowFrameRate ? 1 : 0, i => PlayerSettings.SetShowFrameRate(i == 1)),
        ]),
        new("HUD", 0,
        [
            Percent("HudScale", "HUD SIZE", DisplayPrefs.MinHudPercent, DisplayPrefs.MaxHudPercent, 5, () => DisplayPrefs.HudPercent, v => DisplayPrefs.SetHudPercent((int)MathF.Round(v))),
            Choice("SpeedUnit", "SPEED UNIT", ["KM/H", "MPH"], () => (int)DisplayPrefs.Unit, i => DisplayPrefs.SetUnit((SpeedUnit)i)),
            Choice("ColourPalette", "COLOURS", ["STANDARD", "RED-GREEN SAFE", "BLUE-YELLOW SAFE"], () => (int)DisplayPrefs.Palette, i => DisplayPrefs.SetPalette((ColourPalette)i)),
        ]),
        new("CAMERA", 1,
        [
            Slider("FieldOfView", "FIELD OF VIEW", PlayerSettings.MinFovOffset, PlayerSettings.MaxFovOffset, 2, () => PlayerSettings.FovOffset, PlayerSettings.SetFovOffset, Degrees),
            Choice("CameraShake", "CAMERA SHAKE", OffOn, () => PlayerSettings.CameraShake ? 1 : 0, i => PlayerSettings.SetCameraShake(i == 1)),
        ]),
        new("WORLD", 1,
        [
            Choice("TimeOfDay", "TIME OF DAY", ["CYCLE", "DAWN", "DAY", "DUSK", "NIGHT"], () => (int)SettingsWorld.Current.Time, i => SettingsWorld.SetTime((TimeOfDaySetting)i)),
            Choice("DayLength", "DAY LENGTH", SettingsWorld.DayLengths.Length, i => Invariant($"{SettingsWorld.DayLengths[i]:0} MIN"),
                () => SettingsWorld.DayLengthIndex(SettingsWorld.Current.DayMinutes), i => SettingsWorld.SetDayMinutes(SettingsWorld.DayLengths[i])),
            Choice("Weather", "WEATHER", ["FOLLOW THE GAME", "ALWAYS DRY", "ALWAYS RAIN"], () => (int)SettingsWorld.Current.Weather, i => SettingsWorld.SetWeather((WeatherSetting)i)),
            Percent("TrafficDensity", "TRAFFIC", 0, 100, 10, () => SettingsWorld.Current.TrafficPercent, v => SettingsWorld.SetTraffic((int)MathF.Round(v))),
        ]),
        new("MORE", 1,
        [
            Choice("Ghosts", "RACE GHOSTS", OffOn, () => PlayerSettings.Ghosts ? 1 : 0, i => PlayerSettings.SetGhosts(i == 1)),
            new SettingsRow { Name = "Controls", Label = "CONTROLS", Press = ui.OpenControlsPage, PressLabel = "KEYS AND PAD" },
        ]),
    ];

    /// <summary>The row named <paramref name="name"/> (tours and tests step rows by name).</summary>
    public static SettingsRow? Find(SettingsSection[] sections, string name)
    {
        foreach (var s in sections)
            foreach (var r in s.Rows)
                if (r.Name == name) return r;
        return null;
    }

    static string CapText(int i) =>
        PlayerSettings.FrameRateCaps[i] is int fps && fps > 0 ? Invariant($"{fps} FPS") : Invariant($"BY QUALITY ({Screen.TargetFrameRate})");

    static string Degrees(float v) => v > 0f ? Invariant($"+{v:0}°") : Invariant($"{v:0}°");

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static SettingsRow Percent(string name, string label, float min, float max, float step, Func<float> get, Action<float> set) =>
        Slider(name, label, min, max, step, get, set, v => Invariant($"{v:0} %"));

    static SettingsRow Slider(string name, string label, float min, float max, float step, Func<float> get, Action<float> set, Func<float, string> text) => new()
    {
        Name = name, Label = label, Range = (min, max), Level = get,
        Value = () => text(get()),
        // the arrows move along the step's grid; a drag sets whole units
        Step = d => set(Math.Clamp((MathF.Round(get() / step) + d) * step, min, max)),
        SetLevel = v => set(Math.Clamp(MathF.Round(v), min, max)),
    };

    static SettingsRow Choice(string name, string label, string[] texts, Func<int> get, Action<int> set) =>
        Choice(name, label, texts.Length, i => texts[i], get, set);

    // the choices go round: one past the last is the first again
    static SettingsRow Choice(string name, string label, int count, Func<int, string> text, Func<int> get, Action<int> set) => new()
    {
        Name = name, Label = label,
        Value = () => text(Math.Clamp(get(), 0, count - 1)),
        Step = d => set(((get() + d) % count + count) % count),
    };
}
