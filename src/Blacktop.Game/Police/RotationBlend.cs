using System.Numerics;

namespace Blacktop.Game.Police;

/// <summary>
/// Blends of rotations that never pass through zero: the blend takes the shorter arc (one side is
/// negated when the two point apart) and is normalised, so no factor ever gives a NaN.
/// </summary>
public static class RotationBlend
{
    public static Quaternion Toward(Quaternion from, Quaternion to, float t)
    {
        t = Math.Clamp(float.IsFinite(t) ? t : 0f, 0f, 1f);
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        var q = new Quaternion(
            from.X + (to.X - from.X) * t,
            from.Y + (to.Y - from.Y) * t,
            from.Z + (to.Z - from.Z) * t,
            from.W + (to.W - from.W) * t);
        float length = q.Length();
        // only a degenerate input (a zero quaternion) gets here; the target is the safe answer
        return length > 1e-6f && float.IsFinite(length) ? q * (1f / length) : Quaternion.Normalize(to);
    }
}
