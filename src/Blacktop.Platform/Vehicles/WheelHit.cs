using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

/// <summary>A wheel's contact with the ground this step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Suspension load, N.</summary>
    public float Force;
    /// <summary>Slip ratio (ω r − v) / max(|v|, 1 m/s).</summary>
    public float ForwardSlip;
    /// <summary>Slip angle, radians (positive when the contact slides to the wheel's right).</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
