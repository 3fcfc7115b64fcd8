using System.Numerics;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// Smooth shake on a follow camera: value noise on three angles. The gains scale a base amplitude
/// (degrees) and frequency (Hz); the noise runs on its own phase, so a changing frequency never jumps.
/// </summary>
public sealed class CameraNoise : Component
{
    float phase;

    public float AmplitudeGain { get; set; } = 1f;
    public float FrequencyGain { get; set; } = 1f;
    /// <summary>Shake at gain 1, degrees.</summary>
    public float BaseAmplitude { get; set; } = 0.4f;
    /// <summary>Shake rate at gain 1, Hz.</summary>
    public float BaseFrequency { get; set; } = 1.5f;

    /// <summary>Advances the noise by a frame and returns pitch, yaw and roll offsets in degrees.</summary>
    public Vector3 Advance(float dt)
    {
        float f = float.IsFinite(FrequencyGain) ? MathF.Max(0f, FrequencyGain) : 0f;
        phase += dt * f * BaseFrequency;
        if (phase > 1e4f) phase -= 1e4f;
        float a = (float.IsFinite(AmplitudeGain) ? AmplitudeGain : 0f) * BaseAmplitude;
        if (a == 0f || f == 0f) return Vector3.Zero;
        return new Vector3(Value(phase, 11), Value(phase, 37), Value(phase, 73) * 0.5f) * a;
    }

    /// <summary>1-D value noise in [−1, 1], smooth between integer lattice points.</summary>
    static float Value(float x, int seed)
    {
        float i = MathF.Floor(x);
        float t = x - i;
        t = t * t * (3f - 2f * t);
        return Lattice((int)i, seed) * (1f - t) + Lattice((int)i + 1, seed) * t;
    }

    static float Lattice(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
