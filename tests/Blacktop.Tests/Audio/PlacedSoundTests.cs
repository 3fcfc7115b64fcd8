using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Xunit;

namespace Blacktop.Tests.Audio;

/// <summary>Sources placed in the world, heard through the listener: distance fall-off and the side they come from.</summary>
public sealed class PlacedSoundTests : IDisposable
{
    readonly GameHost host = new();
    AudioSource source = null!;
    Transform listener = null!;

    public PlacedSoundTests()
    {
        host.BuildScene("placed", scene =>
        {
            var ears = new SceneObject(scene, "Camera");
            ears.AddComponent<AudioListener>();
            listener = ears.Transform;
            source = new SceneObject(scene, "Speaker").AddComponent<AudioSource>();
        });
        host.Step();
        source.Clip = new ClipSynth(1f).Tone(Wave.Sine, 220f, 220f, 0f, 1f, 0.5f, 0f, 0f).ToClip("hum");
        source.Loop = true;
        source.MinDistance = 5f;
        source.MaxDistance = 100f;
    }

    public void Dispose()
    {
        AudioListener.Volume = 1f;
        host.Dispose();
    }

    (float Left, float Right) Hear(Vector3 at, float blend, float listenerYaw = 0f)
    {
        listener.Rotation = Quaternion.CreateFromYawPitchRoll(listenerYaw * MathF.PI / 180f, 0f, 0f);
        source.Transform.Position = at;
        source.SpatialBlend = blend;
        source.Play();
        using var mixer = new SoundMixer();
        var buffer = new float[4410 * SoundMixer.Channels];
        mixer.Mix(buffer, host.Scene);
        float l = 0f, r = 0f;
        for (int i = 0; i < buffer.Length; i += 2) { l = MathF.Max(l, MathF.Abs(buffer[i])); r = MathF.Max(r, MathF.Abs(buffer[i + 1])); }
        return (l, r);
    }

    [Theory]
    // at, blend, yaw of the listener, expected left and right peak (the tone peaks at 0.5)
    [InlineData(0f, 0f, 3f, 1f, 0f, 0.5f, 0.5f)]      // in front, within the near distance: full and centred
    [InlineData(0f, 0f, 20f, 1f, 0f, 0.125f, 0.125f)] // 20 m: 5 / 20 of it
    [InlineData(0f, 0f, 20f, 0f, 0f, 0.5f, 0.5f)]     // not placed: distance does not matter
    [InlineData(4f, 0f, 0f, 1f, 0f, 0.15f, 0.5f)]     // to the right: the right ear hears it all, the left 30 %
    [InlineData(-4f, 0f, 0f, 1f, 0f, 0.5f, 0.15f)]    // to the left
    [InlineData(0f, 0f, 4f, 1f, 90f, 0.5f, 0.15f)]    // ahead of the world, but the listener looks to +x: it is on their left
    [InlineData(0f, 0f, 100f, 1f, 0f, 0f, 0f)]        // at the far distance: silent
    [InlineData(0f, 0f, 90f, 1f, 0f, 0.011f, 0.011f)] // fading out over the last quarter: 5 / 90 × 0.4
    public void A_placed_source_falls_off_with_distance_and_leans_to_its_side(float x, float y, float z, float blend, float yaw, float left, float right)
    {
        var (l, r) = Hear(new Vector3(x, y, z), blend, yaw);
        Assert.Equal(left, l, 0.01f);
        Assert.Equal(right, r, 0.01f);
    }

    [Fact]
    public void A_moving_source_ramps_its_gain_instead_of_jumping()
    {
        source.Transform.Position = new Vector3(0f, 0f, 2f);
        source.SpatialBlend = 1f;
        source.Play();
        using var mixer = new SoundMixer();
        var buffer = new float[2048 * SoundMixer.Channels];
        mixer.Mix(buffer, host.Scene);
        source.Transform.Position = new Vector3(0f, 0f, 50f);
        mixer.Mix(buffer, host.Scene);
        // the first samples of the second buffer still carry the near gain, the last ones the far gain
        float early = 0f, late = 0f;
        for (int i = 0; i < 400; i += 2) early = MathF.Max(early, MathF.Abs(buffer[i]));
        for (int i = buffer.Length - 400; i < buffer.Length; i += 2) late = MathF.Max(late, MathF.Abs(buffer[i]));
        Assert.True(early > 0.4f && late < 0.1f, $"early {early}, late {late}");
    }

    [Fact]
    public void Global_volume_zero_silences_placed_sources_too()
    {
        AudioListener.Volume = 0f;
        var (l, r) = Hear(new Vector3(0f, 0f, 2f), 1f);
        Assert.Equal(0f, l);
        Assert.Equal(0f, r);
    }

    [Theory]
    // source velocity z, listener velocity z, level, factor; the source stands 20 m ahead (+z) of the listener
    [InlineData(-34.3f, 0f, 1f, 1.1111f)] // coming at the listener at a tenth of the speed of sound
    [InlineData(34.3f, 0f, 1f, 0.9091f)]  // going away
    [InlineData(0f, 34.3f, 1f, 1.1f)]     // the listener drives at it
    [InlineData(-34.3f, 0f, 0f, 1f)]      // no Doppler asked for
    [InlineData(-34.3f, 0f, 0.5f, 1.0556f)]
    [InlineData(-1000f, 0f, 1f, 2f)]      // kept within twice
    public void Doppler_bends_the_pitch_of_sources_moving_along_the_line_to_the_listener(float sourceZ, float listenerZ, float level, float factor)
    {
        Assert.Equal(factor, SoundMixer.Doppler(Vector3.UnitZ, new Vector3(0f, 0f, sourceZ), new Vector3(0f, 0f, listenerZ), level), 0.001f);
        // moving across the line changes nothing
        Assert.Equal(1f, SoundMixer.Doppler(Vector3.UnitZ, new Vector3(sourceZ, 0f, 0f), Vector3.Zero, level), 0.001f);
    }

    [Fact]
    public void A_car_passing_the_listener_is_heard_higher_coming_than_going()
    {
        source.SpatialBlend = 1f;
        source.DopplerLevel = 1f;
        source.Transform.Position = new Vector3(0f, 0f, 20f);
        float Note(float vz)
        {
            source.Velocity = new Vector3(0f, 0f, vz);
            source.Play();
            using var mixer = new SoundMixer();
            var buffer = new float[8820 * SoundMixer.Channels];
            mixer.Mix(buffer, host.Scene);
            var left = new float[8820];
            for (int i = 0; i < left.Length; i++) left[i] = buffer[2 * i];
            return PitchMeter.Fundamental(left, 44100, 100f, 400f);
        }
        float coming = Note(-20f), standing = Note(0f), going = Note(20f);
        Assert.Equal(220f, standing, 3f);
        Assert.Equal(220f * 343f / 323f, coming, 4f);
        Assert.Equal(220f * 343f / 363f, going, 4f);
    }

    [Fact]
    public void The_listener_measures_how_fast_it_moves_but_not_a_jump()
    {
        var ears = listener.SceneObject.GetComponent<AudioListener>()!;
        for (int i = 0; i < 60; i++)
        {
            listener.Position += new Vector3(0f, 0f, 25f / 60f);
            host.Step(1f / 60f);
        }
        Assert.Equal(25f, ears.Velocity.Z, 0.5f);
        listener.Position += new Vector3(500f, 0f, 0f); // a respawn
        host.Step(1f / 60f);
        Assert.True(ears.Velocity.Length() < 25f, $"a jump read as {ears.Velocity}");
    }
}
