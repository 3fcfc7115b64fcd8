/*
 * Checks that an agent on the city's navigation mesh can take the longest route between race and
 * spawn points without allocating managed memory. It builds the driving scene, steps it once so
 * the agent stands on the mesh, then searches the pairs of end points for the route with the most
 * corners. A small path shows that this route does force growth, and the agent then drives it in
 * both directions under the same counter. The counter belongs to the current thread, so the
 * measured calls must run on the test's thread.
 */
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Xunit;

namespace Blacktop.Tests.Navigation;

public sealed class NavPathCapacityTests
{
    [Fact]
    public void An_agent_on_the_city_takes_the_longest_route_without_growing_its_path()
    {
        using var host = new GameHost();
        DrivingSceneRefs? refs = null;
        NavAgent agent = null!;
        host.BuildScene(SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            NavigationBuilder.BuildMesh(refs, out _).AttachTo(s);
            agent = new SceneObject(s, "Agent").AddComponent<NavAgent>();
            agent.Transform.Position = refs.GaragePoint.Position;
        });
        var mesh = NavMesh.For(host.Scene)!;
        host.Step(0.02f);
        Assert.True(agent.IsOnNavMesh);

        // the route with the most corners among the race points and spawn points
        var ends = refs!.RaceHolders.Concat(refs.PlayerSpawnPosList).Select(t => t.Position).ToArray();
        // Sized from the mesh's own limit and reused for the whole search.
        var probe = new NavMeshPath(mesh.MaxCorners);
        (int Corners, int From, int To) longest = (0, 0, 0);
        // Pairs are tried in both directions, so the search doesn't assume that a route and its
        // reverse have equally many corners.
        for (int a = 0; a < ends.Length; a++)
            for (int b = 0; b < ends.Length; b++)
                if (a != b && mesh.CalculatePath(ends[a], ends[b], probe) && probe.CornerCount > longest.Corners) longest = (probe.CornerCount, a, b);
        Assert.True(longest.Corners > 32, $"the longest route has only {longest.Corners} corners");

        // a path sized for everyday routes grows on it, mid-drive
        var small = new NavMeshPath();
        long before = GC.GetAllocatedBytesForCurrentThread();
        mesh.CalculatePath(ends[longest.From], ends[longest.To], small);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before > 0);

        // the agent was sized when it went onto the mesh: its first long route allocates nothing
        agent.Warp(ends[longest.From]);
        // Read again after the first warp, which is therefore not counted; the second warp is.
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(agent.SetDestination(ends[longest.To]));
        agent.Warp(ends[longest.To]);
        Assert.True(agent.SetDestination(ends[longest.From]));
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(agent.Path.CornerCount > 32);
        Assert.True(mesh.MaxCorners >= longest.Corners);
    }
}
