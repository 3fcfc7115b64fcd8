using Blacktop.Platform;

namespace Blacktop.Game.Ui;

// The controls page: every action's key and pad button, rebound by choosing a row and pressing the new one.
public sealed partial class GameUiController
{
    public SceneObject? ControlsPanel;

    /// <summary>Opens the controls page over the settings page.</summary>
    public void OpenControlsPage()
    {
    }
}
