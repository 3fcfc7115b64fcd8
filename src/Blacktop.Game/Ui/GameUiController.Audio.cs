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
}
