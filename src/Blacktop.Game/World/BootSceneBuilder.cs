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
        // read and check the city now: bad data stops the game here, with the file, entry and rule
        _ = City.CityDataLoader.Shipped;
        Log.Info("boot scene started");
    }
}
