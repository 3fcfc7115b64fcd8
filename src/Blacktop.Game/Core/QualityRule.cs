using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Core;

/// <summary>
/// The one quality rule: "QUALITY" 0, 1 or 2 sets the 3D resolution, the frame-rate cap and the
/// renderer's own costs; any other value changes nothing. The garage's resolution step and the
/// pause menu's presets both call it. The width is capped (1000 low, 1600 medium) and the height
/// follows the native aspect; high goes back to the native size. The native size is the window's
/// when the first garage came up, kept for the whole process so a reduced screen is never taken
/// for the native one. The window is never switched to full screen: that stays the player's key.
/// </summary>
public static class QualityRule
{
    /// <summary>The native screen width and height, captured once per process (0 before).</summary>
    public static float ResWidth { get; private set; }
    public static float ResHeight { get; private set; }

    /// <summary>The width cap of the last reducing preset applied (1000 or 1600).</summary>
    public static float TargetResulation { get; private set; }

    /// <summary>The height the last reducing preset computed for a screen wider than its cap.</summary>
    public static float NewHeight { get; private set; }

    /// <summary>Takes the current screen size as the native one, unless one was taken already.</summary>
    public static void CaptureNativeSize()
    {
        if (ResWidth >= 1f) return;
        ResWidth = Screen.Width;
        ResHeight = Screen.Height;
    }

    /// <summary>Applies a preset; false (and nothing changed) for a value outside 0–2.</summary>
    public static bool Apply(int quality)
    {
        CaptureNativeSize();
        if (For(quality, ResWidth, ResHeight) is not { } preset) return false;
        if (quality != 2)
        {
            TargetResulation = preset.TargetResulation;
            if (preset.NewHeight > 0f) NewHeight = preset.NewHeight;
        }
        if (preset.Resolution is { } size) Screen.SetResolution(size.Width, size.Height);
        Screen.TargetFrameRate = preset.FrameRate;
        RenderQuality.Set(preset.Shadows, preset.ShadowResolution, preset.DrawDistance);
        return true;
    }

    /// <summary>What <paramref name="quality"/> asks for on a screen natively <paramref name="resWidth"/> × <paramref name="resHeight"/>; null for a value outside 0–2.</summary>
    public static QualityPreset? For(int quality, float resWidth, float resHeight) => quality switch
    {
        0 => Reduced(1000f, resWidth, resHeight, 30) with { Shadows = false, DrawDistance = 0.5f },
        1 => Reduced(1600f, resWidth, resHeight, 60) with { ShadowResolution = 0.5f },
        2 => new QualityPreset(((int)resWidth, (int)resHeight), 120, 0f, 0f, true, 1f, 1f),
        _ => null,
    };

    // Single precision in this order: on 1920 × 1080 the medium height is 899.99994, so 899 rows.
    // A screen no wider than the cap draws at its native size: leaving the size as it was would keep
    // a lower preset's reduction (medium after low on a 1280-wide window stayed at 1000 wide).
    static QualityPreset Reduced(float cap, float resWidth, float resHeight, int fps)
    {
        if (resWidth <= cap) return new QualityPreset(((int)resWidth, (int)resHeight), fps, cap, 0f, true, 1f, 1f);
        float height = (float)((float)(cap / (float)(resWidth / 100f)) * (float)(resHeight / 100f));
        return new QualityPreset(((int)cap, (int)height), fps, cap, height, true, 1f, 1f);
    }
}
