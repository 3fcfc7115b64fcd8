using Blacktop.Platform;

namespace Blacktop.Game.Ui;

// The SETTINGS page, reached from the pause menu and the garage's main menu.
public sealed partial class GameUiController
{
    public SceneObject? SettingsPanel;

    public void OpenSettingsPage()
    {
    }
}
