using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Core;

// Back onto the road after a crash: the nearest lane, facing along it, stopped, behind the white
// flash of the sea respawn. It pays and charges nothing.
public sealed partial class GameControl
{
    /// <summary>Puts the car on the nearest lane when nothing holds it; false when refused or no lane is near.</summary>
    public bool ResetToRoad()
    {
        if (!Enabled || !MayResetToRoad()) return false;
        var body = GetComponent<RigidBody>();
        if (TrafficControl.instance?.NearestLane(Transform.Position, body, out var point, out var facing) != true) return false;
        Place(point, facing);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return true;
    }

    // not while a countdown runs, nor while the car is frozen on a start line, held after a result
    // or a mission, stopped by a bust or parked in the garage
    bool MayResetToRoad()
    {
        if (CurrentRacePoint is { CountingDown: true }) return false;
        if (CarAssistant.instance?.VehicleController is not { } v) return true;
        var inputs = v.Inputs;
        return !inputs.IsHeld(CarHolds.RaceFreeze.Name) && !inputs.IsHeld(CarHolds.ResultHold.Name)
            && !inputs.IsHeld(CarHolds.BustStop.Name) && !inputs.IsHeld(CarHolds.Garage.Name);
    }
}
