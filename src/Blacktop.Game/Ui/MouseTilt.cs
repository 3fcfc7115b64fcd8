namespace Blacktop.Game.Ui;

/// <summary>
/// Tilt steering on the desktop: where the pointer stands across the window steers, as tilting a
/// phone would. The middle twentieth of the width is straight ahead; the outer tenth either side is full lock.
/// </summary>
public static class MouseTilt
{
    const float Straight = 0.05f, FullLock = 0.8f;

    /// <summary>−1 … 1 for a pointer at <paramref name="x"/> pixels across a window <paramref name="width"/> wide.</summary>
    public static float Steer(float x, float width)
    {
        if (!(width > 0f) || !float.IsFinite(x)) return 0f;
        float u = Math.Clamp(x / width * 2f - 1f, -1f, 1f);
        float share = Math.Clamp((MathF.Abs(u) - Straight) / (FullLock - Straight), 0f, 1f);
        return MathF.CopySign(share, u);
    }
}
