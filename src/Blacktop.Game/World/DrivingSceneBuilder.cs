using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The driving scene, where the garage and the open world live together.</summary>
public static class DrivingSceneBuilder
{
    public const string Name = "Driving";

    public static void Build(Scene scene)
    {
        var world = DrivingWorldBuilder.Build(scene);
        // each subsystem's builder wires itself to the world below, one line each
        TrafficPoolBuilder.Build(scene, world);
        Log.Info("driving scene started");
    }
}
