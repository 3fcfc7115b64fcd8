using Blacktop.Platform;

namespace Blacktop.Game.Core;

/// <summary>The boot scene's loader: opens the driving scene 2 s after it starts.</summary>
public sealed class GameFirstScene : Component
{
    public const int BootSceneIndex = 0;
    public const int DrivingSceneIndex = 1;

    public override void Start() => Schedule(nameof(OpenGameScene), 2f);

    void OpenGameScene() => SceneManager.LoadScene(DrivingSceneIndex);
}
