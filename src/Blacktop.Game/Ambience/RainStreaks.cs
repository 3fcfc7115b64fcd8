using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ambience;

/// <summary>
/// Keeps the rain's emitter over the camera, a little ahead of it where the view looks and where
/// it is heading (drops take a second to fall, a fast car would outrun them), and ends each new
/// drop where it would meet the first solid surface below it: rain never falls through a roof, an
/// awning or the road.
/// </summary>
[RunsAfter(typeof(ParticleSystem))]
public sealed class RainStreaks : Component, IOriginShiftListener
{
    /// <summary>Seconds of the camera's travel the rain box is put ahead by.</summary>
    public float Lead = 1f;
    /// <summary>Height of the emitter above the camera, metres.</summary>
    public float Above = 16f;
    /// <summary>How far ahead of the camera the rain box is centred, metres.</summary>
    public float Ahead = 10f;

    ParticleSystem? rain;
    PhysicsWorld? physics;
    Vector3 lastCamera, velocity;
    bool seen;

    public override void Start()
    {
        rain = GetComponent<ParticleSystem>();
        physics = Scene.FindService<PhysicsWorld>();
        OriginShift.For(Scene).Subscribe(this);
    }

    public override void OnDestroy() => OriginShift.For(Scene).Unsubscribe(this);

    void IOriginShiftListener.OnOriginShifted(Vector3 delta) => lastCamera += delta;

    public override void LateUpdate()
    {
        if (rain is null) return;
        var live = rain.EditParticles();
        for (int i = 0; i < live.Length; i++)
        {
            ref var p = ref live[i];
            if (p.Age > 0f) continue;
            p.Lifetime = MathF.Min(p.Lifetime, TimeToSurface(p.Position, p.Velocity));
            p.Age = 1e-6f; // measured once
        }
        if (Camera.Main is { } cam)
        {
            var t = cam.Transform;
            float dt = Time.DeltaTime;
            if (seen && dt > 0f)
            {
                var v = (t.Position - lastCamera) / dt;
                v.Y = 0f;
                // a cut or a respawn is no motion
                if (v.LengthSquared() > 120f * 120f) v = Vector3.Zero;
                velocity = Vector3.Lerp(velocity, v, Math.Clamp(4f * dt, 0f, 1f));
            }
            lastCamera = t.Position;
            seen = true;
            var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
            if (flat.LengthSquared() > 1e-6f) flat = Vector3.Normalize(flat);
            Transform.Position = t.Position + flat * Ahead + velocity * Lead + new Vector3(0f, Above, 0f);
        }
    }

    float TimeToSurface(Vector3 from, Vector3 velocity)
    {
        float speed = velocity.Length();
        if (physics is null || !(speed > 0.1f)) return float.MaxValue;
        float reach = Above * 2.5f;
        return physics.Raycast(from, velocity, out var hit, reach, PhysicsLayers.MaskOf(PhysicsLayers.World))
            ? hit.Distance / speed
            : reach / speed;
    }
}
