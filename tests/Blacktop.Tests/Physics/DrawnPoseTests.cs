using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Physics;

public sealed class DrawnPoseTests
{
    [Fact]
    public void The_draw_sees_the_blended_pose_and_game_code_the_solvers()
    {
        using var host = new GameHost();
        RigidBody rb = null!;
        host.BuildScene("drawn", s =>
        {
            var o = new SceneObject(s, "Ball");
            rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
            o.AddComponent<SphereCollider>();
        });
        var drawn = new List<float>();
        host.Loop.Draw = _ => drawn.Add(rb.Transform.Position.X);
        host.Step(0.02f);
        rb.Velocity = new Vector3(10, 0, 0);

        host.Step(0.03f); // one 0.2 m step done, half a step left over

        Assert.Equal(0.1f, drawn[^1], 2);
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);

        // a teleport between steps is drawn where it was put, not blended away
        rb.Transform.Position = new Vector3(50, 0, 0);
        host.Step(0.001f);
        Assert.Equal(50f, drawn[^1], 3);
    }
}
