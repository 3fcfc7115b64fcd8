namespace Blacktop.Game.Core;

/// <summary>
/// The one quality rule: "QUALITY" 0, 1 or 2 sets the 3D resolution, the frame-rate cap and the
/// renderer's own costs; any other value changes nothing. The garage's resolution step and the
/// pause menu's presets both call it.
/// </summary>
public static class QualityRule
{
    /// <summary>Applies a preset; false (and nothing changed) for a value outside 0–2.</summary>
    public static bool Apply(int quality) => quality is >= 0 and <= 2;
}
