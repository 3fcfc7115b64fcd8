/*
 * Builds the driving world in stages, instead of through the complete scene builder, to check the
 * player car and the traffic on the real city. The world builder runs first and yields the
 * references, which the car and traffic builders then take as input. After that the host runs in
 * steps of 0.02 s and the tests look at where the cars ended up.
 */
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class PlayerCarSwapTests
{
    [Fact]
    public void The_real_car_replaces_the_placeholder_and_rests_on_the_road()
    {
        using var host = new GameHost();
        DrivingSceneRefs refs = null!;
        SceneObject placeholder = null!;
        host.BuildScene(DrivingSceneBuilder.Name, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            // Remembered before the car builder runs, so that the test can tell whether the object
            // was kept or exchanged.
            placeholder = refs.PlayerCar;
            PlayerCarBuilder.Build(s, refs);
        });
        host.RunFor(2f, 0.02f);

        Assert.Same(placeholder, refs.PlayerCar); // the car builder equips the scene's car object in place
        var players = new List<SceneObject>();
        foreach (var r in host.Scene.Roots) if (r.ActiveInHierarchy && r.Tag == "Player") players.Add(r);
        // Comparing whole lists also catches a second active root tagged as the player.
        Assert.Equal([refs.PlayerCar], players);
        Assert.Same(refs.MainCamera, Camera.Main);
        // resting: not sinking through the collider (its hull may sit low until the wheels carry it)
        var p = refs.PlayerCar.Transform.Position;
        // The first two seconds let the car settle; over this further second its height may change
        // by less than 0.05.
        host.RunFor(1f, 0.02f);
        Assert.True(p.Y > -1f && MathF.Abs(refs.PlayerCar.Transform.Position.Y - p.Y) < 0.05f, $"the car went from {p} to {refs.PlayerCar.Transform.Position}");
        Assert.True(refs.City.Network.IsOnRoad(new(p.X, p.Z)), $"the car left the road: {p}");
    }

    [Fact]
    public void Traffic_drives_the_city_on_its_roads()
    {
        using var host = new GameHost();
        DrivingSceneRefs refs = null!;
        host.BuildScene(DrivingSceneBuilder.Name, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            TrafficPoolBuilder.Build(s, refs, count: 12);
        });
        host.RunFor(25f, 0.02f);
        var pool = refs.AllTrafficCarsParent.Transform;
        int shown = 0;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var car = pool.GetChild(i);
            // Inactive pool cars are not on the road and are skipped, so the count is needed: with
            // none active the loop would check nothing and still pass.
            if (!car.SceneObject.ActiveInHierarchy) continue;
            shown++;
            var p = car.Position;
            Assert.True(p.Y > -1f, $"{car.SceneObject.Name} fell to {p}");
            // The limit is below zero, so a car slightly over the road's edge still passes.
            Assert.True(refs.City.Network.DepthOnRoad(new(p.X, p.Z)) > -2f, $"{car.SceneObject.Name} left the road at {p}");
        }
        Assert.True(shown > 0, "no traffic car was placed");
    }
}
