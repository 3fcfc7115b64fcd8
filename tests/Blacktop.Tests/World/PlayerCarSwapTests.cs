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
            placeholder = refs.PlayerCar;
            refs.UsePlayerCar(PlayerCarBuilder.Build(s, refs.PlayerStart, refs.PlayerSpawnPosList, refs.GaragePoint));
        });
        host.RunFor(2f, 0.02f);

        Assert.True(placeholder.IsDestroyed);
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
}
