/*
 * Checks that a settings choice survives a restart, and how the player's frame-rate cap ranks
 * against the quality presets. The first theory looks a choice up in a table of key, setter and
 * check, sets it in a new store, closes the store, puts process-wide values back and loads again.
 * The settings live in static classes, so the order of open, load, set, close and reset matters.
 * The second theory works on Screen alone and puts its resolution and target rate back afterwards.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Storage;
using Xunit;

namespace Blacktop.Tests.Ui.Settings;

// Every choice of the settings page is saved under its own key and comes back at the next start.
public sealed class SettingsKeysTests
{
    /// <summary>
    /// Only the names go to the theory, which finds the delegates in the table itself. This is a
    /// property, not a field, so it reads Cases after the static fields are set, although Cases is
    /// declared below.
    /// </summary>
    public static TheoryData<string> Choices => new(Cases.Keys);

    /// <summary>
    /// Set must pick a value other than the default, or the check that Back is false on a fresh
    /// store fails. Each row also needs a key of its own, since the other rows' keys must stay
    /// absent.
    /// </summary>
    static readonly Dictionary<string, (string Key, Action Set, Func<bool> Back)> Cases = new()
    {
        ["master volume"] = (SaveKeys.MasterVolume, () => PlayerSettings.SetMasterVolume(0.3f), () => Near(SoundMixer.MasterVolume, 0.3f)),
        ["music volume"] = (SaveKeys.MusicVolume, () => PlayerSettings.SetMusicVolume(0.4f), () => Near(SoundMixer.MusicVolume, 0.4f)),
        ["effects volume"] = (SaveKeys.EffectsVolume, () => PlayerSettings.SetEffectsVolume(0f), () => SoundMixer.EffectsVolume == 0f),
        ["full screen"] = (SaveKeys.DisplayMode, () => PlayerSettings.SetFullScreen(true), () => Screen.FullScreen),
        ["frame-rate cap"] = (SaveKeys.FrameRateCap, () => PlayerSettings.SetFrameRateCap(144), () => Screen.FrameRateCap == 144),
        ["show frame rate"] = (SaveKeys.ShowFrameRate, () => PlayerSettings.SetShowFrameRate(true), () => Screen.ShowFrameRate),
        ["HUD size"] = (SaveKeys.HudScale, () => DisplayPrefs.SetHudPercent(150), () => DisplayPrefs.HudPercent == 150),
        ["speed unit"] = (SaveKeys.SpeedUnit, () => DisplayPrefs.SetUnit(SpeedUnit.Mph), () => DisplayPrefs.Unit == SpeedUnit.Mph),
        ["palette"] = (SaveKeys.ColourPalette, () => DisplayPrefs.SetPalette(ColourPalette.BlueYellow), () => DisplayPrefs.Palette == ColourPalette.BlueYellow),
        ["field of view"] = (SaveKeys.CameraFovOffset, () => PlayerSettings.SetFovOffset(-6f), () => PlayerSettings.FovOffset == -6f),
        ["camera shake"] = (SaveKeys.CameraShake, () => PlayerSettings.SetCameraShake(false), () => !PlayerSettings.CameraShake),
        ["time of day"] = (SaveKeys.TimeOfDay, () => SettingsWorld.SetTime(TimeOfDaySetting.Dusk), () => FreeRoamOptions.Read().Time == TimeOfDaySetting.Dusk),
        ["day length"] = (SaveKeys.DayLength, () => SettingsWorld.SetDayMinutes(48f), () => FreeRoamOptions.Read().DayMinutes == 48f),
        ["weather"] = (SaveKeys.Weather, () => SettingsWorld.SetWeather(WeatherSetting.AlwaysDry), () => FreeRoamOptions.Read().Weather == WeatherSetting.AlwaysDry),
        ["traffic"] = (SaveKeys.TrafficDensity, () => SettingsWorld.SetTraffic(0), () => FreeRoamOptions.Read().TrafficPercent == 0),
        ["ghosts"] = (SaveKeys.Ghosts, () => PlayerSettings.SetGhosts(false), () => !PlayerSettings.Ghosts),
    };

    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_saved_under_its_own_key_and_applied_again_from_a_reopened_store(string choice)
    {
        var (key, set, back) = Cases[choice];
        // Declared before the host, so it is disposed after it; the finally block closes the store
        // before either goes.
        using var dir = new StoreDir();
        using var host = new GameHost();
        try
        {
            SettingsStore.Open(dir.StorePath);
            Load();
            Assert.False(back()); // a fresh store starts elsewhere
            set();
            // Asked while the store is still open, so this shows the setter itself wrote the key,
            // not the closing.
            Assert.True(SettingsStore.HasKey(key));
            SettingsStore.Close();

            // the next start: a new run, the process's values back to their defaults
            SoundMixer.ResetVolumes();
            Screen.ResetRequests();
            // These setters run while the store is closed. Were a default written to it, the saved
            // choice would be lost or another row's key would turn up below.
            DisplayPrefs.SetHudPercent(100);
            DisplayPrefs.SetUnit(SpeedUnit.Kmh);
            DisplayPrefs.SetPalette(ColourPalette.Standard);
            PlayerSettings.SetFovOffset(0f);
            PlayerSettings.SetCameraShake(true);
            SettingsStore.Open(dir.StorePath);
            Load();
            Assert.True(back());
            // no other key of the page was written on the way
            Assert.All(Cases.Values.Where(c => c.Key != key), c => Assert.False(SettingsStore.HasKey(c.Key), c.Key));
        }
        finally
        {
            SettingsStore.Close();
        }
    }

    static void Load()
    {
        // Applies what the open store holds, so it has to follow SettingsStore.Open. The world
        // rows need no call here: their checks go through FreeRoamOptions.Read.
        PlayerSettings.Load();
        DisplayPrefs.Load();
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    public void The_frame_cap_follows_the_quality_preset_until_the_player_picks_one(int quality, int presetFps)
    {
        using var host = new GameHost();
        // Kept because it is put back in the finally block; null means no resolution was set, and
        // is restored with ClearResolution.
        var resolution = Screen.Resolution;
        try
        {
            QualityRule.Apply(quality);
            Assert.Equal(presetFps, Screen.FrameRate);
            PlayerSettings.SetFrameRateCap(90);
            Assert.Equal(90, Screen.FrameRate);
            // another preset later keeps the player's cap
            QualityRule.Apply((quality + 1) % 3);
            // For quality 2 the next preset is (2 + 1) % 3 = 0, the 30 fps one, and 90 still
            // stands.
            Assert.Equal(90, Screen.FrameRate);
            PlayerSettings.SetFrameRateCap(0);
            // A cap of 0 means no choice by the player, so the rate falls back to the preset's
            // target.
            Assert.Equal(Screen.TargetFrameRate, Screen.FrameRate);
            // a cap the page does not offer follows the preset
            PlayerSettings.SetFrameRateCap(75);
            // 75 is turned into 0, not rounded to a neighbouring cap.
            Assert.Equal(0, Screen.FrameRateCap);
        }
        finally
        {
            if (resolution is { } r) Screen.SetResolution(r.Width, r.Height); else Screen.ClearResolution();
            Screen.TargetFrameRate = 60;
        }
    }
}
