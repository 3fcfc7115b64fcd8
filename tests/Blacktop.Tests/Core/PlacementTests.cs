/*
 * Checks where the car is set down and what the tagged trigger zones and the garage markers do, in
 * the small world of DrivingFixture. Except for the first test, which watches the initial
 * placement frame by frame, each one calls Settle before it acts. Zones are made by tag with
 * f.Zone and fired with f.Enter and f.Exit, so no driving is needed. Results are read from the
 * car's transform and the UI objects.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Core;

public sealed class PlacementTests
{
    [Fact]
    public void The_first_placement_comes_after_half_a_second_behind_a_flash_that_fades()
    {
        using var f = new DrivingFixture();
        // 0.46 s stops just short of the half second, with the screen still fully white. The 0.06
        // s run below crosses it, so the placement must fall within those few frames.
        f.Host.RunFor(0.46f, 0.02f);
        Assert.Equal(1f, f.Ui.FlashEffect!.Alpha);
        f.Cam.Transform.Position = new Vector3(500f, 50f, 500f); // left far behind, as after a teleport

        f.Host.RunFor(0.06f, 0.02f);
        Assert.Equal(f.StartPose.Position, f.Car.Transform.Position); // the car is set down where it stands
        Assert.Equal(90f, f.Car.Transform.EulerAngles.Y, 0.01f);
        Assert.False(f.Body.IsKinematic);
        Assert.True(Vector3.Distance(f.Car.Transform.Position, f.Cam.Transform.Position) < 10f); // snapped onto the car
        Assert.True(f.Cam.Enabled);

        f.Host.RunFor(0.3f, 0.02f);
        // A value strictly between the ends shows that the flash fades rather than cutting out.
        Assert.InRange(f.Ui.FlashEffect.Alpha, 0.05f, 0.95f);
        f.Host.RunFor(3f, 0.02f);
        Assert.Equal(0f, f.Ui.FlashEffect.Alpha);
        f.AssertNoFailures();
    }

    [Fact]
    public void Falling_into_the_sea_without_traffic_respawns_at_one_of_the_spawn_points()
    {
        using var f = new DrivingFixture();
        f.Settle();
        var sea = f.Zone(Tags.Sea);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            // Putting the car below the sea each round means that a spawn point's position can
            // only come from the respawn.
            f.Car.Transform.Position = new Vector3(0f, -5f, 0f);
            f.Enter(sea);
            Assert.Equal(1f, f.Ui.FlashEffect!.Alpha);
            var p = f.Car.Transform.Position;
            Assert.Contains(f.SpawnPoints, s => s.Position == p);
            seen.Add(p);
            // The flash has to reach 0 before the next round, or the check for 1 would pass on the
            // old flash.
            f.Host.RunFor(3f, 0.02f);
            Assert.Equal(0f, f.Ui.FlashEffect.Alpha);
        }
        // With two points and an even choice, twelve rounds would all hit the same one only about
        // once in 2048 runs.
        Assert.Equal(2, seen.Count); // uniform choice over the list reaches both
    }

    [Fact]
    public void Falling_into_the_sea_with_traffic_around_respawns_on_an_active_waypoint()
    {
        using var f = new DrivingFixture();
        var traffic = f.Car.AddComponent<TrafficControl>();
        f.Settle();
        var road = new[] { new Vector3(5f, 0f, 300f), new Vector3(-40f, 0f, 320f), new Vector3(60f, 0f, 280f) };
        foreach (var p in road) traffic.ActiveWaypointList.Add(new SceneObject(f.Scene, "wp") { Tag = "Waypoint" }.Transform);
        // Positions are matched to waypoints by index, which relies on the list holding nothing
        // but the three added above.
        for (int i = 0; i < road.Length; i++) traffic.ActiveWaypointList[i].Position = road[i];

        var sea = f.Zone(Tags.Sea);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            f.Enter(sea);
            seen.Add(f.Car.Transform.Position);
        }
        // Set equality checks both ways: every waypoint was used at least once, and the car never
        // landed anywhere else, to the exact position.
        Assert.Equal(road.ToHashSet(), seen);
        f.AssertNoFailures();
    }

    [Fact]
    public void A_checkpoint_advances_the_current_race_point_and_is_ignored_in_free_driving()
    {
        using var f = new DrivingFixture();
        f.Settle();
        var cp = f.Zone(Tags.CheckPoint);
        f.Enter(cp); // no race point: nothing to call
        var race = new SceneObject(f.Scene, "race").AddComponent<CountingRacePoint>();
        f.Game.CurrentRacePoint = race;
        f.Enter(cp);
        f.Enter(cp);
        Assert.Equal(2, race.Calls);
        f.AssertNoFailures();
    }

    /// <summary>
    /// Replaces the checkpoint handling with a counter, so the test sees only whether the call was
    /// made.
    /// </summary>
    sealed class CountingRacePoint : RacePoint
    {
        public int Calls;
        public override void NextCheckpoint() => Calls++;
    }

    [Fact]
    public void The_garage_trigger_swaps_the_marker_for_the_garage_button()
    {
        using var f = new DrivingFixture();
        f.Settle();
        var garage = f.Zone(Tags.Garage);
        f.Enter(garage);
        Assert.True(f.Ui.GarageButton!.ActiveSelf);
        Assert.False(f.Ui.GaragePointObj!.ActiveSelf);
        f.Exit(garage);
        Assert.False(f.Ui.GarageButton.ActiveSelf);
        Assert.True(f.Ui.GaragePointObj.ActiveSelf);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 240 m the arrow stays hidden.
    /// </summary>
    [Theory]
    [InlineData(240.01f, true)]
    [InlineData(240f, false)]
    [InlineData(50f, false)]
    public void The_minimap_garage_arrow_shows_only_beyond_240_m(float distance, bool shown)
    {
        using var f = new DrivingFixture();
        f.Settle();
        f.GaragePoint.Position = f.Car.Transform.Position + new Vector3(0f, 0f, distance);
        f.Host.Step(0.02f);
        Assert.Equal(shown, f.Ui.MiniMapGarageObj!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_minimap_arrow_turns_by_the_garage_bearing_relative_to_the_heading()
    {
        using var f = new DrivingFixture();
        f.Settle();
        // the car faces +X (yaw 90); a garage straight ahead of the world's +Z lies 90° to its left
        f.GaragePoint.Position = f.Car.Transform.Position + new Vector3(0f, 0f, 400f);
        f.Host.Step(0.02f);
        // The heading is 90 and the bearing of +Z is 0, so the arrow turns by 90 - 0 = 90 about Z,
        // which is counter-clockwise and so to the left.
        Assert.Equal(90f, f.Ui.MiniMapGarageObj!.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void Close_to_the_garage_its_marker_turns_flat_toward_the_camera()
    {
        using var f = new DrivingFixture();
        var eye = new SceneObject(f.Scene, "Eye");
        eye.AddComponent<Blacktop.Platform.Rendering.Camera>();
        f.Settle();
        f.GaragePoint.Position = f.Car.Transform.Position + new Vector3(0f, 0f, 100f);
        // The camera stands 30 m along X and 40 m above the marker. Flattened, the direction is
        // (1, 0, 0); with the height left in, it would be (0.6, 0.8, 0) and both checks would
        // fail.
        eye.Transform.Position = f.GaragePoint.Position + new Vector3(30f, 40f, 0f);
        f.Host.Step(0.02f);
        var facing = f.GaragePoint.Forward;
        Assert.Equal(1f, facing.X, 0.001f); // toward the camera's x and z, at the marker's own height
        Assert.Equal(0f, facing.Y, 0.001f);
    }
}
