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
