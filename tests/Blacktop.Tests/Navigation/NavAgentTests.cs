/*
 * Runs an agent on small meshes and checks its motion from outside, frame by frame. The first test
 * holds speed, acceleration, turning and position to their limits along a bent route until the
 * agent rests near its end. The second covers an agent that starts off the mesh, and what
 * disabling and enabling do to its placement and its path.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Xunit;

namespace Blacktop.Tests.Navigation;

public sealed class NavAgentTests
{
    [Theory]
    [InlineData(28f, 132f, 22f, 0f)]
    [InlineData(18f, 80f, 18f, 4f)]
    [InlineData(6f, 360f, 3f, 1f)]
    public void The_agent_follows_the_corners_within_its_limits_and_stops_short_of_the_end(float speed, float turn, float accel, float stopping)
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        var mesh = NavTestMeshes.LTurn();
        host.BuildScene("Agent", s =>
        {
            mesh.AttachTo(s);
            var o = new SceneObject(s, "Agent");
            o.Transform.Position = new Vector3(2f, 0f, 1f);
            agent = o.AddComponent<NavAgent>();
            agent.Speed = speed;
            agent.AngularSpeed = turn;
            agent.Acceleration = accel;
            agent.StoppingDistance = stopping;
        });
        host.Step(0.02f);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(22f, 0f, 22f)));
        // Start, the inner corner of the L and the end.
        Assert.Equal(3, agent.Path.CornerCount);

        float lastSpeed = 0f;
        var lastHeading = agent.Transform.Forward;
        // Stops once the agent is within 5 cm of its stopping distance; the cap of 3000 steps, 60
        // s, keeps a stuck agent from looping forever.
        for (int i = 0; i < 3000 && agent.RemainingDistance > stopping + 0.05f; i++)
        {
            host.Step(0.02f);
            float v = agent.Velocity.Length();
            Assert.True(v <= speed + 1e-3f, $"speed {v} over {speed}");
            // With an acceleration of 22 the speed may change by 0.44 m/s in a 0.02 s step; the
            // small extra absorbs float rounding.
            Assert.True(MathF.Abs(v - lastSpeed) <= accel * 0.02f + 1e-3f, "speed changed faster than the acceleration allows");
            var heading = agent.Transform.Forward;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, hence the clamp.
            float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(heading, lastHeading), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(degrees <= turn * 0.02f + 0.01f, $"turned {degrees}° in a step");
            Assert.True(mesh.IsOnMesh(agent.Transform.Position), $"left the mesh at {agent.Transform.Position}");
            lastSpeed = v;
            lastHeading = heading;
        }
        host.RunFor(3f, 0.02f);
        Assert.True(agent.Velocity.Length() < 1e-3f, "the agent comes to rest");
        float left = Vector3.Distance(agent.Transform.Position, new Vector3(22f, 0f, 22f));
        // For a stopping distance of 4 the agent must rest 3.5 to 5.5 m from the target in a
        // straight line.
        Assert.InRange(left, stopping - 0.5f, stopping + 1.5f);
    }

    [Fact]
    public void Off_the_mesh_the_agent_takes_no_destination_and_switching_it_on_again_places_it_anew()
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        host.BuildScene("Agent", s =>
        {
            NavTestMeshes.Corridor().AttachTo(s);
            var o = new SceneObject(s, "Agent");
            o.Transform.Position = new Vector3(50f, 0f, 5f);
            agent = o.AddComponent<NavAgent>();
        });
        host.Step(0.02f);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(2f, 0f, 25f)));
        Assert.False(agent.HasPath);

        // Enabling is what places the agent, so it is moved while disabled; the checks after it
        // run without a step in between.
        agent.Enabled = false;
        // 2 m beside the corridor: within the placement snap, so it stands on the edge
        agent.Transform.Position = new Vector3(6f, 0f, 5f);
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        // The corridor's edge is at x = 4, so the agent is moved from x = 6 onto it.
        Assert.Equal(4f, agent.Position.X, 3);
        Assert.True(agent.SetDestination(new Vector3(2f, 0f, 25f)));
        // the corridor is straight: the way is the straight line from (4, 5) to (2, 25)
        Assert.Equal(MathF.Sqrt(404f), agent.RemainingDistance, 3);
        // Disabling drops the path at once, again without a step.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
    }
}
