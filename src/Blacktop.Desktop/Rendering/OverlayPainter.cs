/*
 * Paints particles, lines and text straight from the scene's components each frame, keeping no
 * geometry between frames. Init loads the soft dot and the fonts and must run before drawing, with
 * raylib's window open. Renderer.DrawWorld then calls Draw3D inside the 3D pass and DrawTexts
 * after it, while the same target is still bound. Engine positions pass through GlSpace.ToGl
 * before they meet a GL matrix or vertex. Dispose releases only the fonts that were loaded from
 * files.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Raylib_cs;
using EngineColor = Blacktop.Platform.Rendering.Color;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Draws what is rebuilt every frame through rlgl's immediate batch: camera-facing particle quads
/// and line ribbons (inside the 3D pass), and 3D text projected to the target (after it).
/// </summary>
internal sealed class OverlayPainter : IDisposable
{
    /// <summary>
    /// Scratch lists, cleared and refilled on each call so that no new list is needed per frame.
    /// </summary>
    readonly List<ParticleSystem> particles = new();
    readonly List<LineRenderer> lines = new();
    readonly List<TextMesh> texts = new();
    Texture2D dot;
    Font regular, bold;
    /// <summary>
    /// True only for a font loaded from its own file. Raylib's default font and a font borrowed
    /// from the other style stay false, which keeps Dispose from unloading them.
    /// </summary>
    bool ownRegular, ownBold;

    public void Init(string? regularPath, string? boldPath)
    {
        // White in the middle, fading to clear at the rim, so the vertex colour alone decides a
        // particle's tint.
        var img = Raylib.GenImageGradientRadial(32, 32, 0.2f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        ownRegular = Load(regularPath, out regular);
        ownBold = Load(boldPath, out bold);
        // If just one file loads, both styles share it. The own flags stay as they were, so the
        // shared font is still unloaded once.
        if (!ownBold && ownRegular) bold = regular;
        if (!ownRegular && ownBold) regular = bold;
    }

    static bool Load(string? path, out Font font)
    {
        // The default font is set first, so the out value is usable even when the method returns
        // false.
        font = Raylib.GetFontDefault();
        if (path is null) return false;
        var f = Raylib.LoadFontEx(path, 64, null, 0);
        if (f.Texture.Id == 0) return false;
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        font = f;
        return true;
    }

    /// <summary>Particles and lines in GL world space; call between <see cref="Pass3D.Begin"/> and End.</summary>
    public void Draw3D(Scene scene, Vector3 camPosGl, Vector3 camRightGl, Vector3 camUpGl)
    {
        lines.Clear();
        scene.FindObjectsOfType(lines);
        // The winding of a ribbon depends on its direction and the view, so culling could drop
        // visible quads.
        Rlgl.DisableBackfaceCulling();
        foreach (var l in lines) DrawLine(l, camPosGl);
        // Batched vertices are drawn with the state at flush time, so the lines must go out before
        // depth writes are turned off.
        Rlgl.DrawRenderBatchActive();

        particles.Clear();
        scene.FindObjectsOfType(particles);
        // Particles are still tested against the world's depth but write none, so one quad does
        // not cut out those behind it.
        Rlgl.DisableDepthMask();
        foreach (var ps in particles)
        {
            if (ps.Count == 0) continue;
            Rlgl.SetBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                float t = p.Life01;
                var c = ps.ColorAt(t);
                float h = ps.SizeAt(t) * 0.5f;
                var center = GlSpace.ToGl(p.Position);
                var r = camRightGl * h;
                var u = camUpGl * h;
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0f, 0f); V(center - r + u);
                Rlgl.TexCoord2f(0f, 1f); V(center - r - u);
                Rlgl.TexCoord2f(1f, 1f); V(center + r - u);
                Rlgl.TexCoord2f(1f, 0f); V(center + r + u);
            }
            Rlgl.End();
            // Flushes while this system's texture and blend mode still apply.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Gives each segment its own quad, without joining corners. A line with fewer than two points
    /// draws nothing.
    /// </summary>
    static void DrawLine(LineRenderer l, Vector3 camPosGl)
    {
        int n = l.PositionCount;
        if (n < 2) return;
        var c = l.Color;
        float half = l.Width * 0.5f;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = GlSpace.ToGl(l.WorldPoint(i));
            var b = GlSpace.ToGl(l.WorldPoint(i + 1));
            var along = b - a;
            if (along.LengthSquared() < 1e-8f) continue;
            // Ground ribbons lie flat, the others turn toward the camera. A ground segment along
            // (4, 0, 0) with width 0.2 gets side (0, 0, 0.1).
            var side = Vector3.Cross(along, l.Alignment == LineAlignment.Ground ? Vector3.UnitY : camPosGl - (a + b) * 0.5f);
            // The cross product vanishes when the segment points at the camera, or straight up for
            // Ground; normalising it would give NaN.
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side) * half;
            V(a - side); V(a + side); V(b + side); V(b - side);
        }
        Rlgl.End();
    }

    /// <summary>3D text projected into the target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void DrawTexts(Scene scene, in Matrix4x4 glViewProjection, float pixelsPerUnitAtOne, int width, int height)
    {
        texts.Clear();
        scene.FindObjectsOfType(texts);
        foreach (var t in texts)
        {
            if (string.IsNullOrEmpty(t.Text)) continue;
            var clip = Vector4.Transform(new Vector4(GlSpace.ToGl(t.Transform.Position), 1f), glViewProjection);
            // Points behind or almost at the camera must go before the division by W, which would
            // mirror them or blow them up.
            if (clip.W <= 0.1f) continue;
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // The limit of 1.5 keeps text whose centre is up to a quarter of the target outside
            // the edge, as part of it may still show.
            if (MathF.Abs(ndc.X) > 1.5f || MathF.Abs(ndc.Y) > 1.5f || ndc.Z > 1f) continue;
            // Shrinks with distance: character size 0.5 at 900 pixels per unit and W 10 gives 45
            // pixels.
            float size = t.CharacterSize * pixelsPerUnitAtOne / clip.W;
            if (size < 4f) continue;
            var font = t.Bold ? bold : regular;
            var extent = Raylib.MeasureTextEx(font, t.Text, size, size * 0.05f);
            // Pixel y runs downward, hence the flip: (0.5, 0.5) on 1280 × 720 becomes (960, 180),
            // and half the extent centres the text there.
            var pos = new Vector2((ndc.X * 0.5f + 0.5f) * width, (0.5f - ndc.Y * 0.5f) * height) - extent * 0.5f;
            Raylib.DrawTextEx(font, t.Text, pos + new Vector2(2f, 2f), size, size * 0.05f, new Raylib_cs.Color(0, 0, 0, 160));
            Raylib.DrawTextEx(font, t.Text, pos, size, size * 0.05f, ToRl(t.Color));
        }
    }

    static void V(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>
    /// Truncates, then clamps: 0.5 becomes 127, and 1.2 becomes 255 instead of wrapping round in
    /// the byte.
    /// </summary>
    static Raylib_cs.Color ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f), 0, 255));

    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        if (ownRegular) Raylib.UnloadFont(regular);
        // Compares textures so that a font held by both fields is not unloaded twice.
        if (ownBold && (!ownRegular || bold.Texture.Id != regular.Texture.Id)) Raylib.UnloadFont(bold);
    }
}
