/*
 * Lays out and draws one text command using buffers shared by all calls, so calls must not
 * overlap. The string is encoded as UTF-8, then cut into lines by writing zero bytes into the
 * buffer, first at newlines and then at spaces when wrapping. Measuring fills the line widths,
 * which shrinking and alignment read, so it must follow splitting and be repeated when the size
 * changes. Each line is then drawn from its start offset, outline first.
 */
using System.Numerics;
using System.Text;
using Blacktop.Platform.Ui;
using Raylib_cs;

namespace Blacktop.Desktop.Ui;

/// <summary>
/// Draws text commands line by line in their local pixel space: alignment per line, shrink to fit,
/// outline by eight offset copies. Text goes to raylib as UTF-8 from one reused buffer.
/// </summary>
internal static unsafe class TextPainter
{
    const float LineHeight = 1.18f;
    static byte[] buffer = new byte[1024];
    /// <summary>
    /// Starts are byte offsets into the buffer, not character indexes. The length of 64 is also the
    /// limit on lines per text.
    /// </summary>
    static readonly int[] LineStart = new int[64];
    static readonly float[] LineWidth = new float[64];

    public static void Draw(in UiDrawCommand cmd, Text text)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value) || cmd.FontSize < 1f) return;
        // The worst-case UTF-8 size plus the closing zero, so encoding cannot run past the buffer.
        int needed = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
        if (needed > buffer.Length) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int len = Encoding.UTF8.GetBytes(value, buffer);
        buffer[len] = 0;

        // A widget scaling (a caption popping in) draws its font at the unscaled size under a
        // scaled matrix, so an animation does not rasterise a new atlas every few pixels.
        float k = cmd.TextScale > 0.01f && MathF.Abs(cmd.TextScale - 1f) > 0.01f ? cmd.TextScale : 1f;
        if (k != 1f)
        {
            Rlgl.PushMatrix();
            // Sizes and the box are divided by k below, so the matrix restores them: font size 30
            // at scale 1.5 is laid out at 20.
            Rlgl.Scalef(k, k, 1f);
        }
        fixed (byte* bytes = buffer)
        {
            int lines = SplitLines(bytes, len);
            float size = cmd.FontSize / k;
            var font = FontCache.Get(size, text.Bold);
            var r = new Blacktop.Platform.Ui.UiRect(cmd.Local.X / k, cmd.Local.Y / k, cmd.Local.Width / k, cmd.Local.Height / k);
            // Wrapping uses the size before any shrink, and the line breaks stay as they are
            // afterwards.
            if (text.Wrap) lines = WrapLines(font, bytes, len, lines, size, r.Width);
            float widest = Measure(font, bytes, lines, size);
            if (text.ShrinkToFit && widest > r.Width && widest > 0f)
            {
                // Shrinking stops at half size: a 160 px line in a 100 px box scales by 0.625, but
                // a 300 px line only by 0.5 and still overflows.
                size *= MathF.Max(0.5f, r.Width / widest);
                font = FontCache.Get(size, text.Bold);
                // Widths from the old size would misplace centred and right-aligned lines.
                Measure(font, bytes, lines, size);
            }
            float lineH = size * LineHeight;
            // The last line counts without its extra spacing: three lines at size 20 take 2 * 23.6
            // + 20 = 67.2.
            float blockH = lineH * (lines - 1) + size;
            int align = (int)text.Alignment;
            // The alignment value indexes a 3 by 3 grid, row by row: 5 gives column 2, row 1,
            // which is right and middle. Halving these gives the share of free space placed before
            // the text.
            int col = align % 3, row = align / 3;
            float y = r.Y + (r.Height - blockH) * (row * 0.5f);
            var color = RaylibColor.From(cmd.Color);
            // The outline keeps its proportion to the text: width 2 at font size 20 becomes 3 when
            // drawn at 30.
            float outline = text.Outline ? MathF.Max(1f, text.OutlineWidth * size / MathF.Max(1f, text.FontSize)) : 0f;
            // Multiplying the alphas makes the outline fade together with the text.
            var outlineColor = RaylibColor.From(text.OutlineColor with { A = text.OutlineColor.A * cmd.Color.A });
            for (int i = 0; i < lines; i++)
            {
                float x = r.X + (r.Width - LineWidth[i]) * (col * 0.5f);
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                var s = (sbyte*)bytes + LineStart[i];
                if (outline > 0f)
                {
                    for (int o = 0; o < 8; o++)
                    {
                        float a = o * (MathF.PI / 4f);
                        Raylib.DrawTextEx(font, s, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, 0f, outlineColor);
                    }
                }
                Raylib.DrawTextEx(font, s, at, size, 0f, color);
                y += lineH;
            }
        }
        if (k != 1f) Rlgl.PopMatrix();
    }

    // Lines become separate zero-terminated runs in place.
    static int SplitLines(byte* bytes, int len)
    {
        int lines = 1;
        LineStart[0] = 0;
        for (int i = 0; i < len && lines < LineStart.Length; i++)
        {
            // Comparing single bytes works in UTF-8 because multi-byte characters contain no byte
            // below 128.
            if (bytes[i] != (byte)'\n') continue;
            bytes[i] = 0;
            LineStart[lines++] = i + 1;
        }
        return lines;
    }

    // Greedy word wrap: a space whose line would overflow becomes a line end (in place).
    static int WrapLines(Font font, byte* bytes, int len, int lines, float size, float width)
    {
        int outLines = 0;
        Span<int> original = stackalloc int[64];
        // LineStart is rewritten as lines are added, so the unwrapped starts are read from a copy.
        LineStart.AsSpan(0, lines).CopyTo(original);
        for (int i = 0; i < lines && outLines < LineStart.Length; i++)
        {
            int start = original[i];
            LineStart[outLines++] = start;
            int lastSpace = -1;
            for (int k = start; k < len && bytes[k] != 0; k++)
            {
                if (bytes[k] != (byte)' ') continue;
                // Ends the string here just long enough to measure from the line's start up to
                // this space.
                bytes[k] = 0;
                float w = Raylib.MeasureTextEx(font, (sbyte*)bytes + start, size, 0f).X;
                bytes[k] = (byte)' ';
                // The overflow shows at the space after the offending word, so the break goes at
                // the space before it. A word with no earlier space on its line stays whole,
                // however wide.
                if (w > width && lastSpace >= 0 && outLines < LineStart.Length)
                {
                    bytes[lastSpace] = 0;
                    start = lastSpace + 1;
                    LineStart[outLines++] = start;
                }
                lastSpace = k;
            }
            // the tail after the last space may overflow on its own
            if (lastSpace >= 0 && bytes[lastSpace] != 0 && outLines < LineStart.Length
                && Raylib.MeasureTextEx(font, (sbyte*)bytes + start, size, 0f).X > width)
            {
                bytes[lastSpace] = 0;
                LineStart[outLines++] = lastSpace + 1;
            }
        }
        return outLines;
    }

    /// <summary>
    /// Stores each line's width for alignment and returns the largest for the shrink test.
    /// </summary>
    static float Measure(Font font, byte* bytes, int lines, float size)
    {
        float widest = 0f;
        for (int i = 0; i < lines; i++)
        {
            LineWidth[i] = Raylib.MeasureTextEx(font, (sbyte*)bytes + LineStart[i], size, 0f).X;
            widest = MathF.Max(widest, LineWidth[i]);
        }
        return widest;
    }
}
