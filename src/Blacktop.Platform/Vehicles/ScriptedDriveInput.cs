namespace Blacktop.Platform.Vehicles;

/// <summary>Fixed inputs a test or a cutscene sets; written into the vehicle every step.</summary>
public sealed class ScriptedDriveInput : IDriveInput
{
    public float Gas { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public float Handbrake { get; set; }
    public float Boost { get; set; }

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        inputs.Gas = Gas;
        inputs.Brake = Brake;
        inputs.Steer = Steer;
        inputs.Handbrake = Handbrake;
        inputs.Boost = Boost;
    }
}
