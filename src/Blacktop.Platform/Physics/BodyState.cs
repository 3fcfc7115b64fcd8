using System.Numerics;

namespace Blacktop.Platform.Physics;

/// <summary>Everything a rigid body needs to carry on from a moment as it was: pose, motion, sleep.</summary>
public struct BodyState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public bool Asleep;
}
