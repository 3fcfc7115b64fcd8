using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Police;
using Blacktop.Game.Traffic;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Core;

// Back onto the road after a crash: the nearest lane, facing along it, stopped, behind the white
// flash of the sea respawn; in a race, the gate passed last, facing the next. It pays and charges
// nothing, and a race's timer, laps and gates run on as they were.
public sealed partial class GameControl
{
    /// <summary>Traffic this near a gate the car is reset to is sent elsewhere, metres.</summary>
    public const float ClearRadius = 8f;

    /// <summary>Puts the car back on the road when nothing holds it; false when refused or no place is found.</summary>
    public bool ResetToRoad()
    {
        if (!Enabled || !MayResetToRoad()) return false;
        var body = GetComponent<RigidBody>();
        Vector3 point;
        Quaternion facing;
        if (CurrentRacePoint is { Racing: true } race)
        {
            if (!race.ResetPose(out point, out facing)) return false;
            // a gate is no lane kept free: a traffic car standing in it drives on elsewhere
            TrafficControl.instance?.ClearAround(point, ClearRadius);
        }
        else if (TrafficControl.instance?.NearestLane(Transform.Position, body, out point, out facing) != true) return false;
        Place(point, facing);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return true;
    }

    // not while a countdown runs, nor while the car is frozen on a start line, held after a result
    // or a mission, stopped by a bust or parked in the garage, nor while a police car crawling
    // beside it is busting it: a reset would be a way out of a bust
    bool MayResetToRoad()
    {
        if (CurrentRacePoint is { CountingDown: true }) return false;
        if (PoliceBusting()) return false;
        if (CarAssistant.instance?.VehicleController is not { } v) return true;
        var inputs = v.Inputs;
        return !inputs.IsHeld(CarHolds.RaceFreeze.Name) && !inputs.IsHeld(CarHolds.ResultHold.Name)
            && !inputs.IsHeld(CarHolds.PhoneResult.Name) && !inputs.IsHeld(CarHolds.BustStop.Name)
            && !inputs.IsHeld(CarHolds.Garage.Name);
    }

    // the chase's pressure rises toward a bust while the car crawls this near the police car
    static bool PoliceBusting() =>
        PoliceCarControl.instance is { IsActiveAndEnabled: true } police
        && police.Distance < PoliceCarControl.CrawlDistance
        && (CarAssistant.instance?.Speed ?? 0f) < PoliceCarControl.CrawlSpeed;
}
