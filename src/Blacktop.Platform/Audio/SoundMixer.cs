namespace Blacktop.Platform.Audio;

/// <summary>
/// Mixes the scene's playing sources and one-shots into mono float samples: pitch by linear
/// resampling, gain = source volume × one-shot scale × <see cref="AudioListener.Volume"/>, soft
/// limiting at the end. Without a device, <see cref="Advance"/> moves the clips on unheard.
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
    }

    public const int MaxVoices = 32;
    readonly Voice[] voices = new Voice[MaxVoices];
    readonly List<AudioSource> sources = new();
    int voiceCount;

    public SoundMixer(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        AudioSource.Played += OnPlayed;
    }

    public int SampleRate { get; }
    public int ActiveVoices => voiceCount;
    /// <summary>Largest absolute sample of the last mix (before limiting): 0 means it was silent.</summary>
    public float LastPeak { get; private set; }

    /// <summary>Fills <paramref name="output"/> with the next samples of <paramref name="scene"/>'s sound.</summary>
    public void Mix(Span<float> output, Scene? scene) => Render(output, output.Length, scene);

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
        float master = AudioListener.Volume;
        sources.Clear();
        scene?.FindObjectsOfType(sources);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying || s.Clip is null) continue;
            double head = s.PlayHead;
            bool playing = Play(s.Clip, ref head, s.Loop, s.Pitch, s.Mute ? 0f : s.Volume * master, output, frames, hear);
            s.PlayHead = head;
            if (!playing) s.IsPlaying = false;
        }
        for (int i = 0; i < voiceCount; i++)
        {
            ref var v = ref voices[i];
            bool alive = v.Source.IsActiveAndEnabled && v.Source.StopCount == v.StopCount
                && Play(v.Clip, ref v.Head, false, v.Source.Pitch, v.Source.Mute ? 0f : v.Gain * v.Source.Volume * master, output, frames, hear);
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

    // Adds one clip into the output from head; false once a non-looping clip has run out.
    bool Play(AudioClip clip, ref double head, bool loop, float pitch, float gain, Span<float> output, int frames, bool hear)
    {
        var data = clip.Samples;
        int n = data.Length;
        if (n == 0) return false;
        if (pitch <= 0f) return true;
        double step = (double)clip.SampleRate / SampleRate * pitch;
        if (!hear || gain <= 0f)
        {
            head += step * frames;
            if (loop) { head %= n; return true; }
            return head < n;
        }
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
            output[i] += (a + (b - a) * t) * gain;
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
