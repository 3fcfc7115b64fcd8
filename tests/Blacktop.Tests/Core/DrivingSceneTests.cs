using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Core;

public sealed class DrivingSceneTests
{
    static (GameHost Host, DrivingSceneRefs World) Open()
    {
        var host = new GameHost();
        GameScenes.Register();
        var scene = host.LoadScene(GameScenes.Driving);
        return (host, DrivingSceneRefs.Of(scene)!);
    }

    [Fact]
    public void The_driving_scene_fills_a_fresh_store_and_sets_the_car_down_at_the_start()
    {
        var (host, world) = Open();
        using var _ = host;
        host.RunFor(3f, 0.02f);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Same(world.PlayerCar.GetComponent<GameControl>(), GameControl.instance);
        var start = world.PlayerStart.Position;
        var at = world.PlayerCar.Transform.Position;
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(at.X, at.Z)) < 1f, $"car at {at}, start {start}");
    }
}
