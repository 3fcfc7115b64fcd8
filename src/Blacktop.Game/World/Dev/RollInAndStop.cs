using System.Numerics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// Drives to one place and stands there on the handbrake: a bot's brake at rest would select
/// reverse and roll the car back out of a race point.
/// </summary>
public sealed class RollInAndStop(Vector3 place, float cruiseKmh) : IDriveInput
{
    readonly BotDriver bot = new([place], loop: false) { CruiseSpeed = cruiseKmh, UseNitro = false };

    public bool Arrived => bot.Finished;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        bot.Apply(vehicle, ref inputs);
        if (!bot.Finished) return;
        inputs.Gas = 0f;
        inputs.Steer = 0f;
        inputs.Boost = 0f;
        // the brakes stop the car; once still, only the handbrake holds it, so it never backs away
        inputs.Brake = MathF.Abs(vehicle.Speed) > 1f && vehicle.Speed > 0f ? 1f : 0f;
        inputs.Handbrake = 1f;
    }
}
