/*
 * Turns one UI image command into raylib calls, choosing by what the sprite holds: a texture is
 * drawn as a textured quad, otherwise the sprite's shape picks the helper. Circles and rings
 * become a unit circle under a scaled matrix, while partly filled boxes become a fan of triangles;
 * both take their angles from the same radial helper. Hand-built triangles go through one method
 * that fixes their winding. No state is kept between calls, and matrix pushes are popped before
 * returning.
 */
using System.Numerics;
using Blacktop.Platform.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Image = Blacktop.Platform.Ui.Image;

namespace Blacktop.Desktop.Ui;

/// <summary>Draws image commands in their local pixel space (the painter has moved and turned the matrix).</summary>
internal static class ShapePainter
{
    const int Segments = 48;

    public static void Draw(in UiDrawCommand cmd, Image img)
    {
        var c = RaylibColor.From(cmd.Color);
        var r = cmd.Local;
        var sprite = img.Sprite;
        if (sprite?.Texture is { } texture)
        {
            // A fill below 1 is drawn as a pie in the command's colour and returns before the
            // texture is looked up.
            if (cmd.Radial < 1f) { RadialBox(r, cmd.Radial, img, c); return; }
            var tex = UiTextures.Get(texture);
            // Uv holds shares of the texture, raylib wants texels: X 0.25 on a 256-wide texture
            // starts at 64.
            var src = new Rectangle(cmd.Uv.X * tex.Width, cmd.Uv.Y * tex.Height, cmd.Uv.Width * tex.Width, cmd.Uv.Height * tex.Height);
            Raylib.DrawTexturePro(tex, src, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, c);
            return;
        }
        // An image without a sprite falls back to the plain box.
        switch (sprite?.Shape ?? SpriteShape.Box)
        {
            case SpriteShape.Circle:
                // The border is in pixels but the ring is a share of the radius: 4 px on a 40 by
                // 40 circle gives 4 / 20 = 0.2. Without a border, 0 asks for a filled disc.
                Ellipse(r, cmd, img, c, ring: cmd.BorderWidth > 0f ? cmd.BorderWidth / (MathF.Min(r.Width, r.Height) * 0.5f) : 0f);
                break;
            case SpriteShape.Ring:
                // Thickness is already a share of the radius. The 0.01 floor matters because
                // Ellipse takes 0 to mean filled.
                Ellipse(r, cmd, img, c, ring: Math.Clamp(sprite!.Thickness, 0.01f, 1f));
                break;
            case SpriteShape.Triangle:
                Triangle(new(r.X + r.Width * 0.5f, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), c);
                break;
            case SpriteShape.Arrow:
                Arrow(r, c);
                break;
            default:
                // The pie takes neither corner radius nor border; those apply only to a full box.
                if (cmd.Radial < 1f) RadialBox(r, cmd.Radial, img, c);
                else Box(r, cmd.CornerRadius, cmd.BorderWidth, c);
                break;
        }
    }

    /// <summary>The ring around the option that holds the keys' focus: round for round buttons, else a rounded box.</summary>
    public static void FocusRing(in UiDrawCommand cmd)
    {
        var c = RaylibColor.From(cmd.Color);
        var r = cmd.Local;
        if (!cmd.Round) { Box(r, cmd.CornerRadius, cmd.BorderWidth, c); return; }
        Rlgl.PushMatrix();
        Rlgl.Translatef(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
        Rlgl.Scalef(r.Width * 0.5f, r.Height * 0.5f, 1f);
        // The band is exactly BorderWidth across the shorter axis; in an oblong box the scale
        // stretches it along the longer one.
        Raylib.DrawRing(Vector2.Zero, 1f - cmd.BorderWidth / (MathF.Min(r.Width, r.Height) * 0.5f), 1f, 0f, 360f, Segments, c);
        Rlgl.PopMatrix();
    }

    static void Box(UiRect r, float radius, float border, RColor c)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius > 0.5f && shorter > 1f)
        {
            // Roundness is the radius as a share of half the shorter side: 10 px on a side of 40
            // gives 0.5, and 20 px or more gives fully round ends.
            float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
            if (border > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, border, c);
            else Raylib.DrawRectangleRounded(rect, roundness, 8, c);
            return;
        }
        if (border > 0f) Raylib.DrawRectangleLinesEx(rect, border, c);
        else Raylib.DrawRectangleRec(rect, c);
    }

    // An ellipse or ring (ring > 0: band width as a share of the radius), drawn as a unit circle under a scale.
    static void Ellipse(UiRect r, in UiDrawCommand cmd, Image img, RColor c, float ring)
    {
        RadialAngles(cmd.Radial, img, out float start, out float end);
        Rlgl.PushMatrix();
        Rlgl.Translatef(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
        // raylib's sector and ring take a single radius, so width and height come from the matrix.
        // All lengths below are therefore shares of the radius.
        Rlgl.Scalef(r.Width * 0.5f, r.Height * 0.5f, 1f);
        if (ring > 0f) Raylib.DrawRing(Vector2.Zero, 1f - ring, 1f, start, end, Segments, c);
        else Raylib.DrawCircleSector(Vector2.Zero, 1f, start, end, Segments, c);
        Rlgl.PopMatrix();
    }

    // Radial fill starts at the top (or bottom) and runs clockwise unless asked otherwise; angles in
    // raylib's screen convention, 0 pointing right and growing clockwise.
    static void RadialAngles(float amount, Image img, out float start, out float end)
    {
        // A quarter fill from the top spans -90 to 0 clockwise (upper right), or -180 to -90 the
        // other way (upper left). End is never below start for a non-negative amount, which the
        // step count in RadialBox relies on.
        float origin = img.FillOrigin == FillOrigin.Start ? -90f : 90f;
        float sweep = 360f * amount;
        if (img.FillClockwise) { start = origin; end = origin + sweep; }
        else { start = origin - sweep; end = origin; }
    }

    // A pie of a rectangle: the fan from the centre to the rectangle's edge, sampled every 3 degrees.
    static void RadialBox(UiRect r, float amount, Image img, RColor c)
    {
        RadialAngles(amount, img, out float start, out float end);
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        // A quarter sweep of 90 degrees gives 30 triangles. The minimum of 1 keeps the division
        // below valid when the sweep is 0.
        int steps = Math.Max(1, (int)MathF.Ceiling((end - start) / 3f));
        var prev = Edge(center, hx, hy, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(center, hx, hy, start + (end - start) * i / steps);
            Triangle(center, prev, next, c);
            prev = next;
        }
    }

    /// <summary>
    /// Follows a ray from the centre to the rectangle's border: tx and ty are the distances to the
    /// side walls and to the top or bottom, and the nearer wins. With half sizes 20 and 10 at 45
    /// degrees they are 28.3 and 14.1, so the point is (10, 10) from the centre. An axis the ray
    /// barely moves along is ruled out by MaxValue instead of dividing by nearly zero.
    /// </summary>
    static Vector2 Edge(Vector2 center, float hx, float hy, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return center + new Vector2(dx, dy) * t;
    }

    /// <summary>
    /// An upward arrowhead with a notched base. The outline is concave, so it is split along the
    /// line from tip to notch.
    /// </summary>
    static void Arrow(UiRect r, RColor c)
    {
        Vector2 P(float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);
        var tip = P(0.5f, 0f);
        var notch = P(0.5f, 0.7f);
        Triangle(tip, P(0f, 1f), notch, c);
        Triangle(tip, notch, P(1f, 1f), c);
    }

    // raylib culls one winding: order the corners the way it draws.
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With y growing downwards, a positive cross product means clockwise on screen: (0,0),
        // (10,0), (0,10) gives 100, so b and c swap. Callers may pass corners in either order.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
