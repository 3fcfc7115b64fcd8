/*
 * Puts small ambience behaviours through their edge cases: a collider that opens with speed, a
 * texture that scrolls in steps, two kinds of spin and a button pulse. Each test builds its own
 * scene in a new GameHost and keeps the objects it needs from the build callback. It then steps
 * the host by chosen frame lengths and reads the resulting state from the component, transform or
 * material.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class SmallBehaviourTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(40.01f, false)]
    [InlineData(120f, false)]
    public void A_breakable_prop_stays_solid_up_to_40_kmh_and_opens_above(float speed, bool solid)
    {
        using var host = new GameHost();
        CarAssistant car = null!;
        MeshCollider prop = null!;
        host.BuildScene("t", s =>
        {
            car = new SceneObject(s, "Car").AddComponent<CarAssistant>();
            var o = new SceneObject(s, "Barrier");
            prop = o.AddComponent<MeshCollider>();
            o.AddComponent<ColliderCloseDetector>();
        });
        host.Step();
        // The speed is written between two steps, so the second step is the one in which the
        // detector meets the tested value.
        car.Speed = speed;
        host.Step();
        Assert.Equal(solid, prop.Enabled);
    }

    [Fact]
    public void The_arrow_texture_steps_a_fifth_at_the_first_frame_past_the_period_and_keeps_no_vertical_offset()
    {
        using var host = new GameHost();
        // Both parts start away from zero so that each effect shows: X goes from 0.1 to -0.1, a
        // step of 0.2, while Y drops from 0.3 to 0.
        Material m = new("Arrow", Color.White) { TextureOffset = new Vector2(0.1f, 0.3f) };
        host.BuildScene("t", s =>
        {
            var o = new SceneObject(s, "Arrow");
            o.AddComponent<MeshRenderer>().Material = m;
            o.AddComponent<RaceArrowShaderFX>();
        });
        // frames of 1/8 s: 0.375 s, then exactly 0.5 s > 0.4
        for (int i = 0; i < 3; i++) host.Step(0.125f);
        Assert.Equal(new Vector2(0.1f, 0.3f), m.TextureOffset);
        host.Step(0.125f);
        Assert.Equal(-0.1f, m.TextureOffset.X, 5);
        Assert.Equal(0f, m.TextureOffset.Y);
        // These three frames add 0.375 s, which is short of the period only if the timer restarted
        // from zero. Had the 0.1 s left over from the first step been carried on, 0.475 s would
        // already have stepped the texture again.
        for (int i = 0; i < 3; i++) host.Step(0.125f);
        Assert.Equal(-0.1f, m.TextureOffset.X, 5);
        host.Step(0.125f);
        Assert.Equal(-0.3f, m.TextureOffset.X, 5);
    }

    [Fact]
    public void The_arrow_does_not_step_at_exactly_the_period()
    {
        using var host = new GameHost();
        Material m = new("Arrow", Color.White);
        host.BuildScene("t", s =>
        {
            var o = new SceneObject(s, "Arrow");
            o.AddComponent<MeshRenderer>().Material = m;
            // ScrollSpeed serves as the period in seconds. Four frames of 0.125 s add up to 0.5
            // without rounding, so the test really lands on the boundary, which the 0.4 s period
            // of the test above cannot do with these frames.
            o.AddComponent<RaceArrowShaderFX>().ScrollSpeed = 0.5f;
        });
        for (int i = 0; i < 4; i++) host.Step(0.125f); // 0.5 s, exactly the period
        Assert.Equal(0f, m.TextureOffset.X);
        host.Step(0.125f);
        Assert.Equal(-0.2f, m.TextureOffset.X, 5);
    }

    /// <summary>
    /// The timed spin makes 10° a second at either frame rate. The other adds 0.3° a frame: 60
    /// frames give 18°, 30 frames give 9°.
    /// </summary>
    [Theory]
    // frame length → after one second, degrees turned by the timed spin and by the per-frame spin
    [InlineData(1f / 60f, 10f, 18f)]
    [InlineData(1f / 30f, 10f, 9f)]
    public void The_timed_spin_follows_game_time_and_the_frame_spin_counts_frames(float frame, float timed, float perFrame)
    {
        using var host = new GameHost();
        Transform a = null!, b = null!;
        host.BuildScene("t", s =>
        {
            a = new SceneObject(s, "Fan").Transform;
            a.SceneObject.AddComponent<JustRotate>();
            b = new SceneObject(s, "Sign").Transform;
            b.SceneObject.AddComponent<FrameSpin>();
        });
        host.RunFor(1f, frame);
        Assert.Equal(timed, a.LocalEulerAngles.Z, 1);
        Assert.Equal(perFrame, b.LocalEulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(false, 0.04f)]
    [InlineData(true, 0.01f)]
    public void A_pulsing_button_swells_and_shrinks_within_its_strength(bool gentle, float strength)
    {
        using var host = new GameHost();
        buttonScaleAnim pulse = null!;
        host.BuildScene("t", s =>
        {
            pulse = new SceneObject(s, "Ready").AddComponent<buttonScaleAnim>();
            pulse.HalfDoze = gentle;
        });
        // The starting values lie outside any expected scale, so the first frame replaces both.
        float lo = 2f, hi = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step(1f / 60f);
            var sc = pulse.Transform.LocalScale;
            Assert.Equal(sc.X, sc.Y);
            lo = MathF.Min(lo, sc.X);
            hi = MathF.Max(hi, sc.X);
        }
        // Bounds on both sides check the swing as well as the limit: at strength 0.04 the largest
        // scale must fall between 1.038 and 1.04, the smallest between 0.96 and 0.962.
        Assert.InRange(hi, 1f + strength * 0.95f, 1f + strength);
        Assert.InRange(lo, 1f - strength, 1f - strength * 0.95f);
    }
}
