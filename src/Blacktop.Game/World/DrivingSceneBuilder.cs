using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The driving scene, where the garage and the open world live together.</summary>
public static class DrivingSceneBuilder
{
    public const string Name = "Driving";

    public static void Build(Scene scene)
    {
        var world = DrivingWorldBuilder.Build(scene);
        // each subsystem's builder wires itself to the world, one line each; the car comes first so
        // the HUD and traffic can find it
        PlayerCarBuilder.Build(scene, world);
        Ui.HudCityBuilder.Build(scene, world);
        TrafficPoolBuilder.Build(scene, world);
        Sounds.DrivingSoundsBuilder.Build(scene, world);
        Log.Info("driving scene started");
    }
}
