using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// The settings page's own choices: the three volumes (the mixer's gains), the window's mode, its
/// frame-rate cap and read-out (requests on <see cref="Screen"/>), the camera's lens offset and
/// shake, and the race ghosts. Each is saved under its own key as it changes and applied again by
/// <see cref="Load"/> when a scene starts.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The caps the page offers, frames per second; 0 follows the quality preset.</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 90, 120, 144];
    public const float MinFovOffset = -10f, MaxFovOffset = 20f;

    public static float FovOffset { get; private set; }
    public static bool CameraShake { get; private set; } = true;

    /// <summary>Whether races show the personal-best ghost (absent is on).</summary>
    public static bool Ghosts => !SettingsStore.HasKey(SaveKeys.Ghosts) || SettingsStore.GetInt(SaveKeys.Ghosts) != 0;

    public static void Load()
    {
        SoundMixer.MasterVolume = Volume(SaveKeys.MasterVolume);
        SoundMixer.MusicVolume = Volume(SaveKeys.MusicVolume);
        SoundMixer.EffectsVolume = Volume(SaveKeys.EffectsVolume);
        // once a run: F11 flips the window without saving, and a garage visit must not flip it back
        if (!Screen.FullScreenRestored)
        {
            Screen.FullScreen = SettingsStore.GetInt(SaveKeys.DisplayMode) == 1;
            Screen.FullScreenRestored = true;
        }
        int cap = SettingsStore.GetInt(SaveKeys.FrameRateCap);
        Screen.FrameRateCap = Array.IndexOf(FrameRateCaps, cap) >= 0 ? cap : 0;
        Screen.ShowFrameRate = SettingsStore.GetInt(SaveKeys.ShowFrameRate) == 1;
        float fov = SettingsStore.GetFloat(SaveKeys.CameraFovOffset);
        FovOffset = float.IsFinite(fov) ? Math.Clamp(fov, MinFovOffset, MaxFovOffset) : 0f;
        CameraShake = !SettingsStore.HasKey(SaveKeys.CameraShake) || SettingsStore.GetInt(SaveKeys.CameraShake) != 0;
    }

    /// <summary>A saved volume, 0–1; absent is 1.</summary>
    public static float Volume(string key)
    {
        if (!SettingsStore.HasKey(key)) return 1f;
        float v = SettingsStore.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    public static void SetMasterVolume(float v) => SettingsStore.SetFloat(SaveKeys.MasterVolume, SoundMixer.MasterVolume = v);
    public static void SetMusicVolume(float v) => SettingsStore.SetFloat(SaveKeys.MusicVolume, SoundMixer.MusicVolume = v);
    public static void SetEffectsVolume(float v) => SettingsStore.SetFloat(SaveKeys.EffectsVolume, SoundMixer.EffectsVolume = v);

    public static void SetFullScreen(bool on)
    {
        Screen.FullScreen = on;
        Screen.FullScreenRestored = true;
        SettingsStore.SetInt(SaveKeys.DisplayMode, on ? 1 : 0);
    }

    /// <summary>Sets the player's cap (one of <see cref="FrameRateCaps"/>; anything else follows the preset).</summary>
    public static void SetFrameRateCap(int fps)
    {
        Screen.FrameRateCap = Array.IndexOf(FrameRateCaps, fps) >= 0 ? fps : 0;
        SettingsStore.SetInt(SaveKeys.FrameRateCap, Screen.FrameRateCap);
    }

    public static void SetShowFrameRate(bool on)
    {
        Screen.ShowFrameRate = on;
        SettingsStore.SetInt(SaveKeys.ShowFrameRate, on ? 1 : 0);
    }

    public static void SetFovOffset(float degrees)
    {
        FovOffset = float.IsFinite(degrees) ? Math.Clamp(degrees, MinFovOffset, MaxFovOffset) : 0f;
        SettingsStore.SetFloat(SaveKeys.CameraFovOffset, FovOffset);
    }

    public static void SetCameraShake(bool on)
    {
        CameraShake = on;
        SettingsStore.SetInt(SaveKeys.CameraShake, on ? 1 : 0);
    }

    public static void SetGhosts(bool on) => SettingsStore.SetInt(SaveKeys.Ghosts, on ? 1 : 0);
}
