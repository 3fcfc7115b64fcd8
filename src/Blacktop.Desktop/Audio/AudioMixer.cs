using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Raylib_cs;

namespace Blacktop.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources through the sound device: the engine's mixer fills a raylib
/// stream of stereo float samples from the main loop. Without a device the game runs silent (one log
/// line) and the clips still move on, so sources finish as they would when heard. The stream starts
/// with short buffers for low latency; when frames run so long that both run dry again and again (a
/// slow machine, a software renderer), it reopens with buffers twice as long, up to ~190 ms.
/// </summary>
public static unsafe class AudioMixer
{
    public const int SampleRate = 44100;
    const int StartFrames = 2048, MaxFrames = 8192;
    /// <summary>Times both buffers may be found empty within <see cref="StarveWindow"/> seconds before they grow.</summary>
    const int StarvesToGrow = 3;
    const float StarveWindow = 5f;

    static SoundMixer? mixer;
    static AudioStream stream;
    static bool live;
    static int frames = StartFrames;
    static int starves;
    static float starveClock;
    static readonly float[] Buffer = new float[MaxFrames * SoundMixer.Channels];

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
        frames = StartFrames;
        starves = 0;
        starveClock = 0f;
        if (!OpenStream())
        {
            Log.Info("the audio device refused a float stream: the game runs silent");
            Raylib.CloseAudioDevice();
            return;
        }
        live = true;
    }

    static bool OpenStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(frames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, SoundMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        Raylib.PlayAudioStream(stream);
        return true;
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
        int filled = 0;
        var block = Buffer.AsSpan(0, frames * SoundMixer.Channels);
        for (; filled < 2 && Raylib.IsAudioStreamProcessed(stream); filled++)
        {
            mixer.Mix(block, scene);
            fixed (float* p = Buffer) Raylib.UpdateAudioStream(stream, p, frames);
        }
        WatchForStarving(filled == 2);
    }

    // Both buffers empty at once means the device played (or was about to play) silence between frames.
    static void WatchForStarving(bool starved)
    {
        starveClock += Time.UnscaledDeltaTime;
        if (starveClock > StarveWindow) { starveClock = 0f; starves = 0; }
        if (!starved || ++starves < StarvesToGrow || frames >= MaxFrames) return;
        starves = 0;
        starveClock = 0f;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        frames *= 2;
        Log.Info($"frames run long for the sound: its buffers grow to {frames} samples");
        if (OpenStream()) return;
        Log.Info("the audio device refused the longer buffers: the game runs silent");
        Raylib.CloseAudioDevice();
        live = false;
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
