using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Police;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Core;

/// <summary>Holding the reset key in the city: back on the nearest lane behind the flash, unless something holds the car.</summary>
public sealed class ResetToRoadTests
{
    [Theory]
    [InlineData("free", 1.1f, true)]
    [InlineData("free", 0.9f, false)]
    [InlineData("countdown", 1.1f, false)]
    [InlineData("race freeze", 1.1f, false)]
    [InlineData("result hold", 1.1f, false)]
    [InlineData("bust stop", 1.1f, false)]
    [InlineData("phone result", 1.1f, false)]
    [InlineData("police beside", 1.1f, false)]
    public void Holding_reset_a_second_puts_a_car_on_its_roof_on_the_nearest_lane_unless_held(string state, float seconds, bool resets)
    {
        using var culture = new CultureScope();
        using var host = new GameHost(7);
        GameScenes.Register();
        var scene = host.LoadScene(GameScenes.Driving);
        var world = DrivingSceneRefs.Of(scene)!;
        var car = world.PlayerCar;
        var vehicle = car.GetComponent<VehicleController>()!;
        var body = car.GetComponent<RigidBody>()!;
        var ui = GameUiController.instance!;
        ui.OpenGame();
        host.RunFor(1f, 0.02f);
        world.AllTrafficCarsParent.SetActive(false);
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);

        if (state == "countdown")
        {
            var point = world.RaceHolders[3].GetChild(0).SceneObject.GetComponent<RacePoint>()!;
            GameControl.instance!.CurrentRacePoint = point;
            point.PrepareToRace();
            ui.RaceReadyButton();
            host.Step(0.02f);
            Assert.True(point.CountingDown);
        }
        var hold = state switch
        {
            "race freeze" => CarHolds.RaceFreeze,
            "result hold" => CarHolds.ResultHold,
            "bust stop" => CarHolds.BustStop,
            _ => (DriveHold?)null,
        };
        if (hold is { } h)
        {
            // every race point rewrites the result hold after each frame: only the hold is under test
            world.RacePointParent.SetActive(false);
            vehicle.Inputs.Set(h, true);
        }

        // on its roof across the centre line of the road, between the lanes, turned off the road's line
        var centre = TrafficControl.instance!.ActiveWaypointList
            .OrderBy(w => Vector3.Distance(w.Position, car.Transform.Position)).First();
        body.IsKinematic = true;
        // flipped about its base, the hull hangs below the origin: lift it clear of the road
        car.Transform.SetPositionAndRotation(centre.Position + Vector3.UnitY * 1.9f,
            centre.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        body.IsKinematic = false;
        // the phone's result holds the car through its own flag, rewritten after every frame
        if (state == "phone result") PhoneControl.instance!.PhoneBrakeForFinish = true;
        if (state == "police beside")
        {
            // a chase whose car has caught up with the stopped car: the pressure rises toward a bust
            var police = PoliceCarControl.instance!;
            police.PoliceActivating(true);
            var pb = police.SceneObject.GetComponent<RigidBody>()!;
            pb.IsKinematic = true;
            police.Transform.SetPositionAndRotation(car.Transform.Position + car.Transform.Right * 5f, centre.Rotation);
            pb.IsKinematic = false;
        }
        host.RunFor(0.5f, 0.02f);
        Assert.True(car.Transform.Up.Y < -0.9f, $"not on its roof: up {car.Transform.Up} at {car.Transform.Position}");
        ui.FlashEffect!.Alpha = 0f;

        Controls.Set(InputAction.Reset, 1f, true);
        host.RunFor(seconds, 0.02f);
        Controls.Set(InputAction.Reset, 0f, false);
        host.Step(0.02f);

        if (state == "police beside") Assert.True(PoliceCarControl.instance!.Distance < PoliceCarControl.CrawlDistance, $"police {PoliceCarControl.instance.Distance:0.0} m away");
        Assert.Equal(resets, car.Transform.Up.Y > 0.99f);
        Assert.Equal(resets, ui.FlashEffect.Alpha > 0.5f);
        Assert.Equal(coins, SettingsStore.GetInt(SaveKeys.TotalCoin));
        if (!resets) return;
        Assert.True(body.Velocity.Length() < 0.3f, $"moving at {body.Velocity}");
        // on a lane: beside a waypoint of the network, level with it and facing along the road
        var pos = car.Transform.Position;
        var lane = TrafficControl.instance!.ActiveWaypointList
            .OrderBy(w => Vector2.Distance(new(w.Position.X, w.Position.Z), new(pos.X, pos.Z))).First();
        var offset = pos - lane.Position;
        Assert.InRange(MathF.Abs(Vector3.Dot(offset, lane.Forward)), 0f, 0.3f);
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), TrafficCarControl.InnerLaneOffset - 0.3f, TrafficCarControl.InnerLaneOffset + TrafficCarControl.LaneWidth + 3f);
        Assert.True(MathF.Abs(Vector3.Dot(car.Transform.Forward, lane.Forward)) > 0.99f);
    }
}
