/*
 * Feeds FrameCheck.Inspect made-up pixel buffers to pin which frames count as flat and which pass
 * as a scene. Frame paints each full-size buffer from a function of the coordinates, and the tests
 * look only at the Flat verdict, the same one the tour tests ask of real screenshots.
 */
using Blacktop.Desktop.Smoke;
using Xunit;

namespace Blacktop.Tests.Desktop;

public sealed class FrameCheckTests
{
    /// <summary>
    /// Builds opaque RGBA pixels row by row, four bytes each: in a frame 64 wide, pixel (1, 2)
    /// starts at (2 * 64 + 1) * 4 = 516.
    /// </summary>
    static byte[] Frame(int w, int h, Func<int, int, (byte r, byte g, byte b)> paint)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = paint(x, y);
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
            }
        return px;
    }

    [Fact]
    public void Black_and_single_colour_frames_are_flat_even_with_a_little_noise()
    {
        Assert.True(FrameCheck.Inspect(Frame(64, 64, (_, _) => (0, 0, 0)), 64, 64).Flat);
        // Red wanders between 128 and 130 only, which must still read as one colour.
        Assert.True(FrameCheck.Inspect(Frame(64, 64, (x, y) => ((byte)(128 + (x + y) % 3), 64, 200)), 64, 64).Flat);
        // a frame with only a handful of colours (a cleared screen with a debug text) is no scene either
        Assert.True(FrameCheck.Inspect(Frame(64, 64, (x, _) => x < 4 ? ((byte)255, (byte)255, (byte)255) : ((byte)30, (byte)30, (byte)30)), 64, 64).Flat);
    }

    [Fact]
    public void A_plain_backdrop_with_a_title_and_a_bar_passes()
    {
        // 97 % backdrop, an anti-aliased title (a few rows of mixed greys and blues), a yellow bar
        var px = Frame(100, 100, (x, y) =>
            y is >= 40 and < 42 && x is >= 20 and < 80 ? ((byte)255, (byte)200, (byte)40)
            : y == 20 && x is >= 20 and < 80 ? ((byte)(x * 4), (byte)(x * 3), (byte)(255 - x * 2))
            : ((byte)20, (byte)80, (byte)130));
        // Just 180 of the 10,000 pixels leave the backdrop, a smaller share than the white strip
        // in the flat two-colour frame above, so area alone cannot decide. The title adds 60
        // different colours.
        var v = FrameCheck.Inspect(px, 100, 100);
        Assert.False(v.Flat, v.ToString());
    }

    [Fact]
    public void A_varied_frame_passes()
    {
        var v = FrameCheck.Inspect(Frame(128, 72, (x, y) => ((byte)(x * 2), (byte)(y * 3), (byte)((x ^ y) & 255))), 128, 72);
        Assert.False(v.Flat, v.ToString());
    }

    [Fact]
    public void A_short_buffer_counts_as_blank()
    {
        // A 64 by 64 RGBA frame needs 16384 bytes; with 10 the check must return a verdict, not
        // throw.
        Assert.True(FrameCheck.Inspect(new byte[10], 64, 64).Flat);
    }
}
