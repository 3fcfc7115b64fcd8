using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Car;

/// <summary>
/// The keyboard and gamepad drift switch: flips drift mode and retunes the car, as the HUD's drift
/// button does.
/// </summary>
public sealed class DriftModeKey : Component
{
    public CarAssistant? Assistant;

    public override void Update()
    {
        if (!Controls.Pressed(InputAction.DriftMode) || Assistant is not { Enabled: true } a || Time.IsHeld(Core.TimeHolds.PhotoMode)) return;
        if (Ui.GameUiController.instance is { } ui) ui.DriftModeSwitch();
        else
        {
            a.DriftMode = !a.DriftMode;
            a.DriveModeChange();
        }
    }
}
