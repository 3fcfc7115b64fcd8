/*
 * Paints a 256-pixel square from two layers of periodic noise, one blending two blues and the
 * other adding white, and shares it through the cache.
 */
namespace Blacktop.Platform.Rendering.Textures;

/// <summary>Deep sea blue with soft wave streaks and sparse glints; tiles seamlessly.</summary>
public static class SeaTexture
{
    public static Texture Get() => TextureCache.Get("sea", Make);

    static Texture Make()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var deep = new Color(0.08f, 0.30f, 0.50f);
        var light = new Color(0.20f, 0.48f, 0.66f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Edges meet because the canvas spans whole periods: 256 / 32 = 8 cells across is
                // one period, 256 / 8 = 32 down is four.
                float waves = Noise.Fractal(x / 32f, y / 8f, 8, 3, 21);
                float glint = Noise.Fractal(x / 8f, y / 8f, 32, 2, 5) > 0.72f ? 0.5f : 0f;
                var c = Color.Lerp(deep, light, waves * 0.7f);
                canvas.Set(x, y, Color.Lerp(c, Color.White, glint));
            }
        }
        return canvas.ToTexture("Sea");
    }
}
