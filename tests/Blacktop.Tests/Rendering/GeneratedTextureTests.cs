/*
 * Checks that generated textures are cached by what they depict, that lane paint shows up in the
 * pixels, and that the noise repeats without a seam.
 */
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class GeneratedTextureTests
{
    [Fact]
    public void Textures_are_generated_once_and_shared()
    {
        Assert.Same(AsphaltTexture.Get(LanePaint.DoubleYellow), AsphaltTexture.Get(LanePaint.DoubleYellow));
        Assert.NotSame(AsphaltTexture.Get(LanePaint.DoubleYellow), AsphaltTexture.Get(LanePaint.DashedWhite));
        // The two colours are built separately, so the lookup must go by colour value.
        Assert.Same(FacadeTexture.Get(new Color(0.9f, 0.8f, 0.6f)), FacadeTexture.Get(new Color(0.9f, 0.8f, 0.6f)));
    }

    [Fact]
    public void Two_way_asphalt_carries_yellow_centre_paint_and_bare_asphalt_none()
    {
        // Counts yellow pixels, reading four bytes per pixel with red, green and blue first. The
        // upper limit on blue keeps white paint out of the count.
        static int Yellow(Texture t)
        {
            int n = 0;
            for (int i = 0; i < t.Pixels.Length; i += 4)
                if (t.Pixels[i] > 200 && t.Pixels[i + 1] > 150 && t.Pixels[i + 2] < 100) n++;
            return n;
        }
        Assert.True(Yellow(AsphaltTexture.Get(LanePaint.DoubleYellow)) > 1000);
        Assert.Equal(0, Yellow(AsphaltTexture.Get(LanePaint.None)));
    }

    [Fact]
    public void Noise_tiles_at_its_period()
    {
        // The x values lie exactly one period of 8 apart, and eleven y values from 0 to 3.7 are
        // compared to five decimals, which leaves room for float rounding.
        for (float y = 0f; y < 4f; y += 0.37f)
            Assert.Equal(Noise.Value(0.25f, y, 8, 3), Noise.Value(8.25f, y, 8, 3), 5);
    }
}
