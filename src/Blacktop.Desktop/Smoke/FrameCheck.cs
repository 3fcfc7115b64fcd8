namespace Blacktop.Desktop.Smoke;

/// <summary>What a screenshot looks like to the smoke check.</summary>
public readonly record struct FrameVerdict(bool Flat, float DominantShare, int DistinctColors)
{
    public override string ToString() => $"{(Flat ? "flat" : "varied")}: top colour {DominantShare:P0} of pixels, {DistinctColors} colours";
}

/// <summary>
/// Tells a drawn frame from a blank one: colours are bucketed to 4 bits a channel; a frame whose
/// commonest bucket covers 99.5 % or more, or that has fewer than 16 buckets, drew nothing. A
/// loading screen (a plain backdrop with a title and a bar, ~97 % one colour) still counts as drawn.
/// </summary>
public static class FrameCheck
{
    public static FrameVerdict Inspect(ReadOnlySpan<byte> rgba, int width, int height, int channels = 4)
    {
        int pixels = width * height;
        if (pixels <= 0 || rgba.Length < pixels * channels) return new FrameVerdict(true, 1f, 0);
        var counts = new int[4096];
        for (int i = 0; i < pixels; i++)
        {
            int o = i * channels;
            counts[(rgba[o] >> 4) << 8 | (rgba[o + 1] >> 4) << 4 | (rgba[o + 2] >> 4)]++;
        }
        int top = 0, distinct = 0;
        foreach (var c in counts)
        {
            if (c > 0) distinct++;
            if (c > top) top = c;
        }
        float share = (float)top / pixels;
        return new FrameVerdict(share >= 0.995f || distinct < 16, share, distinct);
    }
}
