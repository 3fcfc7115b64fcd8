using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Raylib_cs;

namespace Blacktop.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources through the sound device: the engine's mixer fills a raylib
/// stream of stereo float samples from the main loop. Without a device the game runs silent (one log
/// line) and the clips still move on, so sources finish as they would when heard.
/// </summary>
public static unsafe class AudioMixer
{
    public const int SampleRate = 44100;
    const int Frames = 2048;

    static SoundMixer? mixer;
    static AudioStream stream;
    static bool live;
    static readonly float[] Buffer = new float[Frames * SoundMixer.Channels];

    /// <summary>True once a device opened and the stream plays.</summary>
    public static bool IsLive => live;

    public static void Init()
    {
        if (mixer is not null) return;
        mixer = new SoundMixer(SampleRate);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game runs silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, SoundMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Info("the audio device refused a float stream: the game runs silent");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(stream);
        live = true;
    }

    /// <summary>Feeds the device from the sources of <paramref name="scene"/>; once per frame.</summary>
    public static void Update(Scene scene)
    {
        if (mixer is null) return;
        if (!live)
        {
            mixer.Advance(Time.UnscaledDeltaTime, scene);
            return;
        }
        // two sub-buffers at most: the stream never asks for more between frames
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(Buffer, scene);
            fixed (float* p = Buffer) Raylib.UpdateAudioStream(stream, p, Frames);
        }
    }

    public static void Shutdown()
    {
        if (live)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        live = false;
        mixer?.Dispose();
        mixer = null;
    }
}
