using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Tests.Audio;

/// <summary>
/// A null sound sink: mixes the scene after each frame as the window feeds its device, into one
/// preallocated stereo buffer, so a test can measure what a player would have heard.
/// </summary>
public sealed class SoundTape : IDisposable
{
    public const int Rate = 44100;
    readonly float[] samples;
    double owed;

    public SoundTape(float seconds)
    {
        samples = new float[(int)(seconds * Rate) * SoundMixer.Channels];
        Mixer = new SoundMixer(Rate);
    }

    public SoundMixer Mixer { get; }
    /// <summary>Stereo frames recorded so far.</summary>
    public int Frames { get; private set; }
    public float Seconds => Frames / (float)Rate;

    /// <summary>Steps the host one frame and records the sound that frame is worth.</summary>
    public void Step(GameHost host, float dt)
    {
        host.Step(dt);
        owed += dt * Rate;
        int n = Math.Min((int)owed, samples.Length / SoundMixer.Channels - Frames);
        owed -= n;
        if (n <= 0) return;
        Mixer.Mix(samples.AsSpan(Frames * SoundMixer.Channels, n * SoundMixer.Channels), host.Scene);
        Frames += n;
    }

    public void Run(GameHost host, float seconds, float dt = 1f / 60f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += dt) Step(host, dt);
    }

    /// <summary>Root mean square of both channels between two times on the tape.</summary>
    public float Rms(float from, float to)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Frames) * 2, b = Math.Clamp((int)(to * Rate), 0, Frames) * 2;
        double sum = 0;
        for (int i = a; i < b; i++) sum += samples[i] * samples[i];
        return b > a ? (float)Math.Sqrt(sum / (b - a)) : 0f;
    }

    public float Peak(float from, float to)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Frames) * 2, b = Math.Clamp((int)(to * Rate), 0, Frames) * 2;
        float peak = 0f;
        for (int i = a; i < b; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Writes the tape as a 16-bit stereo WAV.</summary>
    public void SaveWav(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = Frames * SoundMixer.Channels * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)SoundMixer.Channels);
        w.Write(Rate);
        w.Write(Rate * SoundMixer.Channels * 2);
        w.Write((short)(SoundMixer.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        for (int i = 0; i < Frames * SoundMixer.Channels; i++) w.Write((short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
    }

    public void Dispose() => Mixer.Dispose();
}
