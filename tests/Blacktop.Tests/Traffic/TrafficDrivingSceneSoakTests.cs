using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Traffic;

/// <summary>
/// The bot lapping the real city with the full pool, on several seeds, and the player's car parked at
/// a merging junction; the ten-minute runs are the traffic-soak bench.
/// </summary>
public sealed class TrafficDrivingSceneSoakTests
{
    readonly ITestOutputHelper output;

    public TrafficDrivingSceneSoakTests(ITestOutputHelper output) => this.output = output;

    // seeds that locked the merges near the lighthouse loop, the beach road and the south avenue
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(31)]
    public void Traffic_keeps_up_with_the_player_round_the_city_with_nothing_broken_stuck_or_overlapping(int seed)
    {
        using var run = new TrafficSoakRun(seed);
        run.Drive(300f);
        output.WriteLine(run.Summary());
        foreach (var f in run.Watch.Faults) output.WriteLine(f);

        Assert.Empty(run.Failures);
        Assert.Empty(run.Errors);
        Assert.Empty(run.Watch.Faults);
        Assert.True(run.Watch.WorstNearShare >= 0.8f, run.Summary());
        Assert.True(run.Watch.Recycles > 50, run.Summary());
        Assert.True(run.Watch.MaxSpeedKmh > 40f, run.Summary());
    }

    [Theory]
    [InlineData(640f + 7.56f, -262f, 0f)]   // northbound on the ring where the lighthouse loop joins
    [InlineData(-640f - 7.56f, 235f, 180f)] // southbound on the ring at the beach road
    public void Player_parked_before_a_merge_holds_only_its_own_queue_and_traffic_clears_once_it_drives_off(float x, float z, float yaw)
    {
        using var run = new TrafficSoakRun(seed: 5);
        var body = run.World.PlayerCar.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.Transform.SetPositionAndRotation(Blacktop.Platform.OriginShift.For(run.Host.Scene).FromBuilt(new Vector3(x, 0.05f, z)), Blacktop.Platform.EulerAngles.ToRotation(new Vector3(0f, yaw, 0f)));
        body.IsKinematic = false;
        run.Player.Input = new ScriptedDriveInput { Brake = 1f };
        run.Drive(120f);
        output.WriteLine("parked: " + run.Summary());
        Assert.Empty(run.Watch.Faults);

        var lap = DrivingSceneRoute.StartingNear(DrivingSceneRoute.RingLap(run.World.Data, run.Host.Scene), body.Transform.Position);
        run.Player.Input = new BotDriver(lap) { CruiseSpeed = 90f };
        var cars = TrafficControl.instance!.SpawnedTrafficCars.Select(t => t.SceneObject.GetComponent<TrafficCarControl>()!).ToArray();
        var from = cars.Select(c => c.Transform.Position).ToArray();
        var life = cars.Select(c => c.CarLifeTime).ToArray();
        run.Drive(15f);
        output.WriteLine("driven off: " + run.Summary());
        for (int i = 0; i < cars.Length; i++)
        {
            bool moved = Vector3.Distance(cars[i].Transform.Position, from[i]) > 3f || cars[i].CarLifeTime < life[i];
            Assert.True(moved, $"{cars[i].SceneObject.Name} still at {from[i]} 15 s after the player left (gas {cars[i].GasPressed})");
        }
        Assert.Empty(run.Watch.Faults);
    }
}
