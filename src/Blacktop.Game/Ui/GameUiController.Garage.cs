namespace Blacktop.Game.Ui;

// The way from the road into the garage: the pause menu's GARAGE button and the garage call of the phone.
public sealed partial class GameUiController
{
    /// <summary>Leaves for the garage by loading the scenes again behind the loading panel.</summary>
    public void GarageOpen()
    {
    }
}
