/*
 * Paints four 256-pixel square pictures in code and keeps each as a Sprite in a static field. A
 * property's first read sends its painter through Draw, which makes the pixel buffer, lets the
 * painter fill it and wraps the bytes in a texture. The two people are put together from
 * Shoulders, Neck, Face and Eyes, while the tool and the handset have painters of their own. The
 * painters' coordinates have zero in the middle, y upwards and edges near -1 and 1. Later shapes
 * cover earlier ones, so the order of the calls is the layering.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The phone's caller pictures, drawn once: Lisa, the friend who races the player; the police
/// dispatcher who hands out the cop mission; the garage's spanner; and the handset on the buttons.
/// </summary>
static class CallerPortraits
{
    const int Size = 256;
    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    static readonly Color Skin = new(0.96f, 0.78f, 0.64f);
    static readonly Color SkinShade = new(0.86f, 0.64f, 0.50f);
    static readonly Color Eye = new(0.12f, 0.10f, 0.12f);
    static readonly Color White = Color.White;

    /// <summary>
    /// Null until the matching property is first read; after that the same Sprite goes to each
    /// caller, so the painting cost is paid once per picture.
    /// </summary>
    static Sprite? friend, dispatcher, garage, handset;

    public static Sprite Friend => friend ??= Draw("Lisa", Lisa);
    public static Sprite Dispatcher => dispatcher ??= Draw("Dispatcher", Officer);
    public static Sprite Garage => garage ??= Draw("Garage", Spanner);
    public static Sprite Handset => handset ??= Draw("Handset", Receiver);

    static Sprite Draw(string name, Action<PixelFill> paint)
    {
        // Four bytes a pixel: 256 * 256 * 4 = 262,144 bytes.
        var rgba = new byte[Size * Size * 4];
        var f = new PixelFill(rgba, Size, 1f);
        f.Clear(Clear);
        // Painting comes before the Texture is constructed, so the texture is handed finished
        // pixels.
        paint(f);
        return new Sprite("caller " + name, new Texture("Caller" + name, Size, Size, rgba));
    }

    static void Lisa(PixelFill f)
    {
        var hair = new Color(0.45f, 0.20f, 0.10f);
        f.Disc(Vector2.Zero, 0.98f, new Color(1.00f, 0.55f, 0.72f));
        // long hair behind the head and shoulders
        f.Disc(new(0f, 0.12f), 0.50f, hair);
        // Drawn before the shoulders, whose top edge runs from y -0.34 to -0.52, so the hair's
        // lower ends disappear behind them.
        f.Polygon([new(-0.50f, 0.10f), new(0.50f, 0.10f), new(0.56f, -0.52f), new(-0.56f, -0.52f)], hair);
        Shoulders(f, new Color(0.20f, 0.75f, 0.85f));
        Neck(f);
        Face(f);
        // a side fringe over the brow
        f.Polygon([new(-0.40f, 0.30f), new(-0.30f, 0.52f), new(0.05f, 0.60f), new(0.38f, 0.46f), new(0.40f, 0.24f), new(0.05f, 0.38f), new(-0.20f, 0.26f)], hair);
        Eyes(f, 0.08f);
        // The middle point is lower than the two ends, which bends the mouth into a smile.
        f.Band([new(-0.13f, -0.08f), new(0f, -0.14f), new(0.13f, -0.08f)], 0.025f, new Color(0.85f, 0.22f, 0.35f));
        f.Disc(new(-0.22f, -0.02f), 0.05f, new Color(1f, 0.62f, 0.62f));
        f.Disc(new(0.22f, -0.02f), 0.05f, new Color(1f, 0.62f, 0.62f));
    }

    static void Officer(PixelFill f)
    {
        var navy = new Color(0.10f, 0.16f, 0.36f);
        var gold = new Color(1.00f, 0.80f, 0.22f);
        f.Disc(Vector2.Zero, 0.98f, new Color(0.22f, 0.48f, 0.95f));
        Shoulders(f, navy);
        // collar and tie
        f.Polygon([new(-0.16f, -0.40f), new(0f, -0.56f), new(0.16f, -0.40f), new(0.10f, -0.34f), new(-0.10f, -0.34f)], White);
        f.Polygon([new(-0.04f, -0.48f), new(0.04f, -0.48f), new(0.06f, -0.80f), new(-0.06f, -0.80f)], navy);
        f.Disc(new(-0.42f, -0.62f), 0.07f, gold);
        // The neck goes over the collar and hides most of it above y -0.42; the collar's point,
        // down to -0.56, stays in view.
        Neck(f);
        Face(f);
        // 0.04 is under the threshold in Eyes, so this face gets no lashes.
        Eyes(f, 0.04f);
        f.Band([new(-0.12f, -0.12f), new(0.12f, -0.12f)], 0.022f, new Color(0.55f, 0.28f, 0.22f));
        // the cap: crown, band and peak, with the badge
        f.Polygon([new(-0.46f, 0.30f), new(-0.52f, 0.56f), new(-0.20f, 0.74f), new(0.20f, 0.74f), new(0.52f, 0.56f), new(0.46f, 0.30f)], navy);
        // Overlaps the bottom of the crown (0.30) and the top of the peak (0.24), so no gap shows
        // between the three parts of the cap.
        f.Polygon([new(-0.44f, 0.32f), new(0.44f, 0.32f), new(0.44f, 0.22f), new(-0.44f, 0.22f)], Eye);
        f.Polygon([new(-0.40f, 0.24f), new(0.40f, 0.24f), new(0.30f, 0.12f), new(-0.30f, 0.12f)], new Color(0.05f, 0.06f, 0.10f));
        f.Disc(new(0f, 0.50f), 0.09f, gold);
        // the headset's microphone
        f.Band([new(0.36f, 0.02f), new(0.30f, -0.16f), new(0.12f, -0.22f)], 0.025f, Eye);
        f.Disc(new(0.38f, 0.04f), 0.07f, Eye);
    }

    static void Spanner(PixelFill f)
    {
        var back = new Color(1.00f, 0.70f, 0.16f);
        f.Disc(Vector2.Zero, 0.98f, back);
        f.Band([new(-0.40f, -0.40f), new(0.30f, 0.30f)], 0.10f, White);
        f.Disc(new(0.36f, 0.36f), 0.24f, White);
        // Cuts the open jaw by painting over the head in the background's colour. It must stay the
        // same colour as the big disc and inside it; the far corners lie about 0.86 from the
        // middle, within the 0.98 radius.
        f.Polygon([new(0.30f, 0.50f), new(0.50f, 0.30f), new(0.70f, 0.50f), new(0.50f, 0.70f)], back);
        f.Disc(new(-0.42f, -0.42f), 0.14f, White);
    }

    // the classic handset: a curved grip with an ear and a mouth piece at its ends, drawn white on clear
    static void Receiver(PixelFill f)
    {
        Span<Vector2> arc = stackalloc Vector2[12];
        for (int i = 0; i < arc.Length; i++)
        {
            // a quarter circle round the upper right, bowing to the lower left
            float a = MathF.PI * (1.02f + 0.46f * i / (arc.Length - 1));
            // Dividing by 11 puts the twelfth point exactly on the end angle. The arc runs from
            // 1.02π to 1.48π, so its ends are about (-0.50, 0.36) and (0.36, -0.50), mirror images
            // across the diagonal.
            arc[i] = new Vector2(0.42f + 0.92f * MathF.Cos(a), 0.42f + 0.92f * MathF.Sin(a));
        }
        f.Band(arc, 0.13f, White);
        Piece(f, arc[0], arc[1]);
        Piece(f, arc[^1], arc[^2]);
    }

    // an ear or mouth piece: a broad pad across the end of the grip
    static void Piece(PixelFill f, Vector2 end, Vector2 inward)
    {
        // Points out of the grip, from the neighbouring arc point to the end. The two points must
        // differ, since a zero-length vector has no direction to normalize.
        var along = Vector2.Normalize(end - inward);
        var across = new Vector2(-along.Y, along.X);
        var c = end + along * 0.02f;
        // The pad is 0.52 wide and 0.2 deep, and starts 0.02 beyond the end of the arc.
        f.Polygon([c + across * 0.26f, c + across * 0.26f + along * 0.2f, c - across * 0.26f + along * 0.2f, c - across * 0.26f], White);
    }

    static void Shoulders(PixelFill f, Color c) =>
        f.Polygon([new(-0.80f, -0.98f), new(-0.72f, -0.52f), new(-0.30f, -0.34f), new(0.30f, -0.34f), new(0.72f, -0.52f), new(0.80f, -0.98f)], c);

    static void Neck(PixelFill f) =>
        f.Polygon([new(-0.13f, -0.10f), new(0.13f, -0.10f), new(0.15f, -0.42f), new(-0.15f, -0.42f)], SkinShade);

    static void Face(PixelFill f)
    {
        // A large disc for the skull and a smaller, lower one for the jaw. The jaw reaches down to
        // -0.26 and covers the top of the neck, which is why Neck is called before Face.
        f.Disc(new(0f, 0.14f), 0.34f, Skin);
        f.Disc(new(0f, 0.00f), 0.26f, Skin);
    }

    static void Eyes(PixelFill f, float lash)
    {
        f.Disc(new(-0.12f, 0.14f), 0.045f, Eye);
        f.Disc(new(0.12f, 0.14f), 0.045f, Eye);
        // The lash value only decides whether the lashes are drawn; it does not set their length
        // or thickness.
        if (lash <= 0.05f) return;
        f.Band([new(-0.18f, 0.20f), new(-0.08f, 0.21f)], 0.012f, Eye);
        f.Band([new(0.08f, 0.21f), new(0.18f, 0.20f)], 0.012f, Eye);
    }
}
