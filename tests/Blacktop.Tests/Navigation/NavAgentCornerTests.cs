/*
 * Drives the same bend twice, without and with a corner clearance, and compares the two runs
 * instead of fixing absolute values. Each run reports the lowest speed in the bend and the closest
 * approach to the inner kerb.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Xunit;

namespace Blacktop.Tests.Navigation;

/// <summary>A fast agent at a right-angle bend of a 10 m road whose routes keep 3 m inside the edges.</summary>
public sealed class NavAgentCornerTests
{
    static (float CornerSpeed, float Kerb) DriveTheBend(float clearance)
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        host.BuildScene("Bend", s =>
        {
            var mesh = NavTestMeshes.Of((0, 0, 10, 200), (0, 200, 10, 210), (10, 200, 200, 210));
            // Shrinks each 10 m opening to its middle 4 m, so the route itself already bends away
            // from the kerb in both runs.
            mesh.PathMargin = 3f;
            mesh.AttachTo(s);
            var o = new SceneObject(s, "Agent");
            o.Transform.Position = new Vector3(5f, 0f, 5f);
            agent = o.AddComponent<NavAgent>();
        });
        host.Step(0.02f);
        agent.Speed = 32f;
        agent.AngularSpeed = 132f;
        agent.Acceleration = 22f;
        agent.CornerClearance = clearance;
        Assert.True(agent.SetDestination(new Vector3(190f, 0f, 205f)));
        float slowest = float.MaxValue, kerb = float.MaxValue;
        // 1000 frames of 0.02 s give 20 s for some 380 m, which takes about 12 s at full speed.
        for (int i = 0; i < 1000; i++)
        {
            host.Step(0.02f);
            var p = agent.Position;
            // the inner kerb's corner is at (10, 200)
            kerb = MathF.Min(kerb, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10f, 200f)));
            // Only the bend counts: the start from rest and the braking before the end would
            // otherwise give the lowest speed.
            if (p.Z > 190f && p.X < 20f) slowest = MathF.Min(slowest, agent.Velocity.Length());
        }
        Assert.True(agent.Position.X > 180f, $"the agent did not get round: {agent.Position}");
        return (slowest, kerb);
    }

    [Fact]
    public void With_a_corner_clearance_the_agent_slows_for_the_bend_and_keeps_off_the_inner_kerb()
    {
        var free = DriveTheBend(0f);
        var careful = DriveTheBend(2.5f);
        Assert.True(careful.CornerSpeed < free.CornerSpeed - 3f, $"through the bend at {careful.CornerSpeed:0.0} m/s, {free.CornerSpeed:0.0} without a clearance");
        Assert.True(careful.Kerb > free.Kerb + 0.3f, $"{careful.Kerb:0.00} m from the kerb, {free.Kerb:0.00} without a clearance");
    }
}
