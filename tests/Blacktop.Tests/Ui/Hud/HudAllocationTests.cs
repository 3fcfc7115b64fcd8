/*
 * Moves and turns the car for 120 frames and fails if the HUD's thread allocates a single managed
 * byte.
 */
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class HudAllocationTests
{
    [Fact]
    public void A_steady_HUD_frame_allocates_nothing()
    {
        using var hud = new HudFixture();
        // Runs first so that start-up allocations fall outside the count.
        hud.Host.RunFor(1f, 1f / 60f);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            hud.Pose(i * 0.5f, i * 0.25f, i * 3f);
            hud.Host.Step(1f / 60f);
        }
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }
}
