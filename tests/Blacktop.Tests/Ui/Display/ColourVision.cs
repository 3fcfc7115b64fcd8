using Blacktop.Platform.Rendering;

namespace Blacktop.Tests.Ui.Display;

public enum ColourBlindness { None, Protanopia, Deuteranopia, Tritanopia }

/// <summary>
/// How far apart two colours look to a dichromat: the full-severity simulation matrices of Machado,
/// Oliveira and Fernandes (2009) on linear RGB, then the CIE76 difference in L*a*b*.
/// </summary>
public static class ColourVision
{
    /// <summary>A difference a player reads at a glance (about a quarter of black to white).</summary>
    public const float FarApart = 25f;

    static readonly float[][,] Matrices =
    [
        new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    ];

    public static float Difference(Color a, Color b, ColourBlindness eyes)
    {
        var (l1, a1, b1) = Lab(a, eyes);
        var (l2, a2, b2) = Lab(b, eyes);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    static (float L, float A, float B) Lab(Color c, ColourBlindness eyes)
    {
        var m = Matrices[(int)eyes];
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float sr = Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b);
        float sg = Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b);
        float sb = Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b);
        float x = 0.4124f * sr + 0.3576f * sg + 0.1805f * sb;
        float y = 0.2126f * sr + 0.7152f * sg + 0.0722f * sb;
        float z = 0.0193f * sr + 0.1192f * sg + 0.9505f * sb;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    static float Clamp(float v) => Math.Clamp(v, 0f, 1f);

    static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
