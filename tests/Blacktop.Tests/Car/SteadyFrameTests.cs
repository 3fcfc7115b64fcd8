using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_without_events_allocates_nothing_per_frame(bool driftMode)
    {
        using var f = new DrivingFixture();
        f.Settle();
        f.Assistant.DriftMode = driftMode;
        f.Assistant.DriveModeChange();
        f.Vehicle.Speed = 120f;
        f.Drive.Steer = 0.4f;
        f.Vehicle.VelocityAngle = 0.3f;
        f.Host.RunFor(1f, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFor(4f, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
