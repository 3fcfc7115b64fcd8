/*
 * Hands the scene manager an index, a name and a builder method for the boot and the driving
 * scene, the builders passed uncalled.
 */
using Blacktop.Game.Core;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The build's scene list: 0 boot, 1 the driving scene.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Driving = 1;

    public static void Register()
    {
        SceneManager.Register(Boot, SceneNames.Boot, BootSceneBuilder.Build);
        SceneManager.Register(Driving, SceneNames.Driving, DrivingSceneBuilder.Build);
    }
}
