using Blacktop.Game.Core;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The boot scene: the loader and, once the window draws, the loading screen.</summary>
public static class BootSceneBuilder
{
    public static void Build(Scene scene)
    {
        var loader = new SceneObject(scene, "GameFirstScene");
        loader.AddComponent<GameFirstScene>();
        LoadingScreenBuilder.Build(scene);
        // read and check every data file now: bad data stops the game here, every fault named
        _ = Data.GameData.Shipped;
        Log.Info("boot scene started");
    }
}
