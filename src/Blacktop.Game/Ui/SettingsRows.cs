/*
 * Describes the settings page as data: `For` returns sections whose rows hold delegates that read
 * and write the live settings, so no value is kept here and each read of a row's text or level
 * asks its getter afresh. The rows come from layered factories: `Volume` scales a 0 to 1 share and
 * hands over to `Percent`, which adds its text and hands over to `Slider`, while `Choice` covers
 * settings picked by index. Slider rows stop at their limits, whereas choice rows wrap round.
 * `Find` looks a built row up by its name.
 */
using System.Globalization;
using Blacktop.Game.Core;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ui;

/// <summary>The settings page's sections and rows, in the order they are shown, each bound to its setter.</summary>
public static class SettingsRows
{
    /// <summary>
    /// The order matters: rows using this read their flag as 0 or 1 and write it back as `i == 1`,
    /// so ON must stay at index 1.
    /// </summary>
    static readonly string[] OffOn = ["OFF", "ON"];

    /// <summary>
    /// Several rows cast the index straight to an enum, so their texts must follow that enum's
    /// numeric order. A frame rate cap missing from the list gives −1 from `IndexOf`, which
    /// `Math.Max` turns into the first entry.
    /// </summary>
    public static SettingsSection[] For(GameUiController ui) =>
    [
        new("AUDIO", 0,
        [
            Volume(ui, "MasterVolume", "MASTER VOLUME", AudioGroup.Effects, () => SoundMixer.MasterVolume, PlayerSettings.SetMasterVolume),
            Volume(ui, "MusicVolume", "MUSIC", AudioGroup.Music, () => SoundMixer.MusicVolume, PlayerSettings.SetMusicVolume),
            Volume(ui, "EffectsVolume", "EFFECTS", AudioGroup.Effects, () => SoundMixer.EffectsVolume, PlayerSettings.SetEffectsVolume),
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
        // Matches `Name`, not the shown label, and case counts; if two rows shared a name, the
        // first in page order would win.
        foreach (var s in sections)
            foreach (var r in s.Rows)
                if (r.Name == name) return r;
        return null;
    }

    /// <summary>
    /// A cap of zero or less means no fixed number, so the text shows the current target frame rate
    /// instead.
    /// </summary>
    static string CapText(int i) =>
        PlayerSettings.FrameRateCaps[i] is int fps && fps > 0 ? Invariant($"{fps} FPS") : Invariant($"BY QUALITY ({Screen.TargetFrameRate})");

    /// <summary>
    /// Only the plus sign is added by hand, as a negative number brings its own: 4 gives "+4°", −4
    /// gives "-4°".
    /// </summary>
    static string Degrees(float v) => v > 0f ? Invariant($"+{v:0}°") : Invariant($"{v:0}°");

    /// <summary>
    /// Taking a `FormattableString` delays formatting until the invariant culture is applied; a
    /// plain string parameter would arrive already formatted in the user's culture.
    /// </summary>
    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // heard at once, also over the paused game: each change plays a click at the new level in its group
    static SettingsRow Volume(GameUiController ui, string name, string label, AudioGroup group, Func<float> get, Action<float> set) =>
        Percent(name, label, 0, 100, 10, () => get() * 100f, v =>
        {
            set(v / 100f);
            // Must come after `set`, or the preview would play at the old level.
            ui.PreviewVolume(group);
        }, soundsItself: true);

    /// <summary>
    /// `get` and `set` work in the same units as `min` and `max`, so a setting stored as a share
    /// must be scaled by the caller.
    /// </summary>
    static SettingsRow Percent(string name, string label, float min, float max, float step, Func<float> get, Action<float> set, bool soundsItself = false) =>
        Slider(name, label, min, max, step, get, set, v => Invariant($"{v:0} %"), soundsItself);

    /// <summary>
    /// `step` must not be zero. The grid counts from zero, not from `min`: with step 10, a value
    /// dragged to 43 rounds to 4 steps, so up gives 50 and down gives 30.
    /// </summary>
    static SettingsRow Slider(string name, string label, float min, float max, float step, Func<float> get, Action<float> set, Func<float, string> text,
        bool soundsItself = false) => new()
    {
        Name = name, Label = label, Range = (min, max), Level = get, SoundsItself = soundsItself,
        Value = () => text(get()),
        // the arrows move along the step's grid; a drag sets whole units
        Step = d => set(Math.Clamp((MathF.Round(get() / step) + d) * step, min, max)),
        SetLevel = v => set(Math.Clamp(MathF.Round(v), min, max)),
    };

    /// <summary>
    /// `texts` needs at least one entry, since the count is used as a divisor. With five texts,
    /// stepping down from 0 gives −1, and adding the count before the second remainder makes it 4.
    /// </summary>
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
