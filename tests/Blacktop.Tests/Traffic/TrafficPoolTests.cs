/*
 * Checks the traffic pool as built, before any driving: each car's parts, its brake lights and the
 * spread of cruise speeds. The first two tests build a scene and make a zero-length step so that
 * components can start, then inspect the cars. The last one calls the speed function directly and
 * needs no scene.
 */
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Traffic;

public sealed class TrafficPoolTests
{
    [Fact]
    public void Pool_holds_thirty_odd_varied_cars_each_with_its_colliders_zone_and_wheels()
    {
        using var host = new GameHost();
        SceneObject container = null!;
        SceneObject player = null!;
        host.BuildScene("pool", s =>
        {
            player = new SceneObject(s, "Player") { Tag = "Player" };
            container = new SceneObject(s, "AllTrafficCars");
            // The pool is built first because the manager is attached with the finished array of
            // cars and their container.
            TrafficPoolBuilder.AttachManager(s, player, container, TrafficPoolBuilder.BuildPool(s, container));
        });
        host.Step(0f);

        var manager = TrafficControl.instance!;
        Assert.Same(container, manager.AllTrafficCarsParent);
        Assert.True(manager.SpawnedTrafficCars.Length >= 30);
        var kinds = new HashSet<string>();
        var paints = new HashSet<Material>();
        // One pass does two jobs: it checks each car's parts, and it collects body kinds and
        // paints for the variety checks after the loop.
        foreach (var t in manager.SpawnedTrafficCars)
        {
            var o = t.SceneObject;
            Assert.Same(container.Transform, t.Parent);
            Assert.Equal("TrafficCar", o.Tag);
            // The body must be solid, while the combo zone and the sensor below must be triggers.
            // As solid boxes those two would push other cars away.
            Assert.False(o.GetComponent<BoxCollider>()!.IsTrigger);
            var car = o.GetComponent<TrafficCarControl>()!;
            Assert.NotNull(car.RB);
            Assert.Equal(4, car.WheelTransform.Length);
            Assert.NotNull(car.LookAtObject);
            Assert.Equal("ComboTrigger", car.ComboTrigger!.Tag);
            Assert.True(car.ComboTrigger.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(t.Find(TrafficCarFactory.SensorName)!.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(t.SceneObject.Name + " FollowObj", car.FollowObj!.SceneObject.Name);
            // The kind is the last word of the object's name, so "X Taxi" yields "Taxi". Changing
            // the naming in the builder breaks the check on kinds below.
            kinds.Add(o.Name[(o.Name.LastIndexOf(' ') + 1)..]);
            // The set keeps distinct materials, so cars sharing one count once and eight or more
            // different paints are needed.
            paints.Add(t.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material!);
        }
        foreach (var k in new[] { "Saloon", "Hatchback", "Van", "Bus", "Taxi" }) Assert.Contains(k, kinds);
        Assert.True(paints.Count >= 8);
    }

    [Fact]
    public void Brake_lights_glow_only_while_the_car_brakes()
    {
        using var host = new GameHost();
        host.BuildScene("pool", s => TrafficPoolBuilder.BuildPool(s, new SceneObject(s, "AllTrafficCars"), count: 1));
        host.Step(0f);
        var car = host.Scene.FindObjectOfType<TrafficCarControl>()!;
        var lights = car.GetComponent<TrafficBrakeLights>()!;

        // A car with its gas on shows dim lamps. Each change of GasPressed needs another step
        // before the lamps follow it.
        host.Step(0.02f);
        Assert.Equal(TrafficBrakeLights.Dim, lights.Lamps!.Emission);
        car.GasPressed = 0;
        host.Step(0.02f);
        Assert.Equal(TrafficBrakeLights.Lit, lights.Lamps.Emission);
        car.GasPressed = 1;
        host.Step(0.02f);
        Assert.Equal(TrafficBrakeLights.Dim, lights.Lamps.Emission);
    }

    [Fact]
    public void Pool_cruise_speeds_spread_between_40_and_70_kmh()
    {
        var speeds = new List<float>();
        // Speed depends on the index as well as the body kind, so each entry is asked for with its
        // own position in the pool.
        for (int i = 0; i < TrafficPoolBuilder.Pool.Length; i++) speeds.Add(TrafficPoolBuilder.CruiseKmh(TrafficPoolBuilder.Pool[i], i));
        Assert.All(speeds, v => Assert.InRange(v, 40f, 70f));
        // The range check alone would pass if all speeds were equal. Within 40 to 70 the spread
        // can be 30 at most, and more than 20 is required.
        Assert.True(speeds.Max() - speeds.Min() > 20f);
    }
}
