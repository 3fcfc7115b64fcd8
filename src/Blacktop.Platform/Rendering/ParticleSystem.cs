using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>
/// Camera-facing particles (smoke, sparks, flames, rain splashes) born at the object's position,
/// moving in world space. A fixed pool: when it is full, new particles are dropped, so steady
/// emission allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] pool = new Particle[256];
    float emitCarry;

    /// <summary>Largest number alive at once; set before playing (resizing drops the live ones).</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set { pool = new Particle[Math.Max(1, value)]; Count = 0; }
    }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;
    public float Lifetime { get; set; } = 1.5f;
    public float StartSpeed { get; set; } = 1f;
    /// <summary>Half-angle in degrees of the cone around the object's forward axis new particles leave along.</summary>
    public float SpreadAngle { get; set; } = 20f;
    /// <summary>Acceleration in m/s², world space (negative y for sparks, slight positive for smoke).</summary>
    public Vector3 Gravity { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Adds light instead of covering (flames, sparks).</summary>
    public bool Additive { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, Count);

    public override void Awake() { if (PlayOnAwake) IsPlaying = true; }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitCarry = 0f;
        if (clear) Count = 0;
    }

    public Color ColorAt(float life01) => Color.Lerp(StartColor, EndColor, life01);
    public float SizeAt(float life01) => StartSize + (EndSize - StartSize) * Math.Clamp(life01, 0f, 1f);

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float spread = SpreadAngle * MathF.PI / 180f;
        for (int i = 0; i < count && Count < pool.Length; i++)
        {
            float yaw = GameRandom.Range(-spread, spread);
            float pitch = GameRandom.Range(-spread, spread);
            var dir = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f)), rotation);
            pool[Count++] = new Particle { Position = origin, Velocity = dir * StartSpeed, Age = 0f, Lifetime = MathF.Max(0.01f, Lifetime) };
        }
    }

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Ages, moves and emits for <paramref name="dt"/> seconds (the frame update calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = Gravity * dt;
        for (int i = 0; i < Count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--Count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying || RateOverTime <= 0f) return;
        emitCarry += RateOverTime * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0) Emit(n);
    }
}
