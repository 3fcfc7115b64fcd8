using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class CarAidTests
{
    [Theory]
    // contact height in the wheel's space, radius, suspension distance → travel
    [InlineData(-0.42f, 0.27f, 0.15f, 1f)]     // full extension
    [InlineData(-0.27f, 0.27f, 0.15f, 0f)]     // fully compressed
    [InlineData(-0.345f, 0.27f, 0.15f, 0.5f)]
    [InlineData(-0.30f, 0.27f, 0f, 1f)]        // no suspension travel counts as full extension, never NaN
    [InlineData(-0.30f, 0.27f, -0.1f, 1f)]
    public void Travel_runs_from_full_extension_to_full_compression(float y, float radius, float distance, float travel)
    {
        Assert.Equal(travel, AntiRollBar.Travel(y, radius, distance), 4);
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 0f)]    // equal travel: no force
    [InlineData(1f, 1f, 0f)]        // only the left wheel down at full extension: the right counts as extended too
    [InlineData(1f, 0.5f, 2500f)]
    [InlineData(0.2f, 0.6f, -2000f)]
    public void The_bar_pushes_by_the_difference_in_travel(float left, float right, float force)
    {
        Assert.Equal(force, AntiRollBar.Force(left, right, 5000f), 3);
    }

    [Theory]
    // target offset from the object (facing +Z) → written yaw
    [InlineData(0f, -10f, 0f)]     // straight behind: the back faces it at rest
    [InlineData(-10f, -10f, 30f)]  // behind on the left: past the limit
    [InlineData(3f, -10f, -16.7f)]
    public void The_visual_turns_its_back_toward_the_target_within_30_degrees(float x, float z, float yaw)
    {
        using var host = new GameHost();
        WheelAngleAssist aid = null!;
        Transform target = null!;
        host.BuildScene("t", s =>
        {
            target = new SceneObject(s, "Target").Transform;
            target.Position = new Vector3(x, 0f, z);
            aid = new SceneObject(s, "Visual").AddComponent<WheelAngleAssist>();
            aid.LookTarget = target;
        });
        host.Step();
        Assert.Equal(yaw, aid.ClampedAngleForTests, 1);
        Assert.Equal(yaw, Normal(aid.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void Straight_ahead_the_visual_sits_at_a_limit_and_without_a_target_the_aid_switches_off()
    {
        using var host = new GameHost();
        WheelAngleAssist ahead = null!, idle = null!;
        host.BuildScene("t", s =>
        {
            var t = new SceneObject(s, "Target").Transform;
            t.Position = new Vector3(0f, 0f, 10f);
            ahead = new SceneObject(s, "Ahead").AddComponent<WheelAngleAssist>();
            ahead.LookTarget = t;
            idle = new SceneObject(s, "Idle").AddComponent<WheelAngleAssist>();
        });
        host.Step();
        Assert.Equal(30f, MathF.Abs(ahead.ClampedAngleForTests), 3);
        Assert.False(idle.Enabled);
    }

    static float Normal(float deg) => deg > 180f ? deg - 360f : deg;
}
