namespace Blacktop.Platform.Rendering.Textures;

/// <summary>
/// A building wall: a tile of <see cref="Bays"/> × <see cref="Storeys"/> windows (3 m bays, 3.2 m
/// storeys) on a pastel render, a few windows lit even by day. Map walls with uvs in metres divided
/// by <see cref="TileSize"/>.
/// </summary>
public static class FacadeTexture
{
    public const int Bays = 4;
    public const int Storeys = 4;
    public static readonly System.Numerics.Vector2 TileSize = new(Bays * 3f, Storeys * 3.2f);

    public static Texture Get(Color wall, int variant = 0) =>
        TextureCache.Get($"facade/{wall.R:0.###},{wall.G:0.###},{wall.B:0.###}/{variant}", () => Make(wall, variant));

    static Texture Make(Color wall, int variant)
    {
        const int cell = 48;
        int w = Bays * cell, h = Storeys * cell;
        var canvas = new PixelCanvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                canvas.Set(x, y, wall * (0.94f + 0.08f * Noise.Fractal(x / 12f, y / 12f, 16, 2, 3 + variant)));
        var frame = wall * 0.8f;
        var glassDark = new Color(0.16f, 0.22f, 0.30f);
        var glassLit = new Color(1.0f, 0.86f, 0.55f);
        for (int by = 0; by < Storeys; by++)
        {
            for (int bx = 0; bx < Bays; bx++)
            {
                int x0 = bx * cell + 10, x1 = (bx + 1) * cell - 10;
                int y0 = by * cell + 12, y1 = (by + 1) * cell - 8;
                canvas.Fill(x0 - 2, y0 - 2, x1 + 2, y1 + 2, frame);
                bool lit = Noise.Hash(bx, by, 97 + variant) < 0.18f;
                for (int y = y0; y < y1; y++)
                {
                    // a little sky reflection toward the top of each pane
                    float t = (float)(y - y0) / (y1 - y0);
                    var glass = lit ? glassLit : Color.Lerp(glassDark, new Color(0.45f, 0.58f, 0.72f), 1f - t);
                    for (int x = x0; x < x1; x++) canvas.Set(x, y, glass);
                }
                canvas.Fill(x0, (y0 + y1) / 2, x1, (y0 + y1) / 2 + 1, frame);
            }
            canvas.Fill(0, by * cell + cell - 3, w, by * cell + cell, wall * 0.85f);
        }
        return canvas.ToTexture("Facade");
    }
}
