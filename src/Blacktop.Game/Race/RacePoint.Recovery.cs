using System.Numerics;

namespace Blacktop.Game.Race;

// Where a reset during a race puts the car: back at the gate it passed last, facing the one to pass.
public partial class RacePoint
{
    /// <summary>Past "GO!" and before the result: a reset goes back to the route, not to the nearest lane.</summary>
    public bool Racing => StartCountDown && !FinishRace && CountDown <= -0.5f;

    /// <summary>
    /// The pose a reset gives the car: 1 m above the last checkpoint passed (the start line before
    /// the first), level and facing the checkpoint to pass next, as the start line's own pose is.
    /// It reads the route only: the timer, the laps and the gate the race waits for stay as they are.
    /// </summary>
    public bool ResetPose(out Vector3 position, out Quaternion facing)
    {
        position = default;
        facing = Quaternion.Identity;
        if (CheckPoints.Length < 2) return false;
        int next = Math.Clamp(CurrentCheckPoint, 0, CheckPoints.Length - 1);
        // a new lap waits for the start line again, after the route's last gate; before the first
        // pass of the start line the car goes to the start, facing the second gate
        int last = next > 0 ? next - 1 : CircuitLapCount > 0 ? CheckPoints.Length - 1 : 0;
        if (last == next) next = 1;
        position = CheckPoints[last].Transform.Position + Vector3.UnitY;
        var ahead = CheckPoints[next].Transform.Position - position;
        ahead.Y = 0f;
        facing = Platform.Transform.LookRotation(ahead, Vector3.UnitY);
        return true;
    }
}
