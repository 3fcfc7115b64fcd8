using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>A race point as the HUD's buttons see it; counts the calls.</summary>
public sealed class FakeRacePoint : RacePoint
{
    public int Starts, Continues;
    public override void RaceStart() => Starts++;
    public override void RaceFinishContinue() => Continues++;
}

/// <summary>A device that asks for its own boost and no handbrake at every step.</summary>
public sealed class RogueWriter : IDriveInput
{
    public void Apply(VehicleController vehicle, ref DriveInputs inputs) { inputs.Boost = 0.7f; inputs.Handbrake = 0f; }
}

/// <summary>Records the boost the car drives with at every physics step.</summary>
public sealed class StepProbe : Component
{
    public VehicleController? Car;
    public readonly List<float> Boost = new();
    public override void FixedUpdate()
    {
        if (Car is { } c) Boost.Add(c.BoostInput);
    }
}
