/*
 * Checks the AI car while it drives: escorting and fleeing frames must allocate nothing on the
 * test's thread, and the front wheels must turn toward the target within a limit. Both tests start
 * an AI mode on the mission car fixture and advance it in 0.02 s steps, without switching a phone
 * mission on.
 */
using System.Numerics;
using Blacktop.Game.Missions;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Missions;

public sealed class MissionCarSteadyTests
{
    [Theory]
    [InlineData(AiMode.FriendlyEscort)]
    [InlineData(AiMode.GuiltyEscape)]
    public void Escorting_and_fleeing_frames_allocate_nothing(AiMode mode)
    {
        using var f = new MissionCarFixture();
        f.PlayerSpeed = 40f;
        if (mode == AiMode.FriendlyEscort) f.Ai.FriendlyEscortStart();
        else f.Ai.GuiltyEscapeStart();
        // the player drives up +z with the camera behind
        float z = 0f;
        void Drive(float seconds)
        {
            // A simulated second is 50 steps of 0.2 m, so the player moves at 10 m/s.
            for (int i = 0; i < seconds * 50f; i++)
            {
                z += 0.2f;
                f.Hud.Pose(0f, z, 0f, y: 0f);
                f.Hud.GameCamera.Transform.Position = new Vector3(0f, 2.2f, z - 5.5f);
                f.Host.Step(0.02f);
            }
        }
        // These two seconds run before the count begins, so one-time allocations made in them are
        // not charged to the steady frames.
        Drive(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(3f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A car that stood still could pass the zero check without doing the work being measured.
        Assert.True(f.Ai.Agent!.Velocity.Length() > 5f, "the car stood still");
        Assert.Equal(0L, bytes);
    }

    [Theory]
    [InlineData(-50f, 330f)]
    [InlineData(-5f, 355f)]
    [InlineData(50f, 30f)]
    public void The_front_wheels_steer_toward_the_destination_at_most_30_degrees_either_way(float x, float yaw)
    {
        using var f = new MissionCarFixture();
        f.Ai.GuiltyEscapeStart();
        f.PlaceAi(new Vector3(0f, 0f, 60f));
        var target = new SceneObject(f.Hud.Scene, "Aim").Transform;
        // The target lies 50 m ahead, so x = -5 asks for atan(5/50), about 5.7° to the left. That
        // reads as 354.3°, within the 1° tolerance of 355. At x = 50 the angle would be 45° and is
        // held at 30.
        target.Position = new Vector3(x, 0f, 110f);
        f.Ai.Target = target;
        f.Host.Step(0.02f);
        var wheels = f.Ai.AiWheels;
        Assert.Same(f.Ai.OffenderWheels, wheels);
        Assert.Equal(yaw, wheels[0].LocalEulerAngles.Y, 1f);
        Assert.Equal(wheels[0].LocalEulerAngles, wheels[1].LocalEulerAngles);
        Assert.Equal(0f, wheels[2].LocalEulerAngles.Y, 0.01f);
    }
}
