using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The switch between the game screen and the garage, with cameras and loading overlays.
public sealed partial class GameUiController
{
    public CanvasGroup? GameCanvas;
    public CanvasGroup? GarageCanvas;
    public SceneObject? GameCamera;
    public SceneObject? MenuCamera;
    public CanvasGroup? GameLoading;
    public CanvasGroup? GarageLoading;
    public SceneObject? GarageButton;
    public SceneObject? GaragePointObj;

    /// <summary>True while the garage canvas is open; the phone stays quiet meanwhile.</summary>
    public bool IsPlayerInGarage;

    public void OpenGame() { }

    public void OpenGarage() { }
}
