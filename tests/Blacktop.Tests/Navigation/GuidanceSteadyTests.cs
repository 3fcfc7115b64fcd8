/*
 * Warms an open route up for 1.2 s, then drives on for 2 s and requires that the thread allocates
 * nothing while the line stays shown.
 */
using Xunit;

namespace Blacktop.Tests.Navigation;

public sealed class GuidanceSteadyTests
{
    [Fact]
    public void An_open_route_renews_without_allocating()
    {
        using var g = new GuidanceFixture();
        g.Guidance.NavigationOpen(g.Corner);
        g.Run(1.2f, t => g.Hud.Pose(0f, t * 5f, 0f));
        // Made before the first reading because creating the delegate allocates; 6 is where the
        // warm-up ended, 1.2 s at 5 m/s.
        Action<float> creep = t => g.Hud.Pose(0f, 6f + t * 5f, 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Run(2f, creep);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(g.LineShown);
        Assert.Equal(0L, bytes);
    }
}
