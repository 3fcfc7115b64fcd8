using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

/// <summary>
/// A traffic car as heard from nearby: its engine note rises with its speed through a few
/// pretend gears and bends as it passes (Doppler), and when the player's car stands in its way long enough to stop it, it sounds
/// its horn. It also thuds when it hits another traffic car (the player's car thuds its own hits).
/// </summary>
public sealed class TrafficCarSounds : Component
{
    /// <summary>Seconds the player must block the car before it honks, and the least time between honks.</summary>
    public const float HonkAfter = 1.2f, HonkEvery = 4f;
    /// <summary>How far ahead of the car (m) a standing player counts as in its way.</summary>
    public const float BlockReach = 30f;
    const float GearSpan = 28f; // km/h per pretend gear

    public TrafficCarControl? Car;
    public AudioSource? Engine;
    public AudioSource? Horn;
    public AudioClip? HornClip;
    public AudioClip? ThudClip;
    /// <summary>Where the player's car is; the traffic manager's object when unset.</summary>
    public Transform? Player;

    float blockedFor;
    float sinceHonk = HonkEvery;
    float pitchJitter = 1f;

    /// <summary>How many times this car has honked.</summary>
    public int Honks { get; private set; }

    public override void Start()
    {
        Car ??= GetComponent<TrafficCarControl>();
        // cars differ a little in their note; the name is stable, so every run sounds the same
        uint h = 2166136261u;
        foreach (char c in SceneObject.Name) h = (h ^ c) * 16777619u;
        pitchJitter = 0.88f + 0.24f * (h % 1000u) / 1000f;
    }

    public override void Update()
    {
        if (Car is not { } car) return;
        float dt = Time.DeltaTime;
        if (Engine is { } e)
        {
            if (e is { IsPlaying: false, Clip: not null }) e.Play();
            var velocity = car.RB is { IsKinematic: false } rb ? rb.Velocity : Vector3.Zero;
            e.Velocity = velocity;
            if (Horn is { } horn) horn.Velocity = velocity;
            float kmh = MathF.Abs(Vector3.Dot(velocity, Transform.Forward)) * 3.6f;
            float inGear = kmh / GearSpan;
            int gear = Math.Min((int)inGear, 3);
            float rise = MathF.Min(inGear - gear, 1.6f);
            e.Pitch = pitchJitter * (1.1f + 0.25f * gear + 1.2f * rise);
            e.Volume = car.GasPressed == 1 ? 0.55f : 0.35f;
        }

        sinceHonk += dt;
        blockedFor = PlayerInTheWay(car) ? blockedFor + dt : 0f;
        if (blockedFor >= HonkAfter && sinceHonk >= HonkEvery)
        {
            sinceHonk = 0f;
            Honks++;
            Horn?.PlayOneShot(HornClip);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != TrafficCarControl.CarTag || Horn is not { } h) return;
        // both cars hear the contact: the one first by name sounds it
        if (string.CompareOrdinal(SceneObject.Name, collision.SceneObject.Name) > 0) return;
        float closing = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (closing < 1f) return;
        h.PlayOneShot(ThudClip, Math.Clamp(closing / 10f, 0.15f, 1f));
    }

    // Braked by its sensor with the player standing in front of the bumper.
    bool PlayerInTheWay(TrafficCarControl car)
    {
        if (car.GasPressed != 0) return false;
        var player = Player ?? TrafficControl.instance?.Transform;
        if (player is null) return false;
        var local = Transform.InverseTransformPoint(player.Position);
        return local.Z > 0f && local.Z < BlockReach && MathF.Abs(local.X) < 3f;
    }
}
