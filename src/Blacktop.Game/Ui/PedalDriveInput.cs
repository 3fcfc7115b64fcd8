using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen controls as the car's input layer: the buttons held replace what the device asked
/// for, and so do the steering wheel while it is turned and tilt while the keys and the pad leave
/// the steering alone; the nitro button's boost wins while it passes one (Shift and the pad's nitro
/// press that button too).
/// </summary>
public sealed class PedalDriveInput(TouchPedals pedals) : IDriveInput
{
    const float DeviceSteers = 0.05f;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        if (pedals.IsActiveAndEnabled)
        {
            if (pedals.GasHeld) inputs.Gas = 1f;
            if (pedals.BrakeHeld) inputs.Brake = 1f;
            if (pedals.HandbrakeHeld) inputs.Handbrake = 1f;
            switch (vehicle.ControlMode)
            {
                case ControlMode.Buttons when pedals.SteerHeld:
                    inputs.Steer = pedals.Steer;
                    break;
                case ControlMode.SteeringWheel when pedals.Wheel is { IsActiveAndEnabled: true, IsTurned: true } wheel:
                    inputs.Steer = wheel.Steer;
                    break;
                case ControlMode.Tilt when pedals.TiltActive && MathF.Abs(inputs.Steer) < DeviceSteers:
                    inputs.Steer = pedals.TiltSteer;
                    break;
            }
        }
        if (GameUiController.instance is { NitroValue: > 0f } ui) inputs.Boost = ui.NitroValue;
    }
}
