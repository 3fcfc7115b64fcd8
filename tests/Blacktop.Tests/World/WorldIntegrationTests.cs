using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.World;

/// <summary>The city under the real car and the real traffic: nothing falls through, nothing leaves the roads.</summary>
public sealed class WorldIntegrationTests
{
    static (GameHost Host, DrivingSceneRefs Refs) Build(int traffic)
    {
        var host = new GameHost();
        DrivingSceneRefs refs = null!;
        host.BuildScene(SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            if (traffic > 0) TrafficPoolBuilder.Build(s, refs, traffic);
        });
        return (host, refs);
    }

    [Fact]
    public void The_equipped_car_is_the_only_player_and_rests_on_the_road_where_it_starts()
    {
        var (host, refs) = Build(traffic: 0);
        using var _ = host;
        host.RunFor(2f, 0.02f);
        var players = new List<SceneObject>();
        foreach (var r in host.Scene.Roots) if (r.ActiveInHierarchy && r.Tag == "Player") players.Add(r);
        Assert.Equal([refs.PlayerCar], players);
        Assert.Same(refs.MainCamera, Camera.Main);
        // resting: not sinking through the collider (its hull may sit low until the wheels carry it)
        var p = refs.PlayerCar.Transform.Position;
        host.RunFor(1f, 0.02f);
        Assert.True(p.Y > -1f && MathF.Abs(refs.PlayerCar.Transform.Position.Y - p.Y) < 0.05f, $"the car went from {p} to {refs.PlayerCar.Transform.Position}");
        Assert.True(refs.City.Network.IsOnRoad(new(p.X, p.Z)), $"the car left the road: {p}");
    }

    [Fact]
    public void Traffic_drives_the_city_on_its_roads()
    {
        var (host, refs) = Build(traffic: 12);
        using var _ = host;
        host.RunFor(25f, 0.02f);
        var pool = refs.AllTrafficCarsParent.Transform;
        int shown = 0;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var car = pool.GetChild(i);
            if (!car.SceneObject.ActiveInHierarchy) continue;
            shown++;
            var p = car.Position;
            Assert.True(p.Y > -1f, $"{car.SceneObject.Name} fell to {p}");
            // a car shoved onto the kerb or verge by another is the traffic's business; a car far from
            // any road means the roads, lanes or junctions of the city led it astray
            Assert.True(refs.City.Network.DepthOnRoad(new(p.X, p.Z)) > -12f, $"{car.SceneObject.Name} is far off the roads at {p}");
        }
        Assert.True(shown > 0, "no traffic car was placed");
    }
}
