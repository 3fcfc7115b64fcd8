namespace Blacktop.Platform;

/// <summary>
/// The engine's one random source (xoshiro128**): seedable, so tests and benches repeat a run exactly.
/// Ranges are half-open: <c>Range(0, 3)</c> gives 0, 1 or 2; <c>Range(0f, 1f)</c> never gives 1.
/// </summary>
public static class GameRandom
{
    static uint s0, s1, s2, s3;

    // an unseeded run draws its seed from the system, never from the clock
    static GameRandom() => Seed(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));

    public static void Seed(int seed)
    {
        // splitmix32 spreads a small seed over the whole state
        uint x = (uint)seed;
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public static uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform float in [min, max); gives min when max ≤ min.</summary>
    public static float Range(float min, float max)
    {
        if (!(max > min)) return min;
        float v = min + (max - min) * Value;
        return v < max ? v : min;
    }

    /// <summary>Uniform int in [min, max); gives min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)(max - min);
        return min + (int)((ulong)NextUInt() * span >> 32);
    }
}
