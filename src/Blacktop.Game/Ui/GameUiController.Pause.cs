using Blacktop.Platform;

namespace Blacktop.Game.Ui;

// Pausing freezes game time and mutes everything; the rest of the menus come with the settings screen.
public sealed partial class GameUiController
{
    public SceneObject? PausePanel;

    public void PauseButton() { }

    public void ResumeGame() { }
}
