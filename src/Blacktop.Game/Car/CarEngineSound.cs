using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// The player's engine as heard: the loop's pitch follows the engine rpm, its volume the throttle
/// and the revs, a rougher layer comes in under load, each gear change dips the note with a clack
/// of the box, lifting off at high revs crackles from the exhaust, and the nitro rushes while it burns and blows off when it stops.
/// </summary>
public sealed class CarEngineSound : Component
{
    /// <summary>The rpm at which the engine clips play at their recorded pitch.</summary>
    public const float ClipRpm = 900f;
    const float RedlineRpm = 7200f;
    const float ShiftDipSeconds = 0.18f;

    public VehicleController? Vehicle;
    public AudioSource? Engine;
    public AudioSource? EngineLoad;
    public AudioSource? Nitro;
    /// <summary>Plays the gear clack, the exhaust pops and the nitro blow-off as one-shots.</summary>
    public AudioSource? Effects;
    public AudioClip? GearShiftClip;
    public AudioClip? NitroBlowOffClip;
    public AudioClip? ExhaustPopClip;

    float throttle;
    float shiftTimer;
    float nitroLevel;
    int lastGear = 1;
    bool nitroWasBurning;
    bool flameWasOn;

    /// <summary>How far the current gear change has dipped the engine, 0 none … 1 the deepest.</summary>
    public float ShiftDip => Math.Clamp(shiftTimer / ShiftDipSeconds, 0f, 1f);

    public override void Start()
    {
        Vehicle ??= GetComponent<VehicleController>();
        if (Vehicle is not null) lastGear = Vehicle.Gear;
    }

    public override void Update()
    {
        if (Vehicle is not { } v) return;
        float dt = Time.DeltaTime;
        Loop(Engine);
        Loop(EngineLoad);
        Loop(Nitro);

        float gas = Math.Clamp(MathF.Max(v.GasInput, v.BoostInput > 0f && v.NitroFlame ? 1f : 0f), 0f, 1f);
        throttle += (gas - throttle) * Math.Clamp(dt * 10f, 0f, 1f);
        if (v.Gear != lastGear)
        {
            // forward shifts only: into and out of reverse is a standstill, nothing to hear
            if (v.Gear >= 1 && lastGear >= 1)
            {
                shiftTimer = ShiftDipSeconds;
                Effects?.PlayOneShot(GearShiftClip, 0.5f);
            }
            lastGear = v.Gear;
        }
        shiftTimer = MathF.Max(0f, shiftTimer - dt);

        float revs = Math.Clamp((v.EngineRpm - ClipRpm) / (RedlineRpm - ClipRpm), 0f, 1f);
        float dip = 1f - 0.45f * ShiftDip;
        float pitch = MathF.Max(v.EngineRpm, ClipRpm) / ClipRpm;
        if (Engine is { } e)
        {
            e.Pitch = pitch;
            e.Volume = (0.32f + 0.18f * throttle + 0.12f * revs) * dip;
        }
        if (EngineLoad is { } load)
        {
            load.Pitch = pitch;
            load.Volume = 0.35f * throttle * SmoothStep(0.2f, 0.8f, revs) * dip;
        }

        bool burning = v.NitroFlame;
        float rate = burning ? 12f : 5f;
        nitroLevel += ((burning ? 1f : 0f) - nitroLevel) * Math.Clamp(dt * rate, 0f, 1f);
        if (Nitro is { } n) n.Volume = 0.55f * nitroLevel;
        if (nitroWasBurning && !burning) Effects?.PlayOneShot(NitroBlowOffClip, 0.6f);
        nitroWasBurning = burning;

        if (v.ExhaustFlame && !flameWasOn) Effects?.PlayOneShot(ExhaustPopClip, 0.55f);
        flameWasOn = v.ExhaustFlame;
    }

    // a hidden and shown car stops its sources; pick the loops up again
    static void Loop(AudioSource? s)
    {
        if (s is { IsPlaying: false, Clip: not null }) s.Play();
    }

    static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
