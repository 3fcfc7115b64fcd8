using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen controls as the car's input layer: the buttons held replace what the device asked
/// for, and so does the nitro button's boost while it passes one (Shift and the pad's nitro press
/// that button too).
/// </summary>
public sealed class PedalDriveInput(TouchPedals pedals) : IDriveInput
{
    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        if (pedals.IsActiveAndEnabled)
        {
            if (pedals.GasHeld) inputs.Gas = 1f;
            if (pedals.BrakeHeld) inputs.Brake = 1f;
            if (pedals.SteerHeld) inputs.Steer = pedals.Steer;
            if (pedals.HandbrakeHeld) inputs.Handbrake = 1f;
        }
        if (GameUiController.instance is { NitroValue: > 0f } ui) inputs.Boost = ui.NitroValue;
    }
}
