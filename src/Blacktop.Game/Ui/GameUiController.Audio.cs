using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.Ui;

// Every sound of the game's events is a one-shot on the main source; the second source carries the race music.
public sealed partial class GameUiController
{
    public AudioSource? GameMainAudioSources;
    public AudioSource? GameMinVolumeAudioSources;
    public AudioClip? ButtonClckSounds;
    public AudioClip? RacePointEnterSound;
    public AudioClip? RadarSound;
    public AudioClip? RaceAcceptSound;
    public AudioClip? CheckpointEnterSound;
    public AudioClip? PassNearSound;
    public AudioClip? PoliceActivateSound;
    public AudioClip? PoliceHornSound;
    public AudioClip? PhoneRingstone;

    void ClickSound() => GameMainAudioSources?.PlayOneShot(ButtonClckSounds);

    /// <summary>The button click, for HUD buttons whose operation lives elsewhere.</summary>
    public void PlayClick() => ClickSound();

    /// <summary>The settings page's volume rows play through this, out of the pause's silence.</summary>
    public AudioSource? VolumePreviewSource;
    float previewedAt = float.NegativeInfinity;

    /// <summary>A click at the level just chosen for <paramref name="group"/>, heard even on the paused game.</summary>
    public void PreviewVolume(AudioGroup group)
    {
        // a dragged slider changes the level every frame: one click in a tenth of a second is a tick, more a buzz
        if (VolumePreviewSource is not { } preview || Time.UnscaledTime - previewedAt < 0.1f) return;
        previewedAt = Time.UnscaledTime;
        preview.Group = group;
        preview.PlayOneShot(ButtonClckSounds);
    }
}
