using Blacktop.Platform;

namespace Blacktop.Game.Ui;

// The controls page: every action's key and pad button, rebound by choosing a row and pressing the new one.
public sealed partial class GameUiController
{
    public SceneObject? ControlsPanel;
    public ControlsPage? ControlsScreen;
    public ControlsCard? ControlsCard;

    /// <summary>Shows the controls card, as F1 does.</summary>
    public void OpenControlsCard() => ControlsCard?.Show();

    /// <summary>Opens the controls page over the settings page.</summary>
    public void OpenControlsPage() => ControlsScreen?.Open();

    /// <summary>Leaves the controls page for the page under it.</summary>
    public void CloseControlsPage() => ControlsScreen?.Close();
}
