using System.Numerics;
using Jitter2.Dynamics;

namespace Blacktop.Platform.Physics;

/// <summary>
/// A simulated body over the scene's physics world; colliders on its object and children shape it.
/// The transform holds the true pose during game logic; <see cref="RenderPosition"/> and
/// <see cref="RenderRotation"/> carry the pose blended between steps for drawing.
/// </summary>
public sealed partial class RigidBody : Component
{
    float mass = 1f;
    Vector3 centerOfMass;
    bool isKinematic;
    bool useGravity = true;
    Vector3 velocity;
    Vector3 angularVelocity;
    float linearDamping;
    float angularDamping = 0.05f;
    float sleepThreshold = 0.005f;

    internal PhysicsBody? Body { get; set; }
    Jitter2.Dynamics.RigidBody? J => Body?.Jitter;

    public float Mass
    {
        get => mass;
        set { mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f; Body?.UpdateMass(); }
    }

    /// <summary>Centre of mass in the body's object space.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set { centerOfMass = value; if (Body is not null) PhysicsWorld.For(Scene).RebuildBody(Body); }
    }

    /// <summary>
    /// A kinematic body follows its transform and pushes others without being pushed. Switching it
    /// on or off clears its motion, so "kinematic, set pose, not kinematic" leaves the body at rest
    /// where it was put.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            if (J is { } j)
            {
                j.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (!value) Body!.UpdateMass();
                j.Velocity = default;
                j.AngularVelocity = default;
                j.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (J is { } j) j.AffectedByGravity = value; }
    }

    /// <summary>Linear velocity, m/s (world).</summary>
    public Vector3 Velocity
    {
        get => J is { } j ? (Vector3)j.Velocity : velocity;
        set
        {
            velocity = Sane(value);
            if (J is { } j && !isKinematic) { j.Velocity = velocity; j.SetActivationState(true); }
        }
    }

    /// <summary>Angular velocity, rad/s (world axes).</summary>
    public Vector3 AngularVelocity
    {
        get => J is { } j ? (Vector3)j.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = Sane(value);
            if (J is { } j && !isKinematic) { j.AngularVelocity = angularVelocity; j.SetActivationState(true); }
        }
    }

    /// <summary>Engine damping: each step v ×= 1 / (1 + damping × dt).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = MathF.Max(0f, float.IsFinite(value) ? value : 0f); Body?.UpdateDamping(); }
    }

    /// <summary>Engine damping of the spin: each step ω ×= 1 / (1 + damping × dt).</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = MathF.Max(0f, float.IsFinite(value) ? value : 0f); Body?.UpdateDamping(); }
    }

    /// <summary>
    /// Kinetic energy per unit mass (½v² + ½ω²) below which the body may sleep; the largest float
    /// puts it to sleep at once and keeps it asleep until something sets its velocity.
    /// </summary>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set { sleepThreshold = float.IsNaN(value) ? 0f : MathF.Max(0f, value); Body?.UpdateSleep(); }
    }

    /// <summary>True while the physics world has the body asleep.</summary>
    public bool IsSleeping => J is { } j && !j.IsActive;

    /// <summary>The body's pose blended between the last two steps, for drawing.</summary>
    public Vector3 RenderPosition { get; internal set; }

    /// <inheritdoc cref="RenderPosition"/>
    public Quaternion RenderRotation { get; internal set; } = Quaternion.Identity;

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    public override void OnEnable()
    {
        RenderPosition = Transform.Position;
        RenderRotation = Transform.Rotation;
        if (Scene.Physics is null or PhysicsWorld) PhysicsWorld.For(Scene).AddBody(this);
    }

    public override void OnDisable()
    {
        if (Body is not null) PhysicsWorld.For(Scene).RemoveBody(this);
    }

    public void WakeUp() => J?.SetActivationState(true);

    public void Sleep() => J?.SetActivationState(false);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (J is not { } j) return velocity;
        Vector3 r = worldPoint - (Vector3)j.Position;
        return (Vector3)j.Velocity + Vector3.Cross((Vector3)j.AngularVelocity, r);
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    static Vector3 Sane(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
