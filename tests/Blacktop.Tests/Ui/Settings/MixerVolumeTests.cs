using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Xunit;

namespace Blacktop.Tests.Ui.Settings;

// The player's volumes are the mixer's own gains: the listener's global volume multiplies them.
public sealed class MixerVolumeTests : IDisposable
{
    readonly GameHost host = new();
    AudioSource music = null!, engine = null!;

    public MixerVolumeTests()
    {
        host.BuildScene("audio", scene =>
        {
            music = Source(scene, "Music", AudioGroup.Music);
            engine = Source(scene, "Engine", AudioGroup.Effects);
        });
        host.Step();
    }

    public void Dispose()
    {
        AudioListener.Volume = 1f;
        host.Dispose();
    }

    // a flat clip: the mix's peak is the gain times 0.5, well under the limiter's knee
    static AudioSource Source(Scene scene, string name, AudioGroup group)
    {
        var s = new SceneObject(scene, name).AddComponent<AudioSource>();
        s.Clip = new AudioClip(name, Enumerable.Repeat(0.5f, 4410).ToArray());
        s.Loop = true;
        s.Group = group;
        return s;
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 0.2f, 1f, 1f, 0.1f, 0.5f)]    // music alone
    [InlineData(1f, 1f, 0f, 1f, 0.5f, 0f)]        // effects alone
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.125f, 0.25f)]
    [InlineData(0.8f, 1f, 1f, 0f, 0f, 0f)]        // paused: the listener silences every volume
    public void Each_group_is_scaled_by_its_volume_the_master_and_the_listener(float master, float musicVol, float effects, float listener, float musicPeak, float enginePeak)
    {
        SoundMixer.MasterVolume = master;
        SoundMixer.MusicVolume = musicVol;
        SoundMixer.EffectsVolume = effects;
        AudioListener.Volume = listener;
        Assert.Equal(musicPeak, Peak(music), 4);
        Assert.Equal(enginePeak, Peak(engine), 4);
    }

    // the settings page's preview: over a pause it is heard at the player's volumes, and nothing else is
    [Fact]
    public void A_source_that_ignores_the_listener_is_heard_over_the_pause_at_the_mixer_volumes()
    {
        SoundMixer.MasterVolume = 0.5f;
        SoundMixer.MusicVolume = 1f;
        SoundMixer.EffectsVolume = 0.5f;
        AudioListener.Volume = 0f;
        engine.IgnoreListenerVolume = true;
        Assert.Equal(0.125f, Peak(engine), 4);
        Assert.Equal(0f, Peak(music), 4);
    }

    float Peak(AudioSource playing)
    {
        music.Stop();
        engine.Stop();
        playing.Play();
        using var mixer = new SoundMixer();
        mixer.Mix(new float[512], host.Scene);
        return mixer.LastPeak;
    }
}
