using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>A race point as the HUD's buttons see it; counts the calls.</summary>
public sealed class FakeRacePoint : IRaceCheckpoint, IRacePointCalls
{
    public int Starts, Continues;
    public void NextCheckpoint() { }
    public void RaceStart() => Starts++;
    public void RaceFinishContinue() => Continues++;
}

/// <summary>The phone's state, set by each case.</summary>
public sealed class FakePhone : Component, IPhoneGate
{
    public bool PhoneOpen { get; set; }
    public bool CanOpenPhone { get; set; } = true;
    public bool PhoneMissionActivate { get; set; }
    public bool PhoneBrakeForFinish { get; set; }
}

/// <summary>Route guidance that remembers where it was sent.</summary>
public sealed class FakeRoute : Component, IRouteGuide
{
    public Transform? Target;
    public void NavigationOpen(Transform target) => Target = target;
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
