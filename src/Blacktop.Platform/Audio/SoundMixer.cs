using System.Numerics;

namespace Blacktop.Platform.Audio;

/// <summary>
/// Mixes the scene's playing sources and one-shots into interleaved stereo float samples (left,
/// right): pitch by linear resampling, gain = source volume × one-shot scale ×
/// <see cref="AudioListener.Volume"/> × <see cref="MasterVolume"/> × the source's group volume × the
/// distance fall-off of placed sources, panned by their side of the listener, soft limiting at the end.
/// The player's volumes live here, apart from the listener's: pausing zeroes the listener and never
/// touches them. Without a device, <see cref="Advance"/> moves the clips
/// on unheard.
/// </summary>
public sealed class SoundMixer : IDisposable
{
    struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Head;
        public float Gain;
        public int StopCount;
        public float Left, Right;
        public bool Primed;
    }

    public const int MaxVoices = 32;
    public const int Channels = 2;
    /// <summary>How far a sound straight to one side leans: 1 would leave the other ear silent.</summary>
    const float PanWidth = 0.7f;
    const float SpeedOfSound = 343f;

    readonly Voice[] voices = new Voice[MaxVoices];
    int voiceCount;

    static float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f, effectsDuck = 1f;

    /// <summary>The player's master volume, 0–1, over every sound.</summary>
    public static float MasterVolume { get => masterVolume; set => masterVolume = Gain(value); }
    /// <summary>The player's volume of the <see cref="AudioGroup.Music"/> sources, 0–1.</summary>
    public static float MusicVolume { get => musicVolume; set => musicVolume = Gain(value); }
    /// <summary>The player's volume of the <see cref="AudioGroup.Effects"/> sources, 0–1.</summary>
    public static float EffectsVolume { get => effectsVolume; set => effectsVolume = Gain(value); }

    /// <summary>A passing gain on the effects, 0–1, for a moment the world's sound steps back (never saved).</summary>
    public static float EffectsDuck { get => effectsDuck; set => effectsDuck = Gain(value); }

    /// <summary>All three volumes and the duck back to 1 (a host that starts again).</summary>
    public static void ResetVolumes() => masterVolume = musicVolume = effectsVolume = effectsDuck = 1f;

    static float Gain(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    static float Master(AudioSource s, float listened) => s.IgnoreListenerVolume ? masterVolume : listened;

    static float GroupVolume(AudioSource s) => s.Group == AudioGroup.Music ? musicVolume : effectsVolume * effectsDuck;

    public SoundMixer(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        AudioSource.Played += OnPlayed;
    }

    public int SampleRate { get; }
    public int ActiveVoices => voiceCount;
    /// <summary>Largest absolute sample of the last mix (before limiting): 0 means it was silent.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Fills <paramref name="output"/> (left, right, left, …) with the next samples of <paramref name="scene"/>'s sound.</summary>
    public void Mix(Span<float> output, Scene? scene) => Render(output, output.Length / Channels, scene);

    /// <summary>Moves every clip on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(float seconds, Scene? scene)
    {
        if (!(seconds > 0f)) return;
        Render(Span<float>.Empty, (int)(seconds * SampleRate), scene);
    }

    void Render(Span<float> output, int frames, Scene? scene)
    {
        output.Clear();
        bool hear = output.Length > 0;
        float listened = AudioListener.Volume * masterVolume;
        var audio = scene?.FindService<SceneAudio>();
        var listener = audio?.Listener is { IsActiveAndEnabled: true } l ? l.Transform : null;
        var ears = listener is null ? default : new Ears(listener.Position, listener.Right, audio!.Listener!.Velocity);
        if (audio is not null)
        {
            var sources = audio.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (!s.IsPlaying || s.Clip is null) continue;
                if (!s.IsActiveAndEnabled) { s.IsPlaying = false; continue; }
                double head = s.PlayHead;
                float shift = Gains(s, listener is not null, ears, s.Mute ? 0f : s.Volume * GroupVolume(s) * Master(s, listened), out float left, out float right);
                if (!s.MixPrimed) { s.MixLeft = left; s.MixRight = right; s.MixPrimed = true; }
                bool playing = Play(s.Clip, ref head, s.Loop, s.Pitch * shift, s.MixLeft, s.MixRight, left, right, output, frames, hear);
                s.MixLeft = left;
                s.MixRight = right;
                s.PlayHead = head;
                if (!playing) s.IsPlaying = false;
            }
        }
        for (int i = 0; i < voiceCount; i++)
        {
            ref var v = ref voices[i];
            bool alive = v.Source.IsActiveAndEnabled && v.Source.StopCount == v.StopCount;
            if (alive)
            {
                float shift = Gains(v.Source, listener is not null, ears, v.Source.Mute ? 0f : v.Gain * v.Source.Volume * GroupVolume(v.Source) * Master(v.Source, listened), out float left, out float right);
                if (!v.Primed) { v.Left = left; v.Right = right; v.Primed = true; }
                alive = Play(v.Clip, ref v.Head, false, v.Source.Pitch * shift, v.Left, v.Right, left, right, output, frames, hear);
                v.Left = left;
                v.Right = right;
            }
            if (alive) continue;
            voices[i] = voices[--voiceCount];
            voices[voiceCount] = default;
            i--;
        }
        float peak = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            peak = MathF.Max(peak, MathF.Abs(x));
            // soft knee above 0.8 so a pile of sounds rounds off instead of clipping
            if (x > 0.8f) x = 0.8f + 0.2f * MathF.Tanh((x - 0.8f) * 5f);
            else if (x < -0.8f) x = -0.8f - 0.2f * MathF.Tanh((-x - 0.8f) * 5f);
            output[i] = x;
        }
        LastPeak = peak;
    }

    readonly record struct Ears(Vector3 Position, Vector3 Right, Vector3 Velocity);

    // Left and right gain of a source: a placed one falls off with distance and leans toward its
    // side. Returns the Doppler factor its pitch is multiplied by.
    static float Gains(AudioSource s, bool placed, in Ears ears, float gain, out float left, out float right)
    {
        float blend = placed ? s.SpatialBlend : 0f;
        float pan = 0f, shift = 1f;
        if (blend > 0f && gain > 0f)
        {
            var d = s.Transform.Position - ears.Position;
            float dist = d.Length();
            gain *= 1f - blend + blend * DistanceGain(dist, s.MinDistance, s.MaxDistance);
            if (dist > 1e-3f)
            {
                pan = Vector3.Dot(d, ears.Right) / dist * blend * PanWidth;
                if (s.DopplerLevel > 0f) shift = Doppler(d / dist, s.Velocity, ears.Velocity, s.DopplerLevel * blend);
            }
        }
        left = gain * MathF.Min(1f, 1f - pan);
        right = gain * MathF.Min(1f, 1f + pan);
        return shift;
    }

    /// <summary>
    /// The pitch factor of a sound <paramref name="away"/> from the listener (unit vector, listener
    /// to source): (c + listener speed toward the source) / (c − source speed toward the listener),
    /// scaled by <paramref name="level"/> and kept within half to twice.
    /// </summary>
    public static float Doppler(Vector3 away, Vector3 sourceVelocity, Vector3 listenerVelocity, float level)
    {
        float toListener = -Vector3.Dot(sourceVelocity, away);
        float toSource = Vector3.Dot(listenerVelocity, away);
        float raw = (SpeedOfSound + Math.Clamp(toSource, -0.5f * SpeedOfSound, 0.5f * SpeedOfSound))
            / (SpeedOfSound - Math.Clamp(toListener, -0.5f * SpeedOfSound, 0.5f * SpeedOfSound));
        float f = 1f + level * (raw - 1f);
        return float.IsFinite(f) ? Math.Clamp(f, 0.5f, 2f) : 1f;
    }

    /// <summary>1 within <paramref name="min"/>, then min / distance, faded to 0 over the last quarter before <paramref name="max"/>.</summary>
    public static float DistanceGain(float distance, float min, float max)
    {
        if (!(distance < max)) return 0f;
        float g = min / MathF.Max(min, distance);
        float fade = Math.Clamp((max - distance) / (0.25f * max), 0f, 1f);
        return g * fade;
    }

    // Adds one clip into the output from head, its gains ramping from (l0, r0) to (l1, r1) across the
    // buffer; false once a non-looping clip has run out.
    bool Play(AudioClip clip, ref double head, bool loop, float pitch, float l0, float r0, float l1, float r1, Span<float> output, int frames, bool hear)
    {
        var data = clip.Samples;
        int n = data.Length;
        if (n == 0) return false;
        if (pitch <= 0f) return true;
        double step = (double)clip.SampleRate / SampleRate * pitch;
        if (!hear || (l0 <= 0f && r0 <= 0f && l1 <= 0f && r1 <= 0f))
        {
            head += step * frames;
            if (loop) { head %= n; return true; }
            return head < n;
        }
        float dl = (l1 - l0) / frames, dr = (r1 - r0) / frames;
        float gl = l0, gr = r0;
        for (int i = 0; i < frames; i++)
        {
            if (head >= n)
            {
                if (!loop) return false;
                head %= n;
            }
            int k = (int)head;
            float t = (float)(head - k);
            float a = data[k];
            float b = k + 1 < n ? data[k + 1] : loop ? data[0] : 0f;
            float x = a + (b - a) * t;
            output[2 * i] += x * gl;
            output[2 * i + 1] += x * gr;
            gl += dl;
            gr += dr;
            head += step;
        }
        if (loop && head >= n) head %= n;
        return loop || head < n;
    }

    void OnPlayed(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (!oneShot) return;
        if (voiceCount == MaxVoices)
        {
            // the oldest one-shot makes room for the newest
            Array.Copy(voices, 1, voices, 0, MaxVoices - 1);
            voiceCount--;
        }
        voices[voiceCount++] = new Voice { Source = source, Clip = clip, Gain = Math.Clamp(volumeScale, 0f, 4f), StopCount = source.StopCount };
    }

    public void Dispose() => AudioSource.Played -= OnPlayed;
}
