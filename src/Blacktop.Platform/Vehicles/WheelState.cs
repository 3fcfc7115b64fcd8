using System.Numerics;

namespace Blacktop.Platform.Vehicles;

/// <summary>A wheel's running state: spin, suspension stroke, the last contact, a stuck tyre's point and what drove it.</summary>
public struct WheelState
{
    public float Omega;
    public float SpinAngle;
    public float Compression;
    public float LastStroke;
    public bool Grounded;
    public WheelHit Hit;
    public float Kappa, Alpha, LastFx, LastFy, LastLs;
    public bool StuckLong, StuckSide;
    public Vector3 StuckAt;
    public float MotorTorque, BrakeTorque, SteerAngle, SidewaysGripScale, MaxRpm;
}
