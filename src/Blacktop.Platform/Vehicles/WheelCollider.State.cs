using System.Numerics;

namespace Blacktop.Platform.Vehicles;

// The wheel's running state for rewind and replays: with it put back, the next step solves the
// suspension damper, the spin and a stuck tyre exactly as it would have from that moment.
public sealed partial class WheelCollider
{
    public WheelState CaptureState() => new()
    {
        Omega = omega, SpinAngle = spinAngle, Compression = compression, LastStroke = lastStroke,
        Grounded = grounded, Hit = hit, Kappa = kappa, Alpha = alpha, LastFx = lastFx, LastFy = lastFy,
        LastLs = lastLs, StuckLong = stuckLong, StuckSide = stuckSide, StuckAt = stuckAt,
        MotorTorque = MotorTorque, BrakeTorque = BrakeTorque, SteerAngle = SteerAngle,
        SidewaysGripScale = SidewaysGripScale, MaxRpm = MaxRpm,
    };

    public void RestoreState(in WheelState s)
    {
        omega = s.Omega;
        spinAngle = s.SpinAngle;
        compression = s.Compression;
        lastStroke = s.LastStroke;
        grounded = s.Grounded;
        hit = s.Hit;
        kappa = s.Kappa;
        alpha = s.Alpha;
        lastFx = s.LastFx;
        lastFy = s.LastFy;
        lastLs = s.LastLs;
        stuckLong = s.StuckLong;
        stuckSide = s.StuckSide;
        stuckAt = s.StuckAt;
        MotorTorque = s.MotorTorque;
        BrakeTorque = s.BrakeTorque;
        SteerAngle = s.SteerAngle;
        SidewaysGripScale = s.SidewaysGripScale;
        MaxRpm = s.MaxRpm;
    }

    /// <summary>Moves a recorded state's world points with the origin.</summary>
    public static void ShiftState(ref WheelState s, Vector3 delta)
    {
        s.Hit.Point += delta;
        s.StuckAt += delta;
    }
}
