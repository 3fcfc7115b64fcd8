using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

/// <summary>Pool cars whose sensors hold each other, and queues behind the player's car.</summary>
public sealed class TrafficStandOffTests
{
    const float Step = 0.02f;

    /// <summary>A long straight two-lane road on flat ground, a few pool cars and a kinematic player box.</summary>
    sealed class Road : IDisposable
    {
        public readonly GameHost Host = new();
        public Transform Avenue = null!;
        public TrafficControl Manager = null!;
        public TrafficCarControl[] Cars = null!;
        public SceneObject Player = null!;

        /// <summary>Off the road beside waypoint 11: close enough that the distance check leaves the cars alone.</summary>
        public static readonly Vector3 Aside = new(-40f, 0f, 330f);

        public Road(int cars)
        {
            Host.BuildScene("stand-off", s =>
            {
                var ground = new SceneObject(s, "Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(100f, 1f, 1400f);
                ground.Center = new Vector3(0f, -0.5f, 600f);
                var net = new RoadFixture(s);
                Avenue = net.Road("Avenue", Line(41, 30f, Vector3.Zero, Vector3.UnitZ), twoLane: true);
                net.Junction("J", Last(Avenue), First(Avenue));
                var container = new SceneObject(s, "AllTrafficCars");
                var pool = TrafficPoolBuilder.BuildPool(s, container, cars);
                Player = new SceneObject(s, "PlayerCar") { Tag = TrafficCarControl.PlayerTag, Layer = PhysicsLayers.Player };
                Player.Transform.Position = Aside;
                Player.AddComponent<RigidBody>().IsKinematic = true;
                var hull = Player.AddComponent<BoxCollider>();
                hull.Size = new Vector3(1.9f, 1.3f, 4.4f);
                hull.Center = new Vector3(0f, 0.8f, 0f);
                // no volume: only the tests and the stand-off move the cars
                Manager = Player.AddComponent<TrafficControl>();
                Manager.SpawnedTrafficCars = pool;
                Manager.AllTrafficCarsParent = container;
                Cars = pool.Select(t => t.SceneObject.GetComponent<TrafficCarControl>()!).ToArray();
            });
            Host.RunFor(0.3f, Step); // past the scene-start reset, which finds no waypoint
        }

        /// <summary>Sets the car down on <paramref name="waypoint"/> in lane 0, forward or the opposite way.</summary>
        public void Place(TrafficCarControl car, int waypoint, bool opposite)
        {
            Manager.ActiveWaypointList.Clear();
            Manager.ActiveWaypointList.Add(Avenue.GetChild(waypoint));
            Manager.TrafficCarChangeRoute(car.Transform);
            car.CurrentLine = 0;
            car.LineOffset = TrafficCarControl.InnerLaneOffset;
            car.OppositeWay = opposite;
            Host.Step(Step);
        }

        public void ParkPlayer(Vector3 at) => Player.Transform.SetPositionAndRotation(at, Quaternion.Identity);

        public void Run(float seconds)
        {
            for (float t = 0; t < seconds; t += Step) Host.Step(Step);
        }

        /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="seconds"/>; the time it took, or infinity.</summary>
        public float RunUntil(Func<bool> done, float seconds)
        {
            for (float t = 0; t < seconds; t += Step)
            {
                if (done()) return t;
                Host.Step(Step);
            }
            return float.PositiveInfinity;
        }

        public static float Kmh(TrafficCarControl car) => car.RB!.Velocity.Length() * 3.6f;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Two_cars_holding_each_other_in_their_sensors_break_the_stand_off_and_both_drive_on_across_a_shift_of_the_origin()
    {
        using var road = new Road(2);
        var (a, b) = (road.Cars[0], road.Cars[1]);
        // nose to nose across the centre line, 12 m apart: each sensor holds the other car
        road.Place(a, 10, opposite: false);
        road.Place(b, 10, opposite: true);
        b.Transform.SetPositionAndRotation(a.Transform.Position + new Vector3(0f, 0f, 12f), Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
        road.Manager.ActiveWaypointList.Add(road.Avenue.GetChild(14));
        road.Run(1.5f);
        Assert.Equal((0, 0), (a.GasPressed, b.GasPressed));
        Assert.False(a.QueuedBehindPlayer || b.QueuedBehindPlayer);
        // the origin moving under them 3 s into the hold is no headway: the stand-off clock runs on
        road.Run(3f);
        var shift = new Vector3(-60f, 0f, -50f);
        foreach (var root in road.Host.Scene.Roots.ToArray()) root.Transform.Position += shift;
        OriginShift.For(road.Host.Scene).Announce(shift);

        float broken = 3f + road.RunUntil(() => a.CarLifeTime < 1f || b.CarLifeTime < 1f, TrafficCarControl.StandOffTime + 2f);
        Assert.True(broken <= TrafficCarControl.StandOffTime + 1f, $"still holding each other after {broken} s");
        road.Run(4f);
        Assert.True(Road.Kmh(a) > 20f && Road.Kmh(b) > 20f, $"{Road.Kmh(a):0} and {Road.Kmh(b):0} km/h");
    }

    [Fact]
    public void A_queue_behind_the_parked_player_waits_as_long_as_the_player_stands_and_clears_once_it_drives_off()
    {
        using var road = new Road(3);
        var lane = road.Avenue.GetChild(12).Position + new Vector3(TrafficCarControl.InnerLaneOffset, 0f, 0f);
        road.ParkPlayer(lane);
        // within the 200 m the distance check allows
        road.Place(road.Cars[0], 10, opposite: false);
        road.Run(2.5f);
        road.Place(road.Cars[1], 8, opposite: false);
        road.Run(2.5f);
        road.Place(road.Cars[2], 7, opposite: false);

        road.Run(40f);
        foreach (var car in road.Cars)
        {
            Assert.True(car.QueuedBehindPlayer, $"{car.SceneObject.Name} gas {car.GasPressed} at {car.Transform.Position}");
            Assert.True(car.CarLifeTime > 35f, $"{car.SceneObject.Name} was re-routed while queued");
            Assert.True(car.Transform.Position.Z < lane.Z - 2f && MathF.Abs(car.Transform.Position.X - lane.X) < 1f, $"{car.SceneObject.Name} left its lane: {car.Transform.Position}");
        }

        road.ParkPlayer(Road.Aside);
        float cleared = road.RunUntil(() => road.Cars.All(c => Road.Kmh(c) > 20f), 15f);
        Assert.True(cleared < 15f, "the queue did not clear within 15 s: " + string.Join(", ", road.Cars.Select(c => $"{Road.Kmh(c):0} km/h gas {c.GasPressed}")));
    }

    [Fact]
    public void A_car_wedged_with_its_gas_on_is_re_routed_after_the_stand_off_time()
    {
        using var road = new Road(1);
        var car = road.Cars[0];
        road.Place(car, 10, opposite: false);
        road.Manager.ActiveWaypointList.Add(road.Avenue.GetChild(14));
        // a wall across the lane that no sensor counts: the car drives into it and stays
        var wall = new SceneObject(road.Host.Scene, "Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(20f, 3f, 1f);
        wall.Transform.Position = road.Avenue.GetChild(10).Position + new Vector3(0f, 1.5f, 15f);
        float moved = road.RunUntil(() => car.CarLifeTime < 0.5f && car.Transform.Position.Z > wall.Transform.Position.Z + 60f, 20f);
        Assert.True(moved < 4f + TrafficCarControl.StandOffTime + 2f, $"still at {car.Transform.Position} with gas {car.GasPressed}");
    }
}
