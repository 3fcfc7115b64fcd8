using System.Numerics;

namespace Blacktop.Game.Garage;

/// <summary>
/// The garage camera's approach to a spot: each frame covers the share 4 × frame time of the way
/// that is left, so it slows as it nears the spot.
/// </summary>
public static class CameraGlide
{
    public const float Rate = 4f;

    /// <summary>The share of the remaining way one frame of <paramref name="dt"/> seconds covers.</summary>
    public static float Fraction(float dt) => Math.Clamp(dt * Rate, 0f, 1f);

    /// <summary>
    /// Normalised blend of two rotations on the shorter arc: one is negated when they point into
    /// opposite halves, so the blend never passes through zero and never gives NaN.
    /// </summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = Quaternion.Negate(to);
        var q = from * (1f - t) + to * t;
        float length = q.Length();
        // both inputs unit and on one half: the blend is at least 0.7 long unless an input was not a rotation
        return length > 1e-6f && float.IsFinite(length) ? q * (1f / length) : to;
    }
}
