/*
 * Drives one pool car at a time on real wheels along a straight 1200 m road whose two ends are
 * joined by a junction. The nested Straight fixture builds the scene, sets the car's route by hand
 * and steps the player beside it, so each test starts from a known lane and direction. The tests
 * then steer the outcome through the manager's list of active waypoints, which is where a recycled
 * car can be set down. They read back position, speed, roll and the car's flags. Order matters: a
 * route is drawn first, and the car is moved to it only in a later step.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

/// <summary>Pool cars on real wheels: cruise, lane keeping, queuing and righting themselves.</summary>
public sealed class TrafficDrivingPhysicsTests
{
    const float Step = 0.02f;

    /// <summary>
    /// Owns the host and must be disposed. The fields marked null! are filled inside the BuildScene
    /// callback, which has to run before the constructor touches Manager, Road or Car.
    /// </summary>
    sealed class Straight : IDisposable
    {
        public readonly GameHost Host = new();
        public Scene Scene = null!;
        public Transform Road = null!;
        public TrafficControl Manager = null!;
        public TrafficCarControl Car = null!;
        public SceneObject Player = null!;

        public Straight(int poolIndex)
        {
            Host.BuildScene("straight", s =>
            {
                Scene = s;
                var ground = new SceneObject(s, "Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(100f, 1f, 1400f);
                // The 1 m thick box is centred half a metre down, so its top lies at y = 0. It
                // spans Z from -100 to 1300, which leaves 100 m beyond either end of the road (Z 0
                // to 1200).
                ground.Center = new Vector3(0f, -0.5f, 600f);
                var net = new RoadFixture(s);
                Road = net.Road("Avenue", Line(41, 30f, Vector3.Zero, Vector3.UnitZ), twoLane: true);
                net.Junction("J", Last(Road), First(Road));
                var container = new SceneObject(s, "AllTrafficCars");
                var cars = TrafficPoolBuilder.BuildPool(s, container, poolIndex + 1);
                // Index poolIndex exists only if poolIndex + 1 cars are built, so the earlier ones
                // are switched off to keep the road empty. For the van at index 5, cars 0 to 4 go
                // inactive.
                for (int i = 0; i < poolIndex; i++) cars[i].SceneObject.SetActive(false);
                Player = new SceneObject(s, "PlayerCar") { Tag = "Player" };
                Player.Transform.Position = new Vector3(-40f, 0f, 0f);
                Player.AddComponent<RigidBody>().IsKinematic = true;
                // no volume: only the tests and the 200 m check move the car
                Manager = Player.AddComponent<TrafficControl>();
                // Only the car under test is handed to the manager, so a reset cannot place
                // another one.
                Manager.SpawnedTrafficCars = [cars[poolIndex]];
                Manager.AllTrafficCarsParent = container;
                Car = cars[poolIndex].SceneObject.GetComponent<TrafficCarControl>()!;
            });
            Host.RunFor(0.3f, Step); // past the scene-start reset, which finds no waypoint
            // set down on waypoint 1, lane 0, forward
            Manager.ActiveWaypointList.Add(Road.GetChild(1));
            // The route draw picks lane and direction at random. The three assignments after it
            // overwrite that draw before the next step sets the car down, which makes the start
            // the same on each run.
            Manager.TrafficCarChangeRoute(Car.Transform);
            Car.CurrentLine = 0;
            Car.LineOffset = 2.76f;
            Car.OppositeWay = false;
        }

        /// <summary>Runs with the player keeping abreast of the car on the verge, as a chase would.</summary>
        public void Run(float seconds)
        {
            // Run(Step) makes exactly one step, which the queuing test relies on to look at the
            // car after each one.
            for (float t = 0; t < seconds; t += Step)
            {
                // The player moves before the step, so the manager measures its distance to the
                // car from an up-to-date place. At X = -40 it stays well off the road, yet within
                // the 200 m check.
                Player.Transform.Position = new Vector3(-40f, 0f, Car.Transform.Position.Z);
                Host.Step(Step);
            }
        }

        public float Kmh => Car.RB!.Velocity.Length() * 3.6f;

        public SceneObject Obstacle(string tag, float z, float width = 1.8f)
        {
            var o = new SceneObject(Scene, "Obstacle " + tag) { Tag = tag, Layer = tag == "TrafficCar" ? TrafficLayers.Car : 0 };
            // A narrow obstacle stands in the forward inner lane at X = 2.76. One wider than 5 m
            // is centred on the road instead, so that it covers both directions.
            o.Transform.Position = new Vector3(width > 5f ? 0f : 2.76f, 0f, z);
            o.AddComponent<RigidBody>().IsKinematic = true;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(width, 1.4f, 4.4f);
            box.Center = new Vector3(0f, 0.9f, 0f);
            return o;
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0)]  // saloon
    [InlineData(5)]  // van
    [InlineData(12)] // bus
    [InlineData(6)]  // hatchback
    public void Pool_car_cruises_at_its_own_speed_in_its_lane(int poolIndex)
    {
        using var w = new Straight(poolIndex);
        w.Run(14f);
        float cruise = TrafficPoolBuilder.CruiseKmh(TrafficPoolBuilder.Pool[poolIndex], poolIndex);
        // The band is lopsided: the car may fall 5% short of its cruise speed but exceed it by
        // only 1%. At 50 km/h that allows 47.5 to 50.5.
        Assert.InRange(w.Kmh, cruise * 0.95f, cruise * 1.01f);
        var p = w.Car.Transform.Position;
        Assert.InRange(p.X, 2.76f - 0.3f, 2.76f + 0.3f);
        // Euler angles wrap at 360, so a slight lean the other way reads as a large number. A roll
        // of 358 becomes 360 - 358 = 2 and passes.
        Assert.InRange(w.Car.Transform.EulerAngles.Z is var roll && roll > 180f ? 360f - roll : roll, 0f, 3f);
        Assert.True(p.Z > 100f);
    }

    [Theory]
    [InlineData("TrafficCar")]
    [InlineData("Player")]
    public void Car_queues_behind_a_stopped_car_without_touching_and_drives_on_when_it_goes(string tag)
    {
        using var w = new Straight(0);
        var obstacle = w.Obstacle(tag, 200f);
        // until it has stood a second, well inside the time a car waits on something that is not the player
        float still = 0f;
        // Stops as soon as the car has stood for a second without a break, or after 25 s. In the
        // second case the speed and gas checks below decide whether it queued.
        for (float t = 0; t < 25f && still < 1f; t += Step)
        {
            w.Run(Step);
            still = w.Kmh < 0.5f ? still + Step : 0f;
        }
        Assert.Equal(0, w.Car.GasPressed);
        Assert.True(w.Kmh < 1f, $"still moving at {w.Kmh:0.0} km/h");
        // Bumper to bumper distance: the obstacle is 4.4 m long, so its rear is at 200 - 2.2 =
        // 197.8, and the car's nose is half a body length ahead of its centre. A 4 m body centred
        // at Z = 190 would leave 197.8 - 192 = 5.8 m.
        float gap = 200f - 2.2f - (w.Car.Transform.Position.Z + TrafficBodyShape.For(TrafficBodyKind.Saloon).Length * 0.5f);
        Assert.True(gap > 0.5f, $"gap {gap} car {w.Car.Transform.Position} obstacle {obstacle.Transform.Position} lane {w.Car.CurrentLine}");
        // The upper bound ties the stop to the car's own sensor: standing further back than its
        // reach plus half a metre would mean something other than the obstacle halted it.
        Assert.InRange(gap, 0.5f, TrafficCarFactory.SensorReachFor(TrafficPoolBuilder.CruiseKmh(TrafficBodyKind.Saloon, 0)) + 0.5f);

        obstacle.SetActive(false);
        w.Run(6f);
        Assert.Equal(1, w.Car.GasPressed);
        Assert.True(w.Kmh > 30f);
    }

    [Fact]
    public void Car_knocked_onto_its_side_is_set_down_upright_on_a_lane_and_drives_on()
    {
        using var w = new Straight(0);
        w.Run(6f);
        // Leaves waypoint 20, at Z = 600, as the only place a new route can start, so the landing
        // point can be worked out below.
        w.Manager.ActiveWaypointList.Clear();
        w.Manager.ActiveWaypointList.Add(w.Road.GetChild(20));
        var e = w.Car.Transform.EulerAngles;
        w.Car.Transform.EulerAngles = new Vector3(e.X, e.Y, 90f);

        w.Host.Step(Step);
        // Computed after the step because the recycling draws lane and direction afresh. The road
        // runs along +Z, so its right side is +X: forward in lane 0 gives (2.76, 0, 600), the
        // opposite way (-2.76, 0, 600).
        var lane = w.Road.GetChild(20).Position + (w.Car.OppositeWay ? -1f : 1f) * w.Car.LineOffset * Vector3.UnitX;
        Assert.True(Vector3.Distance(lane, w.Car.Transform.Position) < 0.1f, $"at {w.Car.Transform.Position} not {lane}, e {w.Car.Transform.EulerAngles}");
        Assert.True(w.Car.RB!.Velocity.Length() < 0.5f); // the kinematic move dropped its speed; one step of drive since
        w.Run(8f);
        var r = w.Car.Transform.EulerAngles.Z;
        // Upright lies on the wrap of the angle, so both just above 0 and just below 360 count.
        Assert.True(r < 3f || r > 357f);
        Assert.True(w.Kmh > 30f);
    }

    [Fact]
    public void Car_is_never_set_down_inside_another_and_waits_for_a_free_place()
    {
        using var w = new Straight(0);
        var taken = w.Road.GetChild(10);
        // Waypoint 10 is at Z = 300. The 20 m box reaches from X = -10 to 10, past the outer lanes
        // at 7.56 m on both sides.
        w.Obstacle("TrafficCar", taken.Position.Z + 1.5f, width: 20f); // every lane, both ways
        w.Host.Step(Step); // a body made while playing joins the world at the next step
        w.Manager.ActiveWaypointList.Clear();
        w.Manager.ActiveWaypointList.Add(taken);
        w.Manager.TrafficCarChangeRoute(w.Car.Transform);
        w.Car.CurrentLine = 0;
        w.Car.LineOffset = 2.76f;
        w.Car.OppositeWay = false;
        var before = w.Car.Transform.Position;

        w.Run(0.2f);
        // ComeFromSpawner stays true while a drawn route has not yet been taken up, so here it
        // shows that the car is still waiting.
        Assert.True(w.Car.ComeFromSpawner, $"set down at {w.Car.Transform.Position}");
        Assert.True(Vector3.Distance(taken.Position, w.Car.Transform.Position) > 20f);

        var free = w.Road.GetChild(25);
        w.Manager.ActiveWaypointList.Add(free);
        w.Manager.ActiveWaypointList.Remove(taken);
        w.Host.Step(Step); // the waiting car draws again and tries the new place at its next step
        w.Host.Step(Step);
        Assert.False(w.Car.ComeFromSpawner);
        // The new draw may give either lane and either direction. The outer lane is 7.56 m from
        // the waypoint, hence a limit of 8 m rather than one fixed point.
        Assert.True(Vector3.Distance(free.Position, w.Car.Transform.Position) < 8f, $"at {w.Car.Transform.Position}, was {before}");
    }
}
