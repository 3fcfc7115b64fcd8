using Blacktop.Platform.Input;

namespace Blacktop.Platform.Vehicles;

/// <summary>The player's keyboard or gamepad through the input actions.</summary>
public sealed class PlayerDriveInput : IDriveInput
{
    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        inputs.Gas = Controls.Axis(InputAction.Throttle);
        inputs.Brake = Controls.Axis(InputAction.Brake);
        inputs.Steer = Controls.Axis(InputAction.Steer);
        inputs.Handbrake = Controls.Held(InputAction.Handbrake) ? 1f : Controls.Axis(InputAction.Handbrake);
        inputs.Boost = Controls.Held(InputAction.Nitro) ? 1f : Controls.Axis(InputAction.Nitro);
    }
}
