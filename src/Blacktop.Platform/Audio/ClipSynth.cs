namespace Blacktop.Platform.Audio;

/// <summary>
/// A mono buffer that sounds are composed into at start-up: tones with pitch glides, filtered
/// noise, envelopes, filters and a seamless-loop crossfade. Each call adds to or shapes the buffer
/// and returns it for chaining; <see cref="ToClip"/> hands the result to the audio model.
/// Noise is seeded, so a clip comes out the same every run.
/// </summary>
public sealed class ClipSynth
{
    uint noiseState;

    public ClipSynth(float seconds, int sampleRate = 44100, uint seed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Adds a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially), with a linear attack and release.</summary>
    public ClipSynth Tone(Wave wave, float fromHz, float toHz, float at, float duration, float amp, float attack = 0.005f, float release = 0.02f)
    {
        Span(at, duration, out int start, out int count);
        double phase = 0;
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float u = count > 1 ? i / (float)(count - 1) : 0f;
            float hz = fromHz * MathF.Pow(ratio, u);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            Samples[start + i] += Oscillate(wave, (float)phase) * amp * Envelope(i, count, attack, release);
        }
        return this;
    }

    /// <summary>Adds a tone whose amplitude decays exponentially (bells, plucks, chimes): half-life <paramref name="halfLife"/> seconds.</summary>
    public ClipSynth Pluck(Wave wave, float hz, float at, float duration, float amp, float halfLife)
    {
        Span(at, duration, out int start, out int count);
        float k = MathF.Log(2f) / MathF.Max(1e-4f, halfLife * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float phase = (float)(((double)hz * i / SampleRate) % 1.0);
            Samples[start + i] += Oscillate(wave, phase) * amp * MathF.Exp(-k * i) * Envelope(i, count, 0.002f, 0.01f);
        }
        return this;
    }

    /// <summary>Adds white noise (or, with <paramref name="pink"/>, a softer pink-ish noise).</summary>
    public ClipSynth Noise(float at, float duration, float amp, float attack = 0.005f, float release = 0.02f, bool pink = false)
    {
        Span(at, duration, out int start, out int count);
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < count; i++)
        {
            float w = NextNoise();
            float x = w;
            if (pink)
            {
                // three leaky integrators: a cheap -3 dB/octave tilt
                b0 = 0.99765f * b0 + w * 0.0990460f;
                b1 = 0.96300f * b1 + w * 0.2965164f;
                b2 = 0.57000f * b2 + w * 1.0526913f;
                x = (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
            }
            Samples[start + i] += x * amp * Envelope(i, count, attack, release);
        }
        return this;
    }

    /// <summary>Adds noise through a resonant band-pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>; the envelope swells to the middle.</summary>
    public ClipSynth BandNoise(float at, float duration, float amp, float fromHz, float toHz, float q = 2f)
    {
        Span(at, duration, out int start, out int count);
        float low = 0, band = 0;
        float damp = 1f / MathF.Max(0.5f, q);
        for (int i = 0; i < count; i++)
        {
            float u = count > 1 ? i / (float)(count - 1) : 0f;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, SampleRate * 0.2f) / SampleRate);
            float x = NextNoise();
            low += f * band;
            float high = x - low - damp * band;
            band += f * high;
            float swell = MathF.Sin(MathF.PI * u);
            Samples[start + i] += band * amp * swell;
        }
        return this;
    }

    /// <summary>One-pole low-pass over the whole buffer.</summary>
    public ClipSynth LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += a * (Samples[i] - y);
        return this;
    }

    /// <summary>One-pole high-pass over the whole buffer.</summary>
    public ClipSynth HighPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float low = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            low += a * (Samples[i] - low);
            Samples[i] -= low;
        }
        return this;
    }

    /// <summary>Multiplies the span by a tremolo of <paramref name="hz"/> and depth 0–1.</summary>
    public ClipSynth Tremolo(float hz, float depth)
    {
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= 1f - depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * hz * i / SampleRate));
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public ClipSynth Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return this;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    /// <summary>Folds the last <paramref name="seconds"/> into the start with an equal-power crossfade, then drops them, so the clip loops without a click.</summary>
    public AudioClip ToLoopClip(string name, float seconds)
    {
        int fade = Math.Clamp((int)(seconds * SampleRate), 1, Samples.Length / 2);
        int n = Samples.Length - fade;
        var loop = new float[n];
        Array.Copy(Samples, loop, n);
        for (int i = 0; i < fade; i++)
        {
            float u = (i + 0.5f) / fade;
            float inGain = MathF.Sin(u * MathF.PI * 0.5f), outGain = MathF.Cos(u * MathF.PI * 0.5f);
            loop[i] = Samples[i] * inGain + Samples[n + i] * outGain;
        }
        // correlated halves can add up past the buffer's own peak: keep that peak
        float before = 0f, after = 0f;
        foreach (var x in Samples) before = MathF.Max(before, MathF.Abs(x));
        foreach (var x in loop) after = MathF.Max(after, MathF.Abs(x));
        if (after > before && after > 0f)
        {
            float k = before / after;
            for (int i = 0; i < n; i++) loop[i] *= k;
        }
        return new AudioClip(name, loop, SampleRate);
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);

    static float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Square => phase < 0.5f ? 1f : -1f,
        Wave.Saw => 2f * phase - 1f,
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    float Envelope(int i, int count, float attack, float release)
    {
        float a = attack * SampleRate, r = release * SampleRate;
        float e = 1f;
        if (a > 0f && i < a) e = i / a;
        int left = count - 1 - i;
        if (r > 0f && left < r) e = MathF.Min(e, left / r);
        return e;
    }

    void Span(float at, float duration, out int start, out int count)
    {
        start = Math.Clamp((int)(at * SampleRate), 0, Samples.Length);
        count = Math.Clamp((int)(duration * SampleRate), 0, Samples.Length - start);
    }

    // xorshift32: the engine's game random stays untouched by sound design
    float NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
