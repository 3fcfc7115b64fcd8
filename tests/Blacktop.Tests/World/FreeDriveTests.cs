/*
 * Lets the self-driving car lap the ring road for 20 simulated seconds, checking once a second
 * that it is still on the road and has not fallen, and at the end that it has made progress.
 */
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class FreeDriveTests
{
    [Fact]
    public void The_bot_drives_the_ring_road_among_the_traffic()
    {
        using var host = new GameHost();
        DrivingSceneRefs refs = null!;
        host.BuildScene(SceneNames.FreeDrive, s => refs = FreeDriveScene.Build(s, ringLap: true));
        var car = refs.PlayerCar.GetComponent<FreeDriveCar>()!;
        for (int second = 0; second < 20; second++)
        {
            host.RunFor(1f, 1f / 30f);
            var p = refs.PlayerCar.Transform.Position;
            Assert.True(p.Y > -1f && refs.City.Network.IsOnRoad(new(p.X, p.Z)), $"off the road at {p} after {second + 1} s");
        }
        // traffic in its lane slows it: no more than that is asked
        Assert.True(car.LapDistance > 200f, $"only {car.LapDistance:0} m in 20 s");
    }
}
