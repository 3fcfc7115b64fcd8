/*
 * Turns a scene's UI into raylib calls once per frame. Draw stores the window size, has the
 * scene's frame build its command list, then passes the commands in order to Paint. Clip commands
 * push and pop a stack of scissor boxes, and the rest go to the shape or text painter. The stack,
 * the size and the round-mask depth are static, so Draw closes whatever clips remain before it
 * returns.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Raylib_cs;
using Image = Blacktop.Platform.Ui.Image;
using Text = Blacktop.Platform.Ui.Text;

namespace Blacktop.Desktop.Ui;

/// <summary>Draws every canvas of the scene over the 3D frame at window resolution.</summary>
public static class UiPainter
{
    static readonly Stack<Rectangle> Clips = new();
    static int width, height;
    /// <summary>
    /// Clip count just before the rounded clip was pushed; -1 when there is none, which no count
    /// can equal.
    /// </summary>
    static int roundDepth = -1;

    /// <summary>Loads fonts; call once after the window opens.</summary>
    public static void Init() => FontCache.Init();

    /// <summary>Lays out and draws the scene's canvases, sorted, for a window of the given size (inside BeginDrawing).</summary>
    public static void Draw(Scene scene, int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        var size = new Vector2(windowWidth, windowHeight);
        UiScreen.Size = size;
        var frame = UiFrame.For(scene);
        frame.Build(size);
        var commands = frame.Commands;
        for (int i = 0; i < commands.Length; i++) Paint(commands[i]);
        while (Clips.Count > 0) { Clips.Pop(); Raylib.EndScissorMode(); }
        if (RoundMask.Active) RoundMask.End(default, windowHeight);
        roundDepth = -1;
    }

    public static void Shutdown()
    {
        FontCache.Shutdown();
        UiTextures.Shutdown();
        RoundMask.Shutdown();
    }

    static void Paint(in UiDrawCommand cmd)
    {
        switch (cmd.Kind)
        {
            case UiDrawKind.ClipBegin:
                // Read before the push: with one plain clip open this stores 1, the push makes 2,
                // and the matching end pops back to 1.
                if (cmd.Round && RoundMask.Begin(cmd.Clip, width, height)) roundDepth = Clips.Count;
                PushClip(cmd.Clip);
                return;
            case UiDrawKind.ClipEnd:
                // Taken before the pop, because ending the mask needs the box already cut to its
                // parents.
                var box = Clips.Count > 0 ? Clips.Peek() : default;
                PopClip();
                if (roundDepth == Clips.Count)
                {
                    RoundMask.End(new UiRect(box.X, box.Y, box.Width, box.Height), height);
                    roundDepth = -1;
                }
                return;
        }
        // Moving the origin to the pivot first makes the rotation, in degrees, turn about it; the
        // pop keeps both from later commands.
        Rlgl.PushMatrix();
        Rlgl.Translatef(cmd.Pivot.X, cmd.Pivot.Y, 0f);
        if (cmd.Rotation != 0f) Rlgl.Rotatef(cmd.Rotation, 0f, 0f, 1f);
        if (cmd.Kind == UiDrawKind.FocusRing) ShapePainter.FocusRing(cmd);
        else if (cmd.Source is Text text) TextPainter.Draw(cmd, text);
        else if (cmd.Source is Image img) ShapePainter.Draw(cmd, img);
        Rlgl.PopMatrix();
    }

    // Scissor boxes do not nest in raylib: each new one is cut to the one it sits in.
    static void PushClip(UiRect box)
    {
        var r = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (Clips.Count > 0) r = Intersect(r, Clips.Peek());
        Clips.Push(r);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    static void PopClip()
    {
        if (Clips.Count == 0) return;
        Clips.Pop();
        Raylib.EndScissorMode();
        // EndScissorMode turns clipping off altogether, so the enclosing box has to be set again.
        if (Clips.Count > 0)
        {
            var r = Clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Boxes that do not meet give zero size: spans 0–10 and 20–30 yield 10 - 20 = -10, raised
        // to 0.
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
