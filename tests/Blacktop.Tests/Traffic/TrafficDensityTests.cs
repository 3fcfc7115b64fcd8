/*
 * Checks that a density percentage decides how many pooled traffic cars drive and how many stay
 * hidden where they were parked. World builds a looped road, a manager with its pool of cars and
 * the density component, then reports the road's waypoints to the manager. Tests run the host,
 * change the percentage and count cars by route target and by visibility.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

public sealed class TrafficDensityTests
{
    const float Step = 0.02f;

    sealed class World : IDisposable
    {
        public readonly GameHost Host = new();
        public Scene Scene = null!;
        public TrafficControl Manager = null!;
        public TrafficDensity Density = null!;
        public Transform Road = null!;
        public readonly List<TrafficCarControl> Cars = new();

        public World(int percent, int cars = 10)
        {
            Host.BuildScene("roads", s =>
            {
                Scene = s;
                var net = new RoadFixture(s);
                Road = net.Road("R", Line(8, 25f, Vector3.Zero, Vector3.UnitZ), twoLane: true);
                net.Junction("J", Last(Road), First(Road));
                Manager = net.Manager(new Vector3(0, 0, 60));
                // The cars wait at least 500 m away, each at its own x, so an untouched car can be
                // recognised by its position.
                for (int i = 0; i < cars; i++) Cars.Add(net.Car(new Vector3(500 + 10 * i, 0, 0), "Car" + i));
                // The pool must be filled before SetPercent runs below, and it keeps the order of
                // Cars, so the driving cars are the lowest indices.
                Manager.SpawnedTrafficCars = Cars.ConvertAll(c => c.Transform).ToArray();
                Density = Manager.SceneObject.AddComponent<TrafficDensity>();
                Density.Manager = Manager;
                Density.SetPercent(percent);
            });
            // Enter events are sent by hand for each waypoint, so no physics overlap is needed.
            for (int i = 0; i < Road.ChildCount; i++)
                Scene.SendTrigger(Manager.SceneObject, TriggerPhase.Enter, Road.GetChild(i).SceneObject.GetComponent<Collider>()!);
        }

        public int Placed => Cars.Count(c => c.Target is not null);
        public int Shown => Cars.Count(c => c.SceneObject.ActiveSelf);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 5)]
    [InlineData(100, 10)]
    public void The_share_of_the_pool_on_the_road_is_placed_and_the_rest_stays_parked(int percent, int driving)
    {
        using var w = new World(percent);
        w.Host.RunFor(1f, Step);
        Assert.Equal(driving, w.Placed);
        Assert.Equal(driving, w.Shown);
        Assert.Equal(driving, w.Manager.SpawnedTrafficCars.Length);
        for (int i = driving; i < w.Cars.Count; i++)
        {
            // parked where the pool waits before its first placement
            Assert.Null(w.Cars[i].Target);
            Assert.Equal(new Vector3(500 + 10 * i, 0, 0), w.Cars[i].Transform.Position);
        }
    }

    [Fact]
    public void A_race_start_re_routes_only_the_driving_cars_and_thinning_while_playing_parks_the_rest()
    {
        using var w = new World(50);
        w.Host.RunFor(1f, Step);
        // The value 5 is a marker: a re-routed car has its life time set to 0, a parked one keeps
        // the 5.
        foreach (var c in w.Cars) c.CarLifeTime = 5f;
        w.Manager.ResetAllTrafficCars();
        for (int i = 0; i < w.Cars.Count; i++) Assert.Equal(i < 5 ? 0f : 5f, w.Cars[i].CarLifeTime);

        w.Density.SetPercent(20);
        Assert.Equal(2, w.Shown);
        Assert.Equal(2, w.Manager.SpawnedTrafficCars.Length);
        // The share is taken of the full pool of ten, not of the two still driving; the cars
        // brought back need some steps to be placed.
        w.Density.SetPercent(100);
        w.Host.RunFor(0.5f, Step);
        Assert.Equal(10, w.Shown);
        Assert.Equal(10, w.Placed);
    }
}
