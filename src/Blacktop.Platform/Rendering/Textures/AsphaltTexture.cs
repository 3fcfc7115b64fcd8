namespace Blacktop.Platform.Rendering.Textures;

/// <summary>Which paint a road tile carries.</summary>
public enum LanePaint
{
    /// <summary>Bare asphalt (junction boxes, car parks).</summary>
    None,
    /// <summary>Solid white edges and a dashed white divider: one-way roads.</summary>
    DashedWhite,
    /// <summary>Solid white edges and a double yellow centre line: two-way roads.</summary>
    DoubleYellow,
}

/// <summary>
/// Road surface: noisy dark asphalt across the road (u, 0–1 = kerb to kerb) and along it (v, one
/// tile = 9 m so a 3 m dash and a 6 m gap repeat exactly).
/// </summary>
public static class AsphaltTexture
{
    public const float TileLength = 9f;

    public static Texture Get(LanePaint paint, float roadWidth = 8f) =>
        TextureCache.Get($"asphalt/{paint}/{roadWidth:0.##}", () => Make(paint, roadWidth));

    static Texture Make(LanePaint paint, float roadWidth)
    {
        const int w = 256, h = 288;
        var canvas = new PixelCanvas(w, h);
        var baseColor = new Color(0.18f, 0.18f, 0.20f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float n = Noise.Fractal(x / 16f, y / 16f, 16, 3, 7) - 0.5f;
                float grit = Noise.Hash(x, y, 11) < 0.04f ? 0.05f : 0f;
                canvas.Set(x, y, baseColor * (1f + n * 0.35f + grit * 4f));
            }
        }
        float pxPerMetreU = w / roadWidth, pxPerMetreV = h / TileLength;
        int line = Math.Max(2, (int)MathF.Round(0.15f * pxPerMetreU));
        var white = new Color(0.92f, 0.92f, 0.90f);
        var yellow = new Color(0.95f, 0.78f, 0.20f);
        if (paint != LanePaint.None)
        {
            int inset = (int)(0.3f * pxPerMetreU);
            canvas.Fill(inset, 0, inset + line, h, white);
            canvas.Fill(w - inset - line, 0, w - inset, h, white);
        }
        int mid = w / 2;
        if (paint == LanePaint.DashedWhite) canvas.Fill(mid - line / 2, 0, mid + line - line / 2, (int)(3f * pxPerMetreV), white);
        if (paint == LanePaint.DoubleYellow)
        {
            int gap = Math.Max(2, line / 2);
            canvas.Fill(mid - gap / 2 - line, 0, mid - gap / 2, h, yellow);
            canvas.Fill(mid + gap - gap / 2, 0, mid + gap - gap / 2 + line, h, yellow);
        }
        return canvas.ToTexture($"Asphalt {paint}");
    }
}
