/*
 * Turns shapes in world units into bytes of an array the caller hands in and later wraps in a
 * texture. Polygon and Disc convert positions with ToPixel and write through Put; Band is made of
 * those two. Put overwrites and never blends, so call order is stacking order: the last shape
 * drawn stays on top. Shapes may reach past the picture, since the loops are cut to its edges.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Fills polygons and discs into an RGBA picture whose rows run from north (world z = +half) down
/// and columns from west; one pixel covers <c>2 × half / size</c> metres.
/// </summary>
sealed class PixelFill
{
    readonly byte[] rgba;
    readonly int size;
    readonly float half;
    readonly float perPixel;
    readonly List<float> crossings = new();

    public PixelFill(byte[] rgba, int size, float half)
    {
        this.rgba = rgba;
        this.size = size;
        this.half = half;
        perPixel = 2f * half / size;
    }

    public float MetresPerPixel => perPixel;

    /// <summary>
    /// World y grows upwards and rows count downwards, hence half - y: with half 1000 and size
    /// 2048, world (0, 1000) lands on pixel (1024, 0).
    /// </summary>
    Vector2 ToPixel(Vector2 world) => new((world.X + half) / perPixel, (half - world.Y) / perPixel);

    public void Clear(Color c)
    {
        for (int i = 0; i < size * size; i++) Put(i, c);
    }

    /// <summary>Even-odd scanline fill, sampling each pixel at its centre.</summary>
    public void Polygon(ReadOnlySpan<Vector2> world, Color c)
    {
        if (world.Length < 3) return;
        Span<Vector2> px = world.Length <= 256 ? stackalloc Vector2[world.Length] : new Vector2[world.Length];
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < world.Length; i++)
        {
            px[i] = ToPixel(world[i]);
            minY = MathF.Min(minY, px[i].Y);
            maxY = MathF.Max(maxY, px[i].Y);
        }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(size - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
        {
            float sy = y + 0.5f;
            crossings.Clear();
            for (int i = 0, j = px.Length - 1; i < px.Length; j = i++)
            {
                var a = px[i];
                var b = px[j];
                // Keeps only edges with one end past the row's centre line and the other on or
                // before it. Crossings therefore come in pairs even when a corner sits on the
                // line, and a level edge never reaches the division by zero.
                if ((a.Y > sy) == (b.Y > sy)) continue;
                crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            for (int k = 0; k + 1 < crossings.Count; k += 2)
            {
                // A pixel counts when its centre lies between the two crossings: 2.3 to 5.7 gives
                // x 2 to 5.
                int x0 = Math.Max(0, (int)MathF.Ceiling(crossings[k] - 0.5f));
                int x1 = Math.Min(size - 1, (int)MathF.Floor(crossings[k + 1] - 0.5f));
                for (int x = x0; x <= x1; x++) Put(y * size + x, c);
            }
        }
    }

    public void Disc(Vector2 world, float radius, Color c)
    {
        var p = ToPixel(world);
        float r = radius / perPixel;
        int x0 = Math.Max(0, (int)(p.X - r)), x1 = Math.Min(size - 1, (int)(p.X + r) + 1);
        int y0 = Math.Max(0, (int)(p.Y - r)), y1 = Math.Min(size - 1, (int)(p.Y + r) + 1);
        float r2 = r * r;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - p.X, dy = y + 0.5f - p.Y;
                if (dx * dx + dy * dy <= r2) Put(y * size + x, c);
            }
        }
    }

    /// <summary>A band of <paramref name="halfWidth"/> metres along a polyline, with round joints.</summary>
    public void Band(ReadOnlySpan<Vector2> line, float halfWidth, Color c)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var a = line[i];
            var b = line[i + 1];
            var d = b - a;
            float len = d.Length();
            // A repeated point gives no direction to divide by; its disc below is still drawn.
            if (len < 1e-4f) continue;
            var n = new Vector2(-d.Y, d.X) / len * halfWidth;
            quad[0] = a + n;
            quad[1] = b + n;
            quad[2] = b - n;
            quad[3] = a - n;
            Polygon(quad, c);
        }
        // Fills the wedge left open between two quads at a bend; the band also reaches halfWidth
        // past its end points.
        for (int i = 0; i < line.Length; i++) Disc(line[i], halfWidth, c);
    }

    void Put(int index, Color c)
    {
        // Adding 0.5 before the cast rounds to nearest: 0.07 becomes 18, not 17.
        int o = index * 4;
        rgba[o] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
        rgba[o + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
        rgba[o + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
        rgba[o + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f);
    }
}
