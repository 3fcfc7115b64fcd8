/*
 * Paints a sprite for a race mode in code and keeps it in a static cache. For looks in the cache
 * and calls Draw on a miss; Draw clears to transparent, lays down a disc in the colour from
 * ColorOf and passes the PixelFill to the one method that adds the sign. Signs are laid out from
 * -1 to 1 with y upwards. Later shapes cover earlier ones, so methods that need a hole or gap also
 * take the disc's colour and paint it back over the white.
 */
using System.Numerics;
using Blacktop.Game.Race;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The ready panel's picture of each race mode, drawn once: a coloured disc with a white sign on
/// it (a chequered flag, a looped arrow, a sliding tail, a clock, two cars, a camera, a gauge, a
/// spiral). The same colours mark the points in the world.
/// </summary>
public static class RaceModeIcons
{
    const int Size = 192;
    static readonly Sprite?[] cache = new Sprite?[8];
    static readonly Color Sign = Color.White;
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// A mode without an arm here gets the last colour, and in Draw the spiral, so a new mode with
    /// its own look needs an arm in both.
    /// </summary>
    public static Color ColorOf(Mode mode) => mode switch
    {
        Mode.Sprint => new Color(1.00f, 0.62f, 0.12f),
        Mode.Circuit => new Color(0.25f, 0.62f, 1.00f),
        Mode.Drift => new Color(0.86f, 0.26f, 0.92f),
        Mode.TimeLeft => new Color(0.22f, 0.80f, 0.52f),
        Mode.PassNear => new Color(0.98f, 0.80f, 0.16f),
        Mode.Radar => new Color(0.95f, 0.22f, 0.22f),
        Mode.Speed => new Color(0.10f, 0.82f, 0.92f),
        _ => new Color(0.62f, 0.36f, 1.00f),
    };

    public static Sprite For(Mode mode)
    {
        // A value outside 0 to 7 shares the slot at that end, and whichever mode is drawn first
        // into a slot is what later calls get from it.
        int i = Math.Clamp((int)mode, 0, 7);
        return cache[i] ??= Draw(mode);
    }

    static Sprite Draw(Mode mode)
    {
        var rgba = new byte[Size * Size * 4];
        var f = new PixelFill(rgba, Size, 1f);
        f.Clear(Clear);
        var back = ColorOf(mode);
        f.Disc(Vector2.Zero, 0.98f, back);
        switch (mode)
        {
            case Mode.Sprint: Flag(f, back); break;
            case Mode.Circuit: Loop(f, back); break;
            case Mode.Drift: Tail(f); break;
            case Mode.TimeLeft: Clock(f, back); break;
            case Mode.PassNear: Cars(f); break;
            case Mode.Radar: Camera(f, back); break;
            case Mode.Speed: Gauge(f, back); break;
            default: Spiral(f); break;
        }
        return new Sprite("race mode " + mode, new Texture("RaceMode" + mode, Size, Size, rgba));
    }

    static void Flag(PixelFill f, Color back)
    {
        f.Band([new(-0.45f, -0.62f), new(-0.45f, 0.6f)], 0.05f, Sign);
        const float cell = 0.2f;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Top left corner of the cell. The cloth starts at x -0.4, the right edge of the
                // pole, and runs to 0.4, and from y 0.58 down to -0.22.
                float x = -0.4f + c * cell, y = 0.58f - r * cell;
                f.Polygon([new(x, y), new(x + cell, y), new(x + cell, y - cell), new(x, y - cell)], (r + c) % 2 == 0 ? Sign : back);
            }
        }
    }

    static void Loop(PixelFill f, Color back)
    {
        f.Disc(Vector2.Zero, 0.6f, Sign);
        f.Disc(Vector2.Zero, 0.44f, back);
        f.Polygon([new(0.3f, 0.05f), new(0.74f, 0.05f), new(0.52f, -0.28f)], Sign);
        // Cuts the ring just above the arrowhead, whose base is at y 0.05, so the head reads as
        // the end of the loop. It must come after the ring.
        f.Polygon([new(0.3f, 0.2f), new(0.76f, 0.2f), new(0.76f, 0.06f), new(0.3f, 0.06f)], back);
    }

    static void Tail(PixelFill f)
    {
        f.Band([new(-0.6f, -0.5f), new(-0.2f, -0.2f), new(-0.3f, 0.15f), new(0.1f, 0.4f), new(0.55f, 0.35f)], 0.09f, Sign);
        f.Polygon([new(0.4f, 0.55f), new(0.75f, 0.32f), new(0.4f, 0.12f)], Sign);
    }

    static void Clock(PixelFill f, Color back)
    {
        f.Disc(Vector2.Zero, 0.62f, Sign);
        f.Disc(Vector2.Zero, 0.5f, back);
        f.Band([new(0f, 0.36f), new(0f, 0f), new(0.26f, -0.14f)], 0.06f, Sign);
        f.Polygon([new(-0.12f, 0.82f), new(0.12f, 0.82f), new(0.12f, 0.66f), new(-0.12f, 0.66f)], Sign);
    }

    static void Cars(PixelFill f)
    {
        Car(f, -0.28f, 0.12f);
        Car(f, 0.28f, -0.12f);
        f.Band([new(0f, 0.55f), new(0f, -0.55f)], 0.025f, Sign);
    }

    static void Car(PixelFill f, float x, float y)
    {
        f.Polygon([new(x - 0.16f, y + 0.36f), new(x + 0.16f, y + 0.36f), new(x + 0.16f, y - 0.36f), new(x - 0.16f, y - 0.36f)], Sign);
    }

    static void Camera(PixelFill f, Color back)
    {
        f.Polygon([new(-0.55f, 0.32f), new(0.55f, 0.32f), new(0.55f, -0.34f), new(-0.55f, -0.34f)], Sign);
        f.Polygon([new(-0.3f, 0.32f), new(-0.14f, 0.48f), new(0.14f, 0.48f), new(0.3f, 0.32f)], Sign);
        f.Disc(new(0f, -0.01f), 0.24f, back);
        f.Disc(new(0f, -0.01f), 0.13f, Sign);
    }

    static void Gauge(PixelFill f, Color back)
    {
        f.Disc(new(0f, -0.12f), 0.66f, Sign);
        f.Disc(new(0f, -0.12f), 0.52f, back);
        f.Polygon([new(-0.8f, -0.16f), new(0.8f, -0.16f), new(0.8f, -0.9f), new(-0.8f, -0.9f)], back);
        // Needle and hub follow the cut above, because the hub reaches down to y -0.22 and the cut
        // starts at -0.16.
        f.Band([new(0f, -0.12f), new(0.36f, 0.26f)], 0.06f, Sign);
        f.Disc(new(0f, -0.12f), 0.1f, Sign);
    }

    static void Spiral(PixelFill f)
    {
        Span<Vector2> line = stackalloc Vector2[40];
        for (int i = 0; i < line.Length; i++)
        {
            // The last point, i = 39, is at 12.48 radians, almost two turns, and radius 0.65. A
            // full turn adds about 0.28 to the radius, more than the band's width of 0.13, so the
            // windings stay apart.
            float a = i * 0.32f;
            float r = 0.08f + i * 0.0145f;
            line[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        f.Band(line, 0.065f, Sign);
    }
}
