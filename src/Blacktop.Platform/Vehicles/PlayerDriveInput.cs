using Blacktop.Platform.Input;

namespace Blacktop.Platform.Vehicles;

/// <summary>The player's keyboard or gamepad through the input actions.</summary>
public sealed class PlayerDriveInput : IDriveInput
{
    public void Apply(VehicleController vehicle)
    {
        vehicle.GasInput = Controls.Axis(InputAction.Throttle);
        vehicle.BrakeInput = Controls.Axis(InputAction.Brake);
        vehicle.SteerInput = Controls.Axis(InputAction.Steer);
        vehicle.HandbrakeInput = Controls.Held(InputAction.Handbrake) ? 1f : Controls.Axis(InputAction.Handbrake);
        vehicle.BoostInput = Controls.Held(InputAction.Nitro) ? 1f : Controls.Axis(InputAction.Nitro);
    }
}
