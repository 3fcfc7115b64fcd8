/*
 * Announces an origin shift while an agent holds a route, then checks that mesh, path, destination
 * and agent have all moved by the same offset. Routes computed before and after the shift must
 * agree corner by corner once the offset is added.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Xunit;
using static Blacktop.Tests.Navigation.NavTestMeshes;

namespace Blacktop.Tests.Navigation;

public sealed class NavMeshShiftTests
{
    [Fact]
    public void A_shift_moves_the_mesh_and_the_path_in_flight_with_the_world()
    {
        using var host = new GameHost();
        var mesh = LTurn();
        NavAgent agent = null!;
        host.BuildScene("nav shift", s =>
        {
            mesh.AttachTo(s);
            var o = new SceneObject(s, "Agent");
            o.Transform.Position = P(2f, 1f);
            agent = o.AddComponent<NavAgent>();
            // Held still, the agent keeps its route but stays at the start, so its position after
            // the shift can be compared exactly.
            agent.IsStopped = true;
        });
        host.Step(0.02f);
        Assert.True(agent.SetDestination(P(22f, 22f)));
        var before = agent.Path.Corners.ToArray();
        var built = new NavMeshPath();
        Assert.True(mesh.CalculatePath(P(2f, 1f), P(22f, 22f), built));

        // Far enough to carry the mesh clear of the old start, which must then be off it.
        var delta = new Vector3(-130f, 0.5f, 57f);
        OriginShift.For(host.Scene).Announce(delta);

        Assert.False(mesh.IsOnMesh(P(2f, 1f)));
        Assert.True(mesh.IsOnMesh(P(2f, 1f) + delta));
        Assert.True(mesh.SamplePosition(P(2f, 1f) + delta, 0.1f, out var on));
        Assert.Equal(0.5f, on.Y, 4); // the plane's height moved too
        var moved = new NavMeshPath();
        Assert.True(mesh.CalculatePath(P(2f, 1f) + delta, P(22f, 22f) + delta, moved));
        Assert.Equal(built.CornerCount, moved.CornerCount);
        for (int i = 0; i < built.CornerCount; i++) Assert.True(Vector3.Distance(built.Corners[i] + delta, moved.Corners[i]) < 1e-3f);
        // The agent's own path is moved in place: no step and no new destination come between the
        // shift and this check.
        for (int i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i] + delta, agent.Path.Corners[i]) < 1e-3f);
        Assert.Equal(P(22f, 22f) + delta, agent.Destination);
        Assert.Equal(P(2f, 1f) + delta, agent.Position);
    }
}
