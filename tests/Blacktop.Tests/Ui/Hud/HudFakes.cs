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

/// <summary>Another writer of the car's inputs: writes its own boost and handbrake every step and frame.</summary>
public sealed class RogueWriter : Component, IDriveInput
{
    public VehicleController? Car;
    public void Apply(VehicleController vehicle) { vehicle.BoostInput = 0.7f; vehicle.HandbrakeInput = 0f; }
    public override void FixedUpdate() { if (Car is { } c) { c.BoostInput = 0.3f; c.HandbrakeInput = 0f; } }
    public override void Update() { if (Car is { } c) { c.BoostInput = 0.3f; c.HandbrakeInput = 0f; } }
}

/// <summary>Stands in for the vehicle's own step: applies its input and records the boost it would drive with.</summary>
public sealed class StepProbe : Component
{
    public VehicleController? Car;
    public readonly List<float> Boost = new();
    public override void FixedUpdate()
    {
        if (Car is not { } c) return;
        c.Input?.Apply(c);
        Boost.Add(c.BoostInput);
    }
}
