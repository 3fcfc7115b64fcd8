using Blacktop.Game.Garage;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Paints the skin textures: u runs along the car, v up the flank (or across the bonnet and roof).
/// Each pattern is drawn in two colours from the cosmetic tables.
/// </summary>
public static class SkinTextures
{
    const int Size = 256;

    public static Texture Paint(string name, SkinLook look)
    {
        var canvas = new PixelCanvas(Size, Size);
        var b = Rgb(look.Base);
        var ink = Rgb(look.Ink);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                canvas.Set(x, y, Mix(b, ink, Coverage(look.Pattern, u, v)));
            }
        return canvas.ToTexture(name);
    }

    // 0 base … 1 ink at (u, v)
    static float Coverage(string pattern, float u, float v) => pattern switch
    {
        "Stripes" => MathF.Abs(v - 0.5f) < 0.06f || MathF.Abs(v - 0.5f) is > 0.1f and < 0.14f ? 1f : 0f,
        "Flames" => Flames(u, v),
        "Carbon" => Carbon(u, v),
        "Camo" => Camo(u, v),
        "Chequers" => ((int)(u * 16f) + (int)(v * 8f)) % 2 == 0 ? 1f : 0f,
        "Gradient" => Math.Clamp(u * 1.2f - 0.1f, 0f, 1f),
        _ => 0f,
    };

    // tongues licking back from the nose along the flank
    static float Flames(float u, float v)
    {
        float reach = 0.35f + 0.25f * MathF.Sin(v * 38f) * MathF.Sin(v * 11f + 1.3f);
        float edge = 1f - u - reach;
        return edge > 0.02f ? 1f : edge > 0f ? 0.6f : 0f;
    }

    // a two-over-two twill weave with a faint sheen across each tow
    static float Carbon(float u, float v)
    {
        int cx = (int)(u * 64f), cy = (int)(v * 64f);
        bool over = ((cx + cy) / 2) % 2 == 0;
        float t = over ? u * 64f - cx : v * 64f - cy;
        return (over ? 0.8f : 0.3f) * (0.6f + 0.4f * MathF.Sin(t * MathF.PI));
    }

    // blotches from a few summed waves, cut at two levels
    static float Camo(float u, float v)
    {
        float n = MathF.Sin(u * 17f + MathF.Sin(v * 9f) * 2f) + MathF.Sin(v * 13f + MathF.Sin(u * 11f) * 2.5f) + 0.6f * MathF.Sin((u + v) * 29f);
        return n > 0.8f ? 1f : n > -0.4f ? 0.45f : 0f;
    }

    static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public static Color Rgb(float[] c) => c.Length >= 3 ? new Color(c[0], c[1], c[2]) : Color.White;
}
