using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Car;

/// <summary>
/// A thud for each new contact of the car with a wall, a car or anything solid, as loud as the
/// contact's impulse and lower the harder it is. The impulse is the car's change of velocity over
/// the step times its mass, or the closing speed along the normal times the pair's reduced mass,
/// whichever is larger (the solver has already pushed the bodies apart when the report comes).
/// </summary>
public sealed class CarImpactSound : Component
{
    /// <summary>Impulses below this (N·s, a 1.4 t car touching at ~0.6 m/s) make no sound.</summary>
    public const float QuietImpulse = 800f;
    /// <summary>The impulse (N·s) of a full-volume thud: that car into a wall at ~40 km/h.</summary>
    public const float FullImpulse = 16000f;
    const float MinGap = 0.08f;

    public RigidBody? Body;
    public AudioSource? Impacts;
    public AudioClip? ThudClip;

    Vector3 lastVelocity;
    float lastThud = float.NegativeInfinity;

    /// <summary>The impulse of the last contact that sounded, N·s (0 before any).</summary>
    public float LastImpulse { get; private set; }

    public override void Start() => Body ??= GetComponent<RigidBody>();

    public override void FixedUpdate()
    {
        if (Body is { } b) lastVelocity = b.Velocity;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (Body is not { } b || collision.Collider.IsTrigger) return;
        float mass = b.Mass;
        float reduced = collision.RigidBody is { IsKinematic: false } other ? mass * other.Mass / (mass + other.Mass) : mass;
        float closing = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        float impulse = MathF.Max(mass * (b.Velocity - lastVelocity).Length(), reduced * closing);
        if (!float.IsFinite(impulse) || impulse < QuietImpulse) return;
        // a contact that bounces and lands again within a few frames is one hit
        if (Time.UnscaledTime - lastThud < MinGap && impulse <= LastImpulse) return;
        lastThud = Time.UnscaledTime;
        LastImpulse = impulse;
        float loud = Math.Clamp(impulse / FullImpulse, 0.12f, 1f);
        if (Impacts is not { } s) return;
        s.Pitch = 1.15f - 0.35f * loud;
        s.PlayOneShot(ThudClip, loud);
    }
}
