/*
 * Checks the sound mixer against a single AudioSource that the constructor puts in a scene, and
 * then the game's own clips. No device is involved: a test starts sounds on the source and pulls
 * the mixer by hand, with Mix to fill a buffer or Advance to let time pass without one. The
 * results are read on both sides, as the source's play count and playing flag and as the mixer's
 * peak and active voices.
 */
using Blacktop.Game.World.Sounds;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Xunit;

namespace Blacktop.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly GameHost host = new();
    AudioSource? source;

    public AudioTests()
    {
        host.BuildScene("audio", scene => source = new SceneObject(scene, "Speaker").AddComponent<AudioSource>());
        host.Step();
    }

    public void Dispose()
    {
        // The global volume is static, so a case that set it to 0 would silence the tests after
        // it.
        AudioListener.Volume = 1f;
        host.Dispose();
    }

    /// <summary>
    /// The tone holds 440 Hz at half amplitude for the whole clip, so its length alone decides when
    /// it ends.
    /// </summary>
    static AudioClip Tone(float seconds = 0.1f, int rate = 44100) => new ClipSynth(seconds, rate).Tone(Wave.Sine, 440f, 440f, 0f, seconds, 0.5f).ToClip("tone");

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_one_shot_is_recorded_as_played_and_heard_only_above_zero_global_volume(float global, bool silent)
    {
        using var mixer = new SoundMixer();
        AudioListener.Volume = global;
        var clip = Tone();

        source!.PlayOneShot(clip);
        var buffer = new float[1024];
        mixer.Mix(buffer, host.Scene);

        Assert.Equal(1, source.PlayCount);
        Assert.Same(clip, source.LastPlayed);
        Assert.Equal(silent, mixer.LastPeak == 0f);
        Assert.Equal(silent, buffer.All(s => s == 0f));
    }

    [Theory]
    [InlineData(1f, 44100, 4410)]   // 0.1 s at its own rate
    [InlineData(2f, 44100, 2205)]   // twice the pitch, half the time
    [InlineData(1f, 22050, 4410)]   // a 22 kHz clip is resampled to the output rate, same length
    public void Pitch_and_clip_rate_set_how_long_a_clip_lasts(float pitch, int clipRate, int expectedFrames)
    {
        using var mixer = new SoundMixer(44100);
        source!.Clip = Tone(0.1f, clipRate);
        source.Pitch = pitch;
        source.Play();

        // The two mixes bracket the end of the clip. For 4410 frames the first stops at 4346,
        // where it must still play, and the second reaches 4474, where it must be over. Buffers
        // are sized in samples, hence the factor for channels.
        mixer.Mix(new float[(expectedFrames - 64) * SoundMixer.Channels], host.Scene);
        Assert.True(source.IsPlaying);
        mixer.Mix(new float[128 * SoundMixer.Channels], host.Scene);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_clips_keep_playing_and_stop_silences_the_sources_one_shots()
    {
        using var mixer = new SoundMixer();
        source!.Clip = Tone();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(1f));
        // Half a second is five rounds of the 0.1 s loop but only half of the 1 s one-shot.
        // ActiveVoices is 1 although both are playing, so it counts the one-shot and not the
        // source's own clip.
        mixer.Advance(0.5f, host.Scene);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, mixer.ActiveVoices);

        source.Stop();
        var buffer = new float[256];
        mixer.Mix(buffer, host.Scene);

        Assert.Equal(0, mixer.ActiveVoices);
        Assert.Equal(0f, mixer.LastPeak);
        // Play and PlayOneShot each count once, and stopping takes nothing back.
        Assert.Equal(2, source.PlayCount);
    }

    // The desktop mixer takes this path when the machine has no sound device (the windowed smoke
    // test runs it for real): nothing is heard, yet every source plays out as if it were.
    [Fact]
    public void Without_a_device_the_clips_still_play_out_in_time()
    {
        using var mixer = new SoundMixer();
        source!.Clip = Tone(0.1f);
        source.Play();
        source.PlayOneShot(GameSounds.ButtonClick);

        mixer.Advance(0.05f, host.Scene);
        Assert.True(source.IsPlaying);
        // Together 0.11 s have passed, just beyond the 0.1 s clip; the button click must have run
        // out by then too.
        mixer.Advance(0.06f, host.Scene);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Every_game_clip_is_finite_within_range_and_not_silent()
    {
        foreach (var clip in GameSounds.All())
        {
            float peak = 0f;
            foreach (var s in clip.Samples)
            {
                // Checking each sample first makes a NaN or infinity fail with the clip's name
                // rather than as an odd peak.
                Assert.True(float.IsFinite(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.2f, 1f);
            Assert.InRange(clip.Length, 0.015f, 10f);
        }
    }
}
