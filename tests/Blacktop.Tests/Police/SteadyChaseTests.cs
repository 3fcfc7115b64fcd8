using Xunit;

namespace Blacktop.Tests.Police;

public sealed class SteadyChaseTests
{
    [Fact]
    public void A_running_chase_with_the_helicopter_out_adds_nothing_to_what_a_frame_allocates()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(200f);
        var rig = new Blacktop.Platform.SceneObject(f.Driving.Scene, "Rig").Transform;
        var stations = new Blacktop.Platform.Transform[5];
        for (int i = 0; i < 5; i++) stations[i] = new Blacktop.Platform.SceneObject(f.Driving.Scene, "S" + i, rig).Transform;
        var heli = f.Helicopter.AddComponent<Blacktop.Game.Police.HelicopterControl>();
        heli.PositionOffsetList = stations;
        f.Host.RunFor(1f, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFor(10f, 0.02f);
        long quiet = GC.GetAllocatedBytesForCurrentThread() - before;

        // the car pulls away faster than the police can go: catch-ups, side changes, station
        // choices and the HUD all run, and no contact happens; the chase cannot be escaped
        f.Driving.Body.Velocity = f.Driving.Car.Transform.Forward * 60f;
        f.StartChase(500f);
        f.Helicopter.SetActive(true);
        f.Host.RunFor(6f, 0.02f);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFor(10f, 0.02f);
        long chasing = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(f.Police.Chasing);
        Assert.True(chasing <= quiet, $"{chasing} bytes in a chase against {quiet} without one");
    }
}
