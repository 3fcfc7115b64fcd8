namespace Blacktop.Platform.Audio;

/// <summary>Plays a clip (looped or once) and one-shots over it. The window's mixer reads these; headless runs only count.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>How many times each clip was started here (Play or one-shot), for tests and the mixer.</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }

    public override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlayCount++;
        LastPlayed = Clip;
        PlayHead = 0;
        Played?.Invoke(this, Clip, false, 1f);
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        PlayCount++;
        LastPlayed = clip;
        Played?.Invoke(this, clip, true, volumeScale);
    }

    /// <summary>Sample position of the main clip, advanced by the mixer.</summary>
    public double PlayHead { get; set; }

    /// <summary>Raised on every start of a clip: (source, clip, oneShot, volumeScale).</summary>
    public static event Action<AudioSource, AudioClip, bool, float>? Played;
}
