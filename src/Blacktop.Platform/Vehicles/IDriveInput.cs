namespace Blacktop.Platform.Vehicles;

/// <summary>One layer of a vehicle's inputs: the player's devices, on-screen buttons, a script or a bot.</summary>
public interface IDriveInput
{
    /// <summary>
    /// Writes this layer's gas, brake, steer, handbrake and boost over <paramref name="inputs"/>,
    /// which hold what the layers below asked for (all 0 under the first layer).
    /// </summary>
    void Apply(VehicleController vehicle, ref DriveInputs inputs);
}
