using Blacktop.Game.Core;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The boot scene: the loader and, once the window draws, the loading screen.</summary>
public static class BootSceneBuilder
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var loader = new SceneObject(scene, "GameFirstScene");
        loader.AddComponent<GameFirstScene>();
        Log.Info("boot scene started");
    }
}
