using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// Tyre squeal from how fast the rubber slides over the road: the sideways part of the ground
/// speed at the slip angle, or the wheel's surface spinning past (or locked against) the ground.
/// A car pinned at a standstill does not squeal however its slip angle reads.
/// </summary>
public sealed class TyreSquealSound : Component
{
    /// <summary>Sliding speed, m/s, below which the tyres are quiet.</summary>
    public const float QuietSlide = 1.5f;
    /// <summary>Sliding speed above the quiet one at which the squeal is full.</summary>
    public const float FullSlideSpan = 5f;

    public VehicleController? Vehicle;
    public AudioSource? Squeal;

    float level;

    /// <summary>The squeal's level now, 0–1.</summary>
    public float Level => level;

    public override void Start() => Vehicle ??= GetComponent<VehicleController>();

    public override void Update()
    {
        if (Vehicle is not { } v || Squeal is not { } s) return;
        if (s is { IsPlaying: false, Clip: not null }) s.Play();
        float target = Math.Clamp((SlideSpeed(v) - QuietSlide) / FullSlideSpan, 0f, 1f);
        // the squeal bites at once and lets go a little slower
        float rate = target > level ? 20f : 8f;
        level += (target - level) * Math.Clamp(Time.DeltaTime * rate, 0f, 1f);
        s.Volume = 0.6f * MathF.Pow(level, 0.8f);
        s.Pitch = 0.9f + 0.25f * level;
    }

    /// <summary>The fastest any grounded tyre slides over the road, m/s.</summary>
    public static float SlideSpeed(VehicleController v)
    {
        float speed = v.RigidBody is { } b ? b.Velocity.Length() : MathF.Abs(v.Speed) / 3.6f;
        float fastest = 0f;
        var wheels = v.Wheels;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (!wheels[i].GetGroundHit(out WheelHit hit)) continue;
            float sideways = speed * MathF.Abs(MathF.Sin(hit.SidewaysSlip));
            float forward = MathF.Abs(hit.ForwardSlip) * MathF.Max(speed, 1f);
            if (!float.IsFinite(sideways) || !float.IsFinite(forward)) continue;
            fastest = MathF.Max(fastest, MathF.Max(sideways, forward));
        }
        return fastest;
    }
}
