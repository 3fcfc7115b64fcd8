namespace Blacktop.Game.Ui;

// The pause menu's PHOTO: leaves the menu for photo mode, which freezes the game behind a free camera.
public sealed partial class GameUiController
{
    public void PhotoButton()
    {
    }
}
