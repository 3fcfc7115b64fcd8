/*
 * Loads the real driving scene into a GameHost and drives the player car through it with scripted
 * input, from the first placement to sea respawn, drift payout and near-miss combos. Each test
 * gets its host and scene references from Open, runs frames of 0.02 s, swaps the vehicle's Input
 * for a ScriptedDriveInput, and then reads what happened from the static controller instances and
 * from SettingsStore. The coin checks build on the balance of 4400 that a fresh store starts with.
 * Positions need care, because the world's origin moves under the car while the island data stays
 * in built coordinates.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Core;

public sealed class DrivingSceneTests
{
    /// <summary>
    /// Scenes must be registered before LoadScene can be asked for one, and one frame runs before
    /// OpenGame is called on the UI instance. The caller owns the returned host, so each test
    /// disposes it through its own using.
    /// </summary>
    static (GameHost Host, DrivingSceneRefs World) Open()
    {
        var host = new GameHost();
        GameScenes.Register();
        var scene = host.LoadScene(GameScenes.Driving);
        // the scene opens on the garage's menu; PLAY goes to the road
        host.Step(0.02f);
        Blacktop.Game.Ui.GameUiController.instance!.OpenGame();
        return (host, DrivingSceneRefs.Of(scene)!);
    }

    [Fact]
    public void The_driving_scene_fills_a_fresh_store_and_sets_the_car_down_at_the_start()
    {
        var (host, world) = Open();
        using var _ = host;
        host.RunFor(3f, 0.02f);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Same(world.PlayerCar.GetComponent<GameControl>(), GameControl.instance);
        Assert.Same(world.RacePointParent, GameControl.instance!.RacePointParent);
        var start = world.PlayerStart.Position;
        var at = world.PlayerCar.Transform.Position;
        // Only X and Z are compared, so the height at which the car comes to rest does not matter.
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(at.X, at.Z)) < 1f, $"car at {at}, start {start}");
    }

    [Fact]
    public void Driving_off_a_beach_into_the_sea_respawns_on_a_road_behind_a_flash_that_fades()
    {
        var (host, world) = Open();
        using var _ = host;
        host.RunFor(3f, 0.02f);
        var car = world.PlayerCar.Transform;
        var body = world.PlayerCar.GetComponent<RigidBody>()!;
        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;

        // the middle of the first beach, facing out to sea
        var island = world.Data.Island;
        var beach = island.Beaches[0];
        // From and To index the island outline, and integer division picks a point between them:
        // 10 and 15 would give 12, and the shore is then the midpoint of points 12 and 13. The
        // point after mid must exist, as the index does not wrap round.
        int mid = (beach.From + beach.To) / 2;
        var a = new Vector2(island.Outline[mid][0], island.Outline[mid][1]);
        var b = new Vector2(island.Outline[mid + 1][0], island.Outline[mid + 1][1]);
        var shore = (a + b) / 2f;
        var centre = Vector2.Zero;
        // The mean of the outline points serves as the island's centre, so the line from it
        // through the shore points out to sea. The car then starts 25 m back along that line, on
        // land.
        foreach (var p in island.Outline) centre += new Vector2(p[0], p[1]) / island.Outline.Length;
        var outward = Vector2.Normalize(shore - centre);
        var from = shore - outward * 25f;
        // the shore is in the city's coordinates as built; the origin has moved under the car
        var shift = OriginShift.For(host.Scene);
        // The body is kinematic while its pose is written by hand, and goes back to the simulation
        // before the drive starts.
        body.IsKinematic = true;
        car.Position = shift.FromBuilt(new Vector3(from.X, 1f, from.Y));
        car.Rotation = Transform.LookRotation(new Vector3(outward.X, 0f, outward.Y), Vector3.UnitY);
        body.IsKinematic = false;

        var drive = new ScriptedDriveInput { Gas = 1f };
        vehicle.Input = drive;
        var flash = GameUiController.instance!.FlashEffect!;
        // Converted afresh on each call, because the origin may shift again during the drive.
        // Comparing the raw position with the shore would mix two coordinate systems.
        Vector2 Built() { var b = shift.ToBuilt(car.Position); return new(b.X, b.Z); }
        // The car starts 25 m from the shore and heads straight at it, so being more than 100 m
        // away is taken as the jump to a road.
        bool respawned = host.RunUntil(() => Vector2.Distance(Built(), shore) > 100f, 30f, 0.02f);
        Assert.True(respawned, $"car at {Built()}, shore {shore}");
        drive.Gas = 0f;
        Assert.True(flash.Alpha > 0.9f); // the jump hides behind the white screen

        var p0 = car.Position;
        var roads = world.PlayerSpawnPosList.Select(t => t.Position).ToList();
        var traffic = Blacktop.Game.Traffic.TrafficControl.instance!.ActiveWaypointList.Select(t => t.Position);
        // Either source of respawn points is accepted, with 3 m of slack. Both sides are in
        // current scene coordinates, so no shift is applied.
        Assert.Contains(roads.Concat(traffic), r => Vector3.Distance(r, p0) < 3f);
        host.RunFor(3f, 0.02f);
        Assert.Equal(0f, flash.Alpha);
    }

    [Fact]
    public void A_handbrake_turn_in_drift_mode_fills_the_meter_and_pays()
    {
        var (host, world) = Open();
        using var _ = host;
        host.RunFor(1f, 0.02f);
        var assistant = Blacktop.Game.Car.CarAssistant.instance!;
        assistant.DriftMode = true;
        assistant.DriveModeChange();
        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
        var drive = new ScriptedDriveInput { Gas = 1f };
        vehicle.Input = drive;
        // Three seconds of full throttle build up the speed that the handbrake turn needs; kmh is
        // kept only for the failure message.
        host.RunFor(3f, 0.02f);
        float kmh = assistant.Speed;
        drive.Steer = 1f;
        drive.Handbrake = 1f;
        bool drifted = host.RunUntil(() => assistant.DriftScore > 20f, 4f, 0.02f);
        Assert.True(drifted, $"speed before the turn {kmh:0} km/h, score {assistant.DriftScore}, drifting {vehicle.IsDrifting}");
        Assert.True(GameUiController.instance!.DriftSliderPanel!.ActiveSelf);
        drive.Steer = 0f;
        drive.Handbrake = 0f;
        drive.Gas = 0f;
        drive.Brake = 1f;
        // Read after the controls change but before another frame runs, so the rise awaited below
        // can only come from the drift ending.
        int before = SettingsStore.GetInt(SaveKeys.TotalCoin);
        Assert.True(host.RunUntil(() => SettingsStore.GetInt(SaveKeys.TotalCoin) > before, 6f, 0.02f));
        Assert.False(GameUiController.instance.DriftSliderPanel.ActiveSelf);
    }

    [Fact]
    public void Driving_fast_past_parked_cars_scores_a_combo_per_pass()
    {
        var (host, world) = Open();
        using var _ = host;
        world.AllTrafficCarsParent.SetActive(false); // only the parked cars below
        var car = world.PlayerCar.Transform;
        var ahead = car.Forward;
        var side = car.Right;
        var start = car.Position;
        // 3.5 m to a side: the near-miss zones reach 0.35 m into the car's lane (at 3.8 m they only
        // touched it, and a hair of rounding decided the pass)
        PlaceholderTrafficBuilder.Build(host.Scene, [
            (start + ahead * 130f + side * 3.5f, car.EulerAngles.Y),
            (start + ahead * 175f - side * 3.5f, car.EulerAngles.Y),
        ]);
        host.RunFor(1f, 0.02f);

        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
        vehicle.Input = new ScriptedDriveInput { Gas = 1f, Boost = 1f };
        var ui = GameUiController.instance!;
        // The first pass pays 100 on top of 4400, and the second makes it 4600. The other car
        // stands 45 m further on, on the opposite side, so the two passes are paid one after the
        // other.
        bool first = host.RunUntil(() => SettingsStore.GetInt(SaveKeys.TotalCoin) == 4500, 20f, 0.02f);
        Assert.True(first, $"no pass at {Blacktop.Game.Car.CarAssistant.instance!.Speed:0} km/h, {Vector3.Distance(start, car.Position):0} m on");
        Assert.Equal("1x COMBO", ui.ComboText!.Value);
        Assert.Equal("4,500", ui.TotalCoinTextInGame!.Value);
        Assert.True(host.RunUntil(() => SettingsStore.GetInt(SaveKeys.TotalCoin) == 4600, 5f, 0.02f));
        Assert.Equal("2x COMBO", ui.ComboText.Value);
        // Both payouts of 100 also count as experience.
        Assert.Equal(200f, SettingsStore.GetFloat(SaveKeys.Xp));
    }
}
