using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The nitro gauge and the nitro button's boost input.
public sealed partial class GameUiController
{
    public Image? NosCapacity;

    /// <summary>Boost the nitro button passes while held; the controller's boost input runs 0–1.</summary>
    public const float NitroHeld = 1f;

    float nitrovalue;

    /// <summary>The nitro button's current boost input; the on-screen input layer passes it to the car every physics step.</summary>
    public float NitroValue => nitrovalue;

    public void NitroButon(float value) => nitrovalue = value;

    void NitroGauge()
    {
        if (NosCapacity is { } gauge && Vehicle is { } car) gauge.FillAmount = car.NitroAmount / 100f;
    }

    // Shift or the gamepad's nitro button is the same button as the one on screen.
    void NitroKeys()
    {
        // a tap shorter than a frame is pressed and released in the same frame: it ends released
        if (Controls.Pressed(InputAction.Nitro)) NitroButon(NitroHeld);
        if (Controls.Released(InputAction.Nitro)) NitroButon(0f);
    }
}
