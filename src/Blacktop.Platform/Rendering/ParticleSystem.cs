using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>
/// Camera-facing particles (smoke, sparks, flames, rain splashes) born at the object's position,
/// moving in world space, or riding with the object in local space (a flame on a moving car). A
/// fixed pool: when it is full, new particles are dropped, so steady emission allocates nothing.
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
    /// <summary>Local space keeps particles in the object's own coordinates: they move with it.</summary>
    public bool SimulateInLocalSpace { get; set; }
    /// <summary>Half-size of the box, in the object's axes, that particles are born in; zero births at the object's position.</summary>
    public Vector3 EmitBoxHalfSize { get; set; }
    /// <summary>Stretches each particle along its velocity, seconds of travel (rain streaks); 0 draws round dots.</summary>
    public float StretchBySpeed { get; set; }

    public bool IsPlaying { get; private set; }
    /// <summary>Frozen: particles neither age nor move nor emit until played again.</summary>
    public bool IsPaused { get; private set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, Count);

    /// <summary>The live particles, to adjust in place (an effect that ends drops where they land).</summary>
    public Span<Particle> EditParticles() => pool.AsSpan(0, Count);

    public override void Awake() { if (PlayOnAwake) IsPlaying = true; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause()
    {
        IsPaused = true;
        IsPlaying = false;
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many it holds.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(Count, buffer.Length);
        pool.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        int n = Math.Clamp(count, 0, Math.Min(buffer.Length, pool.Length));
        buffer.AsSpan(0, n).CopyTo(pool);
        Count = n;
    }

    /// <summary>Where a particle is in the world, whichever space it lives in.</summary>
    public Vector3 WorldPosition(in Particle p) => SimulateInLocalSpace ? Transform.TransformPoint(p.Position) : p.Position;

    /// <summary>A particle's velocity in the world, whichever space it lives in.</summary>
    public Vector3 WorldVelocity(in Particle p) => SimulateInLocalSpace ? Transform.TransformDirection(p.Velocity) : p.Velocity;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsPaused = false;
        emitCarry = 0f;
        if (clear) Count = 0;
    }

    public Color ColorAt(float life01) => Color.Lerp(StartColor, EndColor, life01);
    public float SizeAt(float life01) => StartSize + (EndSize - StartSize) * Math.Clamp(life01, 0f, 1f);

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = SimulateInLocalSpace ? Vector3.Zero : Transform.Position;
        var rotation = SimulateInLocalSpace ? Quaternion.Identity : Transform.Rotation;
        float spread = SpreadAngle * MathF.PI / 180f;
        for (int i = 0; i < count && Count < pool.Length; i++)
        {
            float yaw = GameRandom.Range(-spread, spread);
            float pitch = GameRandom.Range(-spread, spread);
            var dir = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f)), rotation);
            var at = origin;
            if (EmitBoxHalfSize != Vector3.Zero)
            {
                var b = EmitBoxHalfSize;
                var offset = new Vector3(GameRandom.Range(-b.X, b.X), GameRandom.Range(-b.Y, b.Y), GameRandom.Range(-b.Z, b.Z));
                at += Vector3.Transform(offset, rotation);
            }
            pool[Count++] = new Particle { Position = at, Velocity = dir * StartSpeed, Age = 0f, Lifetime = MathF.Max(0.01f, Lifetime) };
        }
    }

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Ages, moves and emits for <paramref name="dt"/> seconds (the frame update calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || IsPaused) return;
        var g = (SimulateInLocalSpace ? Transform.InverseTransformDirection(Gravity) : Gravity) * dt;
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
