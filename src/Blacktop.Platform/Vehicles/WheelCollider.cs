using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

/// <summary>
/// A ray-cast wheel on the nearest rigid body above it. The object's position is the top of the
/// suspension; the ray runs down the body's up axis for <see cref="SuspensionDistance"/> +
/// <see cref="Radius"/>. Spring and damper hold the body up, the tyre curves push it along, and the
/// wheel spin is solved implicitly each step, so any torque (10^12 N·m included) stays bounded by
/// grip, the dry-friction brake and <see cref="MaxRpm"/>.
/// </summary>
public sealed partial class WheelCollider : Component, IPhysicsStepListener
{
    const float Gravity = 9.81f;
    const float TorqueLimit = 1e13f;
    /// <summary>Bump stop stiffness past full travel, as a multiple of the spring rate.</summary>
    const float BumpStopRate = 2f;

    RigidBody? body;
    float omega;
    float compression;
    float lastStroke;
    bool grounded;
    WheelHit hit;
    float spinAngle;

    /// <summary>Rolling radius, m (the physics radius; the model may be larger).</summary>
    public float Radius { get; set; } = 0.27f;
    /// <summary>Radius of the drawn wheel, for its spin; 0 uses <see cref="Radius"/>.</summary>
    public float ModelRadius { get; set; }
    /// <summary>Spin inertia, kg·m².</summary>
    public float Inertia { get; set; } = 1.5f;
    /// <summary>Suspension travel, m.</summary>
    public float SuspensionDistance { get; set; } = 0.15f;
    /// <summary>Spring rate, N/m.</summary>
    public float Spring { get; set; } = 35000f;
    /// <summary>Damper rate, N·s/m.</summary>
    public float Damper { get; set; } = 3500f;
    /// <summary>Height above the contact where tyre forces act, m: less roll than at the ground, same yaw arm.</summary>
    public float ForceAppPointDistance { get; set; } = 0.2f;
    /// <summary>Drive torque, N·m (NaN counts as 0).</summary>
    public float MotorTorque { get; set; }
    /// <summary>Brake torque, N·m, a dry friction that stops and holds the wheel but never turns it back.</summary>
    public float BrakeTorque { get; set; }
    /// <summary>Steer angle, degrees about the body's up axis; any angle is read modulo 360 (350 steers like −10).</summary>
    public float SteerAngle { get; set; }
    /// <summary>Camber, degrees: tilts the model and, slightly, the contact normal.</summary>
    public float Camber { get; set; }
    /// <summary>Spin limit, rpm; under an overwhelming torque the wheel cruises here.</summary>
    public float MaxRpm { get; set; } = 3000f;
    /// <summary>Load at which the tyre gives exactly its curve, N; 0 takes an even share of the body's weight.</summary>
    public float NominalLoad { get; set; }
    /// <summary>What the ray lands on.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.WheelMask;
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>Multiplies the sideways curve's stiffness (the vehicle drops it under the handbrake).</summary>
    public float SidewaysGripScale { get; set; } = 1f;
    /// <summary>The drawn wheel that <see cref="AlignNow"/> and the vehicle keep on the wheel's pose.</summary>
    public Transform? Model { get; set; }

    /// <summary>Wheel spin, rpm.</summary>
    public float Rpm => omega * 60f / MathF.Tau;
    /// <summary>Wheel spin, rad/s.</summary>
    public float AngularVelocity => omega;
    public bool IsGrounded => grounded;
    /// <summary>Current compression from full extension, m.</summary>
    public float Compression => compression;
    public RigidBody? AttachedRigidBody => body ??= FindBody();

    /// <summary>The ground contact of the last step; false when the wheel hangs free.</summary>
    public bool GetGroundHit(out WheelHit result)
    {
        result = hit;
        return grounded;
    }

    public override void OnEnable()
    {
        body = FindBody();
        wheelSetVersion++;
        if (Scene.Physics is null or PhysicsWorld) PhysicsWorld.For(Scene).AddListener(this);
    }

    public override void OnDisable()
    {
        if (Scene.FindService<PhysicsWorld>() is { } w) w.RemoveListener(this);
        grounded = false;
        wheelSetVersion++;
    }

    RigidBody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is not null) return rb;
        }
        return null;
    }

    void IPhysicsStepListener.AfterSolve(float dt) { }

    static float Fin(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, -TorqueLimit, TorqueLimit);

    static float WrapDegrees(float a)
    {
        if (!float.IsFinite(a)) return 0f;
        a %= 360f;
        if (a >= 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return a;
    }

    internal float SteerDegrees => WrapDegrees(SteerAngle);
    internal float LastLoad => hit.Force;

    /// <summary>Spin limit in rad/s, never below a crawl so a zero or bad setting cannot lock the wheel.</summary>
    float OmegaMax => float.IsFinite(MaxRpm) ? MathF.Max(1f, MathF.Abs(MaxRpm) * MathF.Tau / 60f) : 1f;

    internal static Vector3 Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
