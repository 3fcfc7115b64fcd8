namespace Blacktop.Platform.Vehicles;

/// <summary>Where a vehicle's inputs come from each physics step: the player's devices, on-screen buttons, a script or a bot.</summary>
public interface IDriveInput
{
    /// <summary>Writes gas, brake, steer, handbrake and boost into <paramref name="vehicle"/>.</summary>
    void Apply(VehicleController vehicle);
}
