using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The driving scene, where the garage and the open world live together.</summary>
public static class DrivingSceneBuilder
{
    public const string Name = "Driving";

    public static void Build(Scene scene)
    {
        var world = DrivingWorldBuilder.Build(scene);
        // each subsystem's builder wires itself to the world below, one line each; the car builder's is
        // world.UsePlayerCar(PlayerCarBuilder.Build(scene, world.PlayerStart, world.PlayerSpawnPosList, world.GaragePoint, hud));
        // and the traffic's: world.UseTraffic(TrafficPoolBuilder.Build(scene, world.PlayerCar));
        _ = world;
        PlayerCarBuilder.Build(scene, world);
        Ui.HudCityBuilder.Build(scene, world);
        TrafficPoolBuilder.Build(scene, world);
        Log.Info("driving scene started");
    }
}
