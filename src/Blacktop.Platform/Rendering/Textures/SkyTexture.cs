namespace Blacktop.Platform.Rendering.Textures;

/// <summary>
/// The sky's vertical gradient as a 1-pixel-wide strip: row 0 is straight down, the middle row the
/// horizon, the last row the zenith. The renderer samples it by the view ray's elevation.
/// </summary>
public static class SkyTexture
{
    public static readonly Color DefaultHorizon = new(0.85f, 0.88f, 0.93f);
    public static readonly Color DefaultZenith = new(0.32f, 0.55f, 0.88f);

    static Texture? standard;

    /// <summary>The default sky, held so the per-frame lookup builds no key.</summary>
    public static Texture Get() => standard ??= Get(DefaultHorizon, DefaultZenith);

    public static Texture Get(Color horizon, Color zenith) =>
        TextureCache.Get($"sky/{horizon}/{zenith}", () => Make(horizon, zenith));

    static Texture Make(Color horizon, Color zenith)
    {
        const int h = 256;
        var canvas = new PixelCanvas(1, h);
        var ground = horizon * 0.8f;
        for (int y = 0; y < h; y++)
        {
            float e = (y + 0.5f) / h * 2f - 1f; // sine of the elevation, −1…1
            var c = e >= 0f
                ? Color.Lerp(horizon, zenith, MathF.Pow(e, 0.6f))
                : Color.Lerp(horizon, ground, MathF.Min(1f, -e * 4f));
            canvas.Set(0, y, c.WithAlpha(1f));
        }
        return canvas.ToTexture("Sky", repeat: false);
    }
}
