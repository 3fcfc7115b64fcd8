namespace Blacktop.Game.World.Ui;

/// <summary>Small building blocks for the HUD's synthesised sounds: tones, noise and envelopes into a sample buffer.</summary>
static class HudSynth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a sine (or, with <paramref name="square"/>, a soft square) note with a quick attack and an exponential decay.</summary>
    public static void Tone(float[] buf, float start, float length, float hz, float gain, float decay = 6f, bool square = false, float slideTo = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = slideTo > 0f ? hz + (slideTo - hz) * (t / length) : hz;
            phase += 2 * Math.PI * f / Rate;
            float wave = (float)Math.Sin(phase);
            if (square) wave = Math.Clamp(wave * 4f, -1f, 1f) * 0.6f;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) / 0.01f);
            buf[s0 + i] += wave * env * gain;
        }
    }

    /// <summary>Adds noise low-passed by <paramref name="smooth"/> (0 white … 0.99 dull), shaped by a rise-and-fall envelope.</summary>
    public static void Noise(float[] buf, float start, float length, float gain, float smooth, ref uint seed, float peakAt = 0.1f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float low = 0f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            float white = seed / (float)uint.MaxValue * 2f - 1f;
            low += (white - low) * (1f - smooth);
            float t = i / (float)n;
            float env = t < peakAt ? t / peakAt : (1f - t) / (1f - peakAt);
            buf[s0 + i] += low * env * gain;
        }
    }

    /// <summary>Keeps the peak under full scale so mixed one-shots do not clip.</summary>
    public static float[] Normalise(float[] buf, float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }
}
