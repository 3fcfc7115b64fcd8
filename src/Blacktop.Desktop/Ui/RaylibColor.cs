/*
 * Converts colours for raylib by clamping each channel to 0–1, scaling to 255 and rounding.
 */
namespace Blacktop.Desktop.Ui;

/// <summary>Engine colours (0–1 floats) to raylib's bytes.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Blacktop.Platform.Rendering.Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    /// <summary>
    /// NaN and infinities count as 0; 0.5 gives 127.5 + 0.5, so 128.
    /// </summary>
    static byte B(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);
}
