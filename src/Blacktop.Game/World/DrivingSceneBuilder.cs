using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The driving scene, where the garage and the open world live together.</summary>
public static class DrivingSceneBuilder
{
    public const string Name = "Driving";

    public static void Build(Scene scene)
    {
        _ = new SceneObject(scene, "World");
        Log.Info("driving scene started");
    }
}
