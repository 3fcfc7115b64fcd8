namespace Blacktop.Platform.Vehicles;

// The car's inputs come through one stack, sampled once per physics step at the first read, so
// the game's aids in that step and the controller's own drive see the same values.
public sealed partial class VehicleController
{
    double sampledAt = double.NaN;

    /// <summary>The layers and holds the car's inputs come through.</summary>
    public DriveInputStack Inputs { get; } = new();

    /// <summary>The device layer of <see cref="Inputs"/>: the player's keys and pad, a bot or a script.</summary>
    public IDriveInput? Input
    {
        get => Inputs.Device;
        set => Inputs.Device = value;
    }

    /// <summary>The resolved inputs of this physics step (outside a step, of the last one).</summary>
    public DriveInputs CurrentInputs
    {
        get
        {
            SampleInputs();
            return Inputs.Resolved;
        }
    }

    public float GasInput => CurrentInputs.Gas;
    public float BrakeInput => CurrentInputs.Brake;
    public float SteerInput => CurrentInputs.Steer;
    public float HandbrakeInput => CurrentInputs.Handbrake;
    public float BoostInput => CurrentInputs.Boost;

    void SampleInputs()
    {
        if (!Time.InFixedStep || sampledAt == Time.FixedTimeExact) return;
        // stamped first: a layer that reads the car's inputs while sampling sees the last step's
        sampledAt = Time.FixedTimeExact;
        Inputs.Sample(this);
    }
}
