/*
 * Builds small scenes in a GameHost and checks what a step does once the object carrying
 * FloatingOrigin stands more than 100 m out. Each test creates its objects inside the BuildScene
 * callback, places or moves the carrier, steps the host and compares positions with the same
 * places plus the shift. That shift is the carrier's horizontal position negated, so the carrier
 * lands back over the origin at its own height. Transforms, listeners, the sleep thresholds of
 * rigid bodies and live particles are each held to it.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class FloatingOriginTests
{
    /// <summary>
    /// Keeps each delta it is told of, so a test can check both the amount of a shift and how many
    /// times it was announced.
    /// </summary>
    sealed class Heard : IOriginShiftListener
    {
        public readonly List<Vector3> Moves = new();
        public void OnOriginShifted(Vector3 delta) => Moves.Add(delta);
    }

    [Theory]
    [InlineData(100f, 5f, 0f, false)]
    [InlineData(80f, 5f, 61f, true)]    // 100.6 m out
    [InlineData(0f, 500f, 0f, false)]   // height never counts
    public void The_world_moves_back_under_the_carrier_once_it_is_past_100_m_horizontally(float x, float y, float z, bool shifts)
    {
        using var host = new GameHost();
        SceneObject carrier = null!, other = null!, hidden = null!, child = null!;
        var heard = new Heard();
        host.BuildScene("t", s =>
        {
            carrier = new SceneObject(s, "Carrier");
            carrier.Transform.Position = new Vector3(x, y, z);
            carrier.AddComponent<FloatingOrigin>();
            other = new SceneObject(s, "Other");
            other.Transform.Position = new Vector3(10f, 2f, 10f);
            // The child's world place is 10 + 1 = 11 along X. Moving it once through its parent
            // keeps that offset; shifting children as well as roots would move it twice.
            child = new SceneObject(s, "Child", other.Transform);
            child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            hidden = new SceneObject(s, "Hidden");
            hidden.Transform.Position = new Vector3(-5f, 1f, 3f);
            hidden.SetActive(false);
            OriginShift.For(s).Subscribe(heard);
        });
        host.Step();

        // For the row (80, 5, 61) this is (-80, 0, -61), so the carrier must end at (0, 5, 0).
        var d = shifts ? new Vector3(-x, 0f, -z) : Vector3.Zero;
        Assert.Equal(new Vector3(x, y, z) + d, carrier.Transform.Position);
        Assert.Equal(new Vector3(10f, 2f, 10f) + d, other.Transform.Position);
        Assert.Equal(new Vector3(11f, 2f, 10f) + d, child.Transform.Position);
        // a hidden root moves too, or it would come back in the wrong place
        Assert.Equal(new Vector3(-5f, 1f, 3f) + d, hidden.Transform.Position);
        Assert.Equal(shifts ? [d] : [], heard.Moves);
        Assert.Equal(d, OriginShift.For(host.Scene).Total);
        host.Step();
        Assert.Equal(shifts ? 1 : 0, heard.Moves.Count); // once back near the origin it rests
    }

    [Fact]
    public void After_a_shift_far_bodies_sleep_at_once_near_ones_get_the_default_threshold_and_a_far_one_brought_near_wakes()
    {
        using var host = new GameHost();
        SceneObject carrier = null!;
        RigidBody far = null!, near = null!;
        host.BuildScene("t", s =>
        {
            carrier = new SceneObject(s, "Carrier");
            carrier.AddComponent<FloatingOrigin>();
            // The 150 m are added so that, after the shift, the two bodies stand at 1200 m and 900
            // m, on either side of the distance where bodies are put to sleep.
            far = Body(s, "Far", new Vector3(1200f + 150f, 0f, 0f));
            near = Body(s, "Near", new Vector3(900f + 150f, 0f, 0f));
        });
        host.Step();
        // A value that is neither of the two expected ones, so the 0.14 below can only have been
        // written by the shift.
        near.SleepThreshold = 3f;
        carrier.Transform.Position = new Vector3(150f, 0f, 0f);
        host.Step();
        Assert.Equal(float.MaxValue, far.SleepThreshold);
        Assert.Equal(0.14f, near.SleepThreshold);
        Assert.Equal(1200f, far.Transform.Position.X, 3);

        // set down near the player later (a pool car placed by the traffic): it drives again
        host.RunFor(0.1f, 0.02f);
        Assert.True(far.IsSleeping);
        // The body is kinematic only while it is being placed. The carrier is back at the origin
        // by now, so the threshold has to recover without another shift.
        far.IsKinematic = true;
        far.Transform.Position = new Vector3(20f, 0f, 0f);
        far.IsKinematic = false;
        host.Step();
        Assert.Equal(0.14f, far.SleepThreshold);
        Assert.False(far.IsSleeping);

        static RigidBody Body(Scene s, string name, Vector3 at)
        {
            var o = new SceneObject(s, name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
            return rb;
        }
    }

    [Fact]
    public void World_space_particles_move_with_the_world_and_keep_their_state_while_local_ones_ride_along()
    {
        using var host = new GameHost();
        SceneObject carrier = null!;
        ParticleSystem playing = null!, paused = null!, stopped = null!, local = null!;
        host.BuildScene("t", s =>
        {
            carrier = new SceneObject(s, "Carrier");
            carrier.AddComponent<FloatingOrigin>();
            playing = Emitter(s, "Playing");
            paused = Emitter(s, "Paused");
            stopped = Emitter(s, "Stopped");
            local = Emitter(s, "Local");
            local.SimulateInLocalSpace = true;
        });
        host.Step();
        // With no rate, no start speed and a long lifetime, these five particles are the only ones
        // and nothing but the shift should move them.
        foreach (var ps in new[] { playing, paused, stopped, local }) ps.Emit(5);
        paused.Pause();
        stopped.Stop();
        var before = new Dictionary<ParticleSystem, Vector3>();
        foreach (var ps in new[] { playing, paused, stopped, local }) before[ps] = ps.Particles[0].Position;

        carrier.Transform.Position = new Vector3(0f, 0f, 130f);
        // A frame of zero length still runs the shift but gives the particles no time to age or
        // move, so positions can be compared exactly.
        host.Step(0f);

        var d = new Vector3(0f, 0f, -130f);
        Assert.Equal(before[paused] + d, paused.Particles[0].Position);
        Assert.Equal(before[stopped] + d, stopped.Particles[0].Position);
        // Its particles are stored relative to the emitter, which the shift moves, so their own
        // numbers must stay the same.
        Assert.Equal(before[local], local.Particles[0].Position);
        Assert.True(playing.IsPlaying);
        Assert.True(paused.IsPaused);
        Assert.False(paused.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.False(stopped.IsPaused);
        Assert.Equal(5, paused.Count);

        static ParticleSystem Emitter(Scene s, string name)
        {
            var ps = new SceneObject(s, name).AddComponent<ParticleSystem>();
            ps.RateOverTime = 0f;
            ps.Lifetime = 100f;
            ps.StartSpeed = 0f;
            return ps;
        }
    }
}
