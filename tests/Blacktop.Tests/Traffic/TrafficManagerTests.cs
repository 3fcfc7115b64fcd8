/*
 * Tests how the traffic manager hands out routes: when it places cars, which waypoint, lane and
 * direction it draws, and when it recycles a car. The World fixture builds a six-waypoint road
 * closed into a loop and parks the cars far away. Enter and Leave feed the manager trigger events
 * in place of a moving volume. TrafficCarChangeRoute only writes the route into the car, so draws
 * can be repeated and counted without stepping, while set-down needs a step.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

public sealed class TrafficManagerTests
{
    const float Step = 0.02f;

    sealed class World : IDisposable
    {
        public readonly GameHost Host = new();
        public Scene Scene = null!;
        public RoadFixture Net = null!;
        public TrafficControl Manager = null!;
        public Transform Road = null!;
        public readonly List<TrafficCarControl> Cars = new();

        /// <summary>
        /// Nothing is stepped here, so the scene-start reset is still ahead and a test can activate
        /// waypoints before it. Waypoints lie at Z = 0, 25, 50, 75, 100 and 125, the cars at X =
        /// 500 and beyond.
        /// </summary>
        public World(int cars = 2, bool twoLane = false, string sceneName = "roads")
        {
            Host.BuildScene(sceneName, s =>
            {
                Scene = s;
                Net = new RoadFixture(s);
                Road = Net.Road("R", Line(6, 25f, Vector3.Zero, Vector3.UnitZ), twoLane);
                Net.Junction("J", Last(Road), First(Road));
                Manager = Net.Manager(new Vector3(0, 0, 60));
                for (int i = 0; i < cars; i++) Cars.Add(Net.Car(new Vector3(500 + 10 * i, 0, 0), "Car" + i));
                Manager.SpawnedTrafficCars = Cars.ConvertAll(c => c.Transform).ToArray();
            });
        }

        public void Enter(Transform waypoint) => Scene.SendTrigger(Manager.SceneObject, TriggerPhase.Enter, waypoint.SceneObject.GetComponent<Collider>()!);
        public void Leave(Transform waypoint) => Scene.SendTrigger(Manager.SceneObject, TriggerPhase.Exit, waypoint.SceneObject.GetComponent<Collider>()!);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Reset_with_no_active_waypoint_changes_no_car()
    {
        using var w = new World();
        // Half a second takes the run past the reset at 0.2 s, which finds an empty list and must
        // leave the cars as they were.
        w.Host.RunFor(0.5f, Step);
        foreach (var car in w.Cars)
        {
            Assert.Null(car.Target);
            Assert.False(car.ComeFromSpawner);
        }
        Assert.Equal(new Vector3(500, 0, 0), w.Cars[0].Transform.Position);
    }

    [Fact]
    public void Every_pool_car_is_placed_once_0_2_s_after_the_scene_starts()
    {
        using var w = new World(cars: 3);
        w.Enter(w.Road.GetChild(2));
        // Stops just short of the reset at 0.2 s. The 0.06 s that follow bring the total to 0.24
        // s, enough for both the draw and the set-down.
        w.Host.RunFor(0.18f, Step);
        Assert.All(w.Cars, c => Assert.Null(c.Target));

        w.Host.RunFor(0.06f, Step);
        foreach (var car in w.Cars)
        {
            // set down on the lane 2.76 m off the waypoint, which is close enough to count as reached
            Assert.Equal(2.76f, Vector3.Distance(car.Transform.Position, w.Road.GetChild(2).Position), 3);
            // With waypoint 2 already reached, the target has moved on by one in the direction of
            // travel: down to 1 the opposite way, up to 3 forward.
            Assert.Same(w.Road.GetChild(car.OppositeWay ? 1 : 3), car.Target);
        }
    }

    [Fact]
    public void Garage_scene_places_no_traffic()
    {
        using var w = new World(sceneName: SceneNames.Garage);
        // A step of no length is enough for the manager to see the scene's name and switch itself
        // off.
        w.Host.Step(0f);
        Assert.False(w.Manager.Enabled);
        w.Host.RunFor(0.5f, Step);
        Assert.All(w.Cars, c => Assert.Null(c.Target));
    }

    [Fact]
    public void Waypoint_reported_twice_is_listed_twice_drawn_twice_as_often_and_each_leave_removes_one()
    {
        using var w = new World();
        var twice = w.Road.GetChild(2);
        var once = w.Road.GetChild(3);
        w.Enter(twice);
        w.Enter(once);
        w.Enter(twice);
        Assert.Equal([twice, once, twice], w.Manager.ActiveWaypointList);

        int hits = 0;
        const int draws = 3000;
        // Two of the three entries are the same waypoint, so about 0.667 of the draws should hit
        // it. The band is some five standard deviations wide on each side at 3000 draws, so chance
        // hardly ever fails it.
        for (int i = 0; i < draws; i++)
        {
            w.Manager.TrafficCarChangeRoute(w.Cars[0].Transform);
            if (w.Cars[0].Target == twice) hits++;
        }
        Assert.InRange(hits / (double)draws, 0.62, 0.71);

        w.Leave(twice);
        // Leaving takes out the earliest matching entry: [twice, once, twice] becomes [once,
        // twice].
        Assert.Equal([once, twice], w.Manager.ActiveWaypointList);
        w.Leave(twice);
        Assert.Equal([once], w.Manager.ActiveWaypointList);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    public void Car_leaving_the_volume_is_recycled_only_after_0_4_s_on_its_route(float after, bool recycled)
    {
        using var w = new World(cars: 1);
        var car = w.Cars[0];
        // The exit event has to name a collider that belongs to the car, so one is added here.
        var collider = car.SceneObject.AddComponent<BoxCollider>();
        w.Enter(w.Road.GetChild(2));
        w.Host.RunFor(0.22f, Step); // placed at 0.2 s, set down in the step after
        Assert.Same(w.Road.GetChild(2), car.Target);

        // Swaps the only active waypoint from 2 to 4, so a recycled car can be told from one that
        // kept its route by its target alone.
        w.Leave(w.Road.GetChild(2));
        w.Enter(w.Road.GetChild(4));
        while (car.CarLifeTime < after - 1e-4f) w.Host.Step(Step);
        // CarLifeTime counts from the last draw, so the loop above brings the car to 0.3 or 0.5 s
        // on its route, either side of the 0.4 s limit. The small slack absorbs rounding in the
        // summed steps.
        w.Scene.SendTrigger(w.Manager.SceneObject, TriggerPhase.Exit, collider);

        Assert.Equal(recycled, car.Target == w.Road.GetChild(4));
        Assert.Equal(recycled, car.ComeFromSpawner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lane_and_direction_draws_are_fair_and_one_lane_roads_give_lane_0(bool twoLane)
    {
        using var w = new World(cars: 1, twoLane: twoLane);
        w.Enter(w.Road.GetChild(2));
        var car = w.Cars[0];
        const int draws = 4000;
        int outer = 0, opposite = 0;
        for (int i = 0; i < draws; i++)
        {
            w.Manager.TrafficCarChangeRoute(car.Transform);
            // CurrentLine is 0 or 1, so the sum counts the draws of the outer lane.
            outer += car.CurrentLine;
            if (car.OppositeWay) opposite++;
            Assert.Equal(car.CurrentLine == 0 ? 2.76f : 7.56f, car.LineOffset, 4);
            Assert.Equal(car.OppositeWay ? 1 : 0, w.Manager.LastDirectionDraw);
            Assert.Equal(2, car.CurrentWayPoint);
            // Despite its name the field holds the last waypoint's index, 5 on this road of six.
            Assert.Equal(5, car.CurrentWaypointParentChildCount);
            Assert.Equal(0f, car.CarLifeTime);
            Assert.Equal(1, car.GasPressed);
        }
        // Half of 4000 draws is expected, and 0.04 is about five standard deviations. A one-lane
        // road must not give the outer lane even once.
        if (twoLane) Assert.InRange(outer / (double)draws, 0.46, 0.54);
        else Assert.Equal(0, outer);
        Assert.InRange(opposite / (double)draws, 0.46, 0.54);
    }

    /// <summary>
    /// Covers both ends in both directions, so a car also crosses when it is set down facing into
    /// the road, for example forward on waypoint 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void Car_set_down_on_a_road_end_crosses_its_junction_in_the_same_step(int index, bool opposite)
    {
        using var w = new World(cars: 1);
        var car = w.Cars[0];
        var end = w.Road.GetChild(index);
        w.Host.Step(0f);
        w.Enter(end);
        w.Manager.TrafficCarChangeRoute(car.Transform);
        // Replaces the random direction after the draw and before the step that sets the car down,
        // so each case is fixed.
        car.OppositeWay = opposite;
        // The opposite way uses the left side of the waypoint: end 5 gives X = -2.76 at Z = 125.
        var lanePoint = end.Position + (opposite ? -1f : 1f) * end.Right * 2.76f;

        w.Host.Step(Step);
        Assert.False(car.ComeFromSpawner);
        Assert.True(Vector3.Distance(lanePoint, car.Transform.Position) < 1e-4f);
        Assert.Equal(opposite ? -1f : 1f, car.Transform.Forward.Z, 3);
        // the loop's junction joins the two ends of the same road
        Assert.Same(w.Road.GetChild(5 - index), car.Target);
        // The flag shows that the target came through the junction and not from simply counting
        // along the road.
        Assert.True(car.ComeFromConnector);
    }
}
