using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The nitro gauge and the nitro button's boost input.
public sealed partial class GameUiController
{
    public Image? NosCapacity;

    float nitrovalue;

    public void NitroButon(float value) => nitrovalue = value;
}
