/*
 * Checks that a circle closed to traffic takes no car, whether by being set down there or by
 * driving in. The World fixture lays six waypoints 25 m apart along Z, with the circle centred on
 * waypoint 2 at Z = 50. Tests make waypoints available by sending the manager trigger events, then
 * reset or move cars and let a few steps pass so that new routes are taken up.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

/// <summary>The ground the showroom stands on while the garage is open: no car is set down in it and none drives through.</summary>
public sealed class TrafficKeepOutTests
{
    const float Step = 0.02f;
    static readonly Vector3 Showroom = new(0f, 0f, 50f);

    sealed class World : IDisposable
    {
        public readonly GameHost Host = new();
        public Scene Scene = null!;
        public TrafficControl Manager = null!;
        public Transform Road = null!;
        public readonly List<TrafficCarControl> Cars = new();

        /// <summary>
        /// The cars start 500 m off the road. The 0.3 s run at the end lets the scene-start reset
        /// go by while no waypoint is active, so later placements come only from what a test does.
        /// </summary>
        public World()
        {
            Host.BuildScene("roads", s =>
            {
                Scene = s;
                var net = new RoadFixture(s);
                Road = net.Road("R", Line(6, 25f, Vector3.Zero, Vector3.UnitZ));
                net.Junction("J", Last(Road), First(Road));
                Manager = net.Manager(new Vector3(0, 0, 60));
                for (int i = 0; i < 3; i++) Cars.Add(net.Car(new Vector3(500 + 10 * i, 0, 0), "Car" + i));
                Manager.SpawnedTrafficCars = Cars.ConvertAll(c => c.Transform).ToArray();
            });
            Host.RunFor(0.3f, Step);
        }

        /// <summary>
        /// Hands the manager the event that its volume would raise on touching the waypoint, so a
        /// test picks the active waypoints without moving the player.
        /// </summary>
        public void Enter(int waypoint) => Scene.SendTrigger(Manager.SceneObject, TriggerPhase.Enter, Road.GetChild(waypoint).SceneObject.GetComponent<Collider>()!);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void No_car_is_set_down_in_the_kept_out_circle_until_it_is_cleared()
    {
        using var w = new World();
        w.Manager.KeepOut(Showroom, 12f);
        // Activates Z = 25, 50 and 75. The middle one is the circle's centre and the others lie 25
        // m away, outside the 12 m radius.
        for (int i = 1; i <= 3; i++) w.Enter(i);
        var placed = new HashSet<float>();
        // Routes are drawn at random, so thirty rounds with three cars give ninety placements in
        // which a wrong one can show up.
        for (int round = 0; round < 30; round++)
        {
            w.Manager.ResetAllTrafficCars();
            w.Host.RunFor(0.1f, Step);
            foreach (var car in w.Cars)
            {
                Assert.False(car.ComeFromSpawner);
                Assert.False(w.Manager.IsKeptOut(car.Transform.Position), $"{car.SceneObject.Name} set down at {car.Transform.Position}");
                // Rounding Z drops small movement after the set-down, and the sideways lane offset
                // is in X, so each placement maps to its waypoint's Z.
                placed.Add(MathF.Round(car.Transform.Position.Z));
            }
        }
        // waypoints 1 and 3 still take cars
        Assert.Contains(25f, placed);
        Assert.Contains(75f, placed);

        w.Manager.ClearKeepOut();
        // Proves that the first half passed because of the circle: once it is cleared, waypoint 2
        // must receive a car. The 3 m limit just takes in the 2.76 m lane offset.
        bool landedInside = false;
        for (int round = 0; round < 30 && !landedInside; round++)
        {
            w.Manager.ResetAllTrafficCars();
            w.Host.RunFor(0.1f, Step);
            landedInside = w.Cars.Any(c => Vector3.Distance(c.Transform.Position, w.Road.GetChild(2).Position) < 3f);
        }
        Assert.True(landedInside);
    }

    [Fact]
    public void A_car_that_reaches_the_circle_is_handed_a_new_route_outside_it()
    {
        using var w = new World();
        w.Enter(1);
        w.Enter(4);
        w.Host.RunFor(0.1f, Step);
        w.Manager.KeepOut(Showroom, 12f);
        var car = w.Cars[0];
        // Puts the car at Z = 42 in its lane, about 8.5 m from the centre and so inside the 12 m
        // circle.
        car.Transform.Position = Showroom + new Vector3(2.76f, 0f, -8f);
        w.Host.RunFor(0.1f, Step);
        Assert.False(w.Manager.IsKeptOut(car.Transform.Position));
        // Only waypoints 1 and 4 are active, so the new place must be near Z = 25 or Z = 100.
        Assert.True(MathF.Abs(car.Transform.Position.Z - 25f) < 1f || MathF.Abs(car.Transform.Position.Z - 100f) < 1f, $"at {car.Transform.Position}");
    }
}
