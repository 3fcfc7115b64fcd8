using System.Numerics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The shop's option pictures, painted from the same designs as the models: a rim seen face on
/// (tyre, lip, spokes of its style) and a spoiler seen from behind and above. Transparent round
/// them, so they sit on the option buttons' own colour. Painted once per option.
/// </summary>
public static class CosmeticPictures
{
    const int Size = 128;
    static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    static readonly Color Barrel = new(0.22f, 0.22f, 0.24f);
    static readonly Color Rim = new(0.86f, 0.87f, 0.9f);
    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    public static Texture Wheel(int index) => Cached("Wheel picture " + index, () => PaintWheel(WheelStyle.For(index)));

    public static Texture Spoiler(string kind) => Cached("Spoiler picture " + kind, () => PaintSpoiler(kind));

    static Texture Cached(string name, Func<PixelCanvas> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var t)) Cache[name] = t = paint().ToTexture(name, repeat: false);
            return t;
        }
    }

    static PixelCanvas PaintWheel(WheelStyle style)
    {
        var c = new PixelCanvas(Size, Size);
        float rim = style.RimRatio, hub = 0.2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                Color p = r > 0.98f ? Clear : r > rim ? Tyre : r > rim * 0.88f ? Rim : r < hub * 1.1f ? Rim : Barrel;
                if (p == Barrel && r > hub && OnSpoke(style, MathF.Atan2(v, u), r, rim)) p = Rim;
                c.Set(x, y, p);
            }
        return c;
    }

    // the spoke's half-width tapers from the hub to the rim, as the model's
    static bool OnSpoke(WheelStyle style, float angle, float r, float rim)
    {
        float t = Math.Clamp((r - 0.2f) / MathF.Max(0.01f, rim * 0.9f - 0.2f), 0f, 1f);
        float half = (style.HubSpokeWidth + (style.RimSpokeWidth - style.HubSpokeWidth) * t) * 0.5f;
        float step = MathF.Tau / style.Spokes;
        float a = angle - MathF.PI * 0.5f;
        float nearest = MathF.Round(a / step) * step;
        return MathF.Abs(MathF.Sin(a - nearest)) * r < half;
    }

    // each box drawn back to front: its outline darker, its top face lit
    static PixelCanvas PaintSpoiler(string kind)
    {
        var c = new PixelCanvas(Size, Size);
        var parts = CarSpoilers.Parts(kind);
        parts.Sort((a, b) => b.Centre.Z.CompareTo(a.Centre.Z));
        foreach (var part in parts)
        {
            var colour = part.IsBlade ? Rim : Tyre;
            var h = part.Size * 0.5f;
            var corners = new Vector2[8];
            for (int i = 0; i < 8; i++)
                corners[i] = Project(part.Centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
            Fill(c, Hull(corners), colour * 0.7f);
            var top = new[] { corners[2], corners[3], corners[7], corners[6] };
            Fill(c, Hull(top), colour);
        }
        return c;
    }

    // from behind the car and above: the far edge of a blade stands higher than its near edge,
    // and heights are drawn larger than widths so a low lip still reads in a small button
    const float Scale = Size / 2.1f;
    static Vector2 Project(Vector3 p) => new(Size * 0.5f + (p.X + p.Z * 0.5f) * Scale, Size * 0.8f - (p.Y * 2.4f + p.Z * 1.3f) * Scale);

    static List<Vector2> Hull(Vector2[] points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (var p in pass == 0 ? sorted : sorted.Reverse())
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static void Fill(PixelCanvas c, List<Vector2> hull, Color colour)
    {
        if (hull.Count < 3) return;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                bool inside = true;
                for (int i = 0; i < hull.Count && inside; i++) inside = Cross(hull[i], hull[(i + 1) % hull.Count], p) >= 0f;
                if (inside) c.Set(x, y, colour with { A = 1f });
            }
    }
}
