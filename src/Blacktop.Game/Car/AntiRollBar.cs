using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// One axle's anti-roll bar: pushes the two wheels toward equal suspension travel, against body
/// roll. No force while the car is airborne.
/// </summary>
public sealed class AntiRollBar : Component
{
    public WheelCollider? WheelL;
    public WheelCollider? WheelR;
    /// <summary>Stiffness, N per unit of travel difference.</summary>
    public float AntiRoll = 5000f;

    RigidBody? carRigidBody;

    public override void Start() => carRigidBody = GetComponent<RigidBody>();

    public override void FixedUpdate()
    {
        if (carRigidBody is null || WheelL is null || WheelR is null) return;
        bool groundedL = WheelL.GetGroundHit(out var hitL);
        bool groundedR = WheelR.GetGroundHit(out var hitR);
        if (!groundedL && !groundedR) return;
        float travelL = groundedL ? Travel(WheelL, hitL) : 1f;
        float travelR = groundedR ? Travel(WheelR, hitR) : 1f;
        float force = Force(travelL, travelR, AntiRoll);
        if (force == 0f) return;
        if (groundedL) carRigidBody.AddForceAtPosition(-force * WheelL.Transform.Up, WheelL.Transform.Position);
        if (groundedR) carRigidBody.AddForceAtPosition(force * WheelR.Transform.Up, WheelR.Transform.Position);
    }

    static float Travel(WheelCollider wheel, in WheelHit hit) =>
        Travel(wheel.Transform.InverseTransformPoint(hit.Point).Y, wheel.Radius, wheel.SuspensionDistance);

    /// <summary>
    /// Suspension travel from the contact's height in the wheel's own space: 1 at full extension,
    /// 0 fully compressed. A wheel without suspension travel counts as fully extended.
    /// </summary>
    public static float Travel(float contactLocalY, float radius, float suspensionDistance)
    {
        if (!(suspensionDistance > 0f)) return 1f;
        float t = (-contactLocalY - radius) / suspensionDistance;
        return float.IsFinite(t) ? t : 1f;
    }

    public static float Force(float travelL, float travelR, float stiffness) => (travelL - travelR) * stiffness;
}
