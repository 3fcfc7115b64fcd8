using System.Numerics;

namespace Blacktop.Platform.Audio;

/// <summary>
/// Plays a clip (looped or once) and one-shots over it. The window's mixer reads these; headless
/// runs only count. With <see cref="SpatialBlend"/> above 0 the sound comes from this object's
/// place, heard through the scene's <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    float spatialBlend;
    float minDistance = 5f;
    float maxDistance = 150f;
    float dopplerLevel;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Which of the mixer's group volumes scales this source (music or everything else).</summary>
    public AudioGroup Group { get; set; }

    /// <summary>0–1; multiplied by <see cref="AudioListener.Volume"/> when heard.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed (1 = as recorded); the mixer resamples, so pitch and tempo move together. 0 or less is silent.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 10f) : 1f;
    }

    /// <summary>0 heard alike everywhere (HUD, music), 1 placed in the world at this object.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Within this distance (m) a placed sound is heard at full volume; beyond, it falls as 1 / distance.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.1f, value) : 5f;
    }

    /// <summary>A placed sound fades out over the last quarter before this distance (m) and is silent past it.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0.2f, value) : 150f;
    }

    /// <summary>0 none … 1 the natural Doppler shift of a placed sound moving relative to the listener.</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : 0f;
    }

    /// <summary>How fast the sound's source moves, m/s, for the Doppler shift; set by whatever moves it.</summary>
    public Vector3 Velocity { get; set; }

    public bool Mute { get; set; }
    /// <summary>Heard at the mixer's own volumes while the listener is turned down (as a pause turns it to 0).</summary>
    public bool IgnoreListenerVolume { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>How many times each clip was started here (Play or one-shot), for tests and the mixer.</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Bumped by <see cref="Stop"/>: one-shots started before it fall silent.</summary>
    public int StopCount { get; private set; }

    // the mixer ramps from the last buffer's gains to the new ones so a moving sound never clicks
    internal float MixLeft, MixRight;
    internal bool MixPrimed;

    public override void Awake() => SceneAudio.Of(Scene).Sources.Add(this);

    public override void OnDestroy() => SceneAudio.Of(Scene).Sources.Remove(this);

    public override void Start()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        PlayCount++;
        LastPlayed = Clip;
        PlayHead = 0;
        MixPrimed = false;
        Played?.Invoke(this, Clip, false, 1f);
    }

    /// <summary>Stops the clip and this source's one-shots.</summary>
    public void Stop()
    {
        IsPlaying = false;
        StopCount++;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of this source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        PlayCount++;
        LastPlayed = clip;
        Played?.Invoke(this, clip, true, volumeScale);
    }

    /// <summary>Sample position of the main clip, advanced by the mixer.</summary>
    public double PlayHead { get; set; }

    public override void OnDisable() => Stop();

    /// <summary>Raised on every start of a clip: (source, clip, oneShot, volumeScale).</summary>
    public static event Action<AudioSource, AudioClip, bool, float>? Played;
}
