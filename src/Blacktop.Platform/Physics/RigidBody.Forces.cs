using System.Numerics;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

// Forces take effect in the coming step: they go in as impulses, which Jitter applies at once
// (its own force accumulator acts one step late).
public sealed partial class RigidBody
{
    /// <summary>Adds a force at the centre of mass (see <see cref="ForceMode"/> for the units).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (J is not { } j || isKinematic || !IsFinite(force)) return;
        JVector impulse = ImpulseOf(force, mode);
        j.ApplyImpulse(impulse, true);
    }

    /// <summary>Adds a force at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (J is not { } j || isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        JVector impulse = ImpulseOf(force, mode);
        JVector at = position;
        j.ApplyImpulse(impulse, at, true);
    }

    /// <summary>Adds a torque, N·m over one step (or an angular impulse / change per the mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (J is not { } j || isKinematic || !IsFinite(torque)) return;
        float dt = Time.FixedDeltaTime;
        var inv = j.Data.InverseInertiaWorld;
        JVector t = torque;
        JVector dw = mode switch
        {
            ForceMode.Force => JVector.Transform(t * dt, inv),
            ForceMode.Impulse => JVector.Transform(t, inv),
            ForceMode.Acceleration => t * dt,
            _ => t,
        };
        j.AngularVelocity += dw;
        j.SetActivationState(true);
    }

    JVector ImpulseOf(Vector3 force, ForceMode mode)
    {
        float dt = Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * mass,
            _ => force * (mass * dt),
        };
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
