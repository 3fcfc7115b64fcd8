namespace Blacktop.Desktop.Rendering;

/// <summary>
/// The size the 3D is drawn at before it is scaled to the window. A quality preset's size is
/// worked out from the window as it was when the game started; while the window keeps that shape
/// the size is used as it stands (never larger than the window). Once the player gives the window
/// another shape (resizing it, or full screen), the same number of pixels is laid out in the
/// window's own shape, so the picture is never stretched.
/// </summary>
public static class InternalResolution
{
    /// <summary>Shapes within this share of each other count as the same.</summary>
    const float SameShape = 0.01f;

    public static (int Width, int Height) Fit((int Width, int Height)? requested, int windowWidth, int windowHeight, float scale = 1f)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        if (requested is not { } r || r.Width <= 0 || r.Height <= 0)
            return (Math.Max(16, (int)(ww * scale)), Math.Max(16, (int)(wh * scale)));
        float windowShape = (float)ww / wh, requestedShape = (float)r.Width / r.Height;
        if (MathF.Abs(windowShape / requestedShape - 1f) <= SameShape)
            return (Math.Max(16, Math.Min(r.Width, ww)), Math.Max(16, Math.Min(r.Height, wh)));
        float share = MathF.Min(1f, MathF.Sqrt((float)r.Width * r.Height / ((float)ww * wh)));
        return (Math.Max(16, (int)(ww * share)), Math.Max(16, (int)(wh * share)));
    }
}
