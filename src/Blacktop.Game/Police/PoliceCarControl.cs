using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Police;

/// <summary>
/// The police car of the driving scene and its pursuit. A chase runs while the car is shown: the
/// pursuit pressure rises with contacts and crawling near the car, drains once the player has kept
/// away long enough, and ends in a bust at 1000 or an escape at 0.
/// </summary>
// The car chases where the player's car ended up after its own step.
[RunsAfter(typeof(CarAssistant))]
public sealed partial class PoliceCarControl : Component
{
    public static PoliceCarControl? instance => SingleInstance<PoliceCarControl>.Instance;

    /// <summary>Pursuit pressure: 0 at the start of a chase from rest, a bust above 1000; it also weakens the player's engine.</summary>
    public float TargetHealth;
    /// <summary>Whether this chase can end in an escape; fixed when it starts.</summary>
    public bool CanEscape;
    /// <summary>Time spent more than 12 m away since the last contact (counted only while <see cref="CanEscape"/>).</summary>
    public float LastContactTimer;
    /// <summary>The pressure above which the car loses grip for the rest of an escapable chase; 0 once crossed.</summary>
    public float EscapeTrashold = StartEscapeThreshold;
    /// <summary>The camera's grading effect: the chase drains its colour and flashes it on contact.</summary>
    public ColorGrading? ColorEffectPolice;
    /// <summary>The car's own sound source, for the horn.</summary>
    public AudioSource? Siren;

    float DistanceToPlayer;

    public const float BustPressure = 1000f;
    public const float StartEscapeThreshold = 400f;
    public const float HelicopterPressure = 200f;
    public const float FullSaturation = 1.08f;
    /// <summary>The player's car must keep this far from the follow point for the escape to count.</summary>
    public const float EscapeDistance = 12f;
    public const float EscapeDelay = 10f;
    public const float PressureRate = 80f;
    public const float CrawlSpeed = 20f;
    public const float CrawlDistance = 10f;
    public const float EscapableWithin = 90f;
    public const int EscapeReward = 1200;
    public const int BustReward = 500;

    /// <summary>The follow point's distance as measured at the start of the last physics step.</summary>
    public float Distance => DistanceToPlayer;

    public override void Awake()
    {
        SingleInstance<PoliceCarControl>.Register(this);
        // the car waits hidden until a chase starts
        SceneObject.SetActive(false);
    }

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        float t = Time.GameTime;
        if (ColorEffectPolice is { } grading)
        {
            float target = Math.Clamp(FullSaturation - TargetHealth / 666f, 0f, 2f);
            grading.Saturation += (target - grading.Saturation) * Math.Clamp(2f * dt, 0f, 1f);
        }
        DistanceToPlayer = FollowPoint is { } point ? System.Numerics.Vector3.Distance(Transform.Position, point.Position) : 0f;
        CarMove();
        ShowOnHud(t, dt);

        if (CanEscape && DistanceToPlayer > EscapeDistance)
        {
            LastContactTimer += dt;
            if (LastContactTimer > EscapeDelay)
            {
                TargetHealth -= PressureRate * dt;
                if (TargetHealth <= 0f) Escaped();
            }
        }
        if (PlayerSpeed() < CrawlSpeed && DistanceToPlayer < CrawlDistance) TargetHealth += PressureRate * dt;
        if (TargetHealth > BustPressure) Busted();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        LastContactTimer = 0f;
        float ownSpeed = (RB ?? GetComponent<RigidBody>())?.Velocity.Length() ?? 0f;
        // a police car faster than 80 m/s would lower the pressure; it never goes below nothing
        TargetHealth = MathF.Max(0f, TargetHealth + PressureRate - ownSpeed);
        if (Ui.GameUiController.instance?.PoliceHornSound is { } horn) Siren?.PlayOneShot(horn);
        if (ColorEffectPolice is { } grading)
        {
            grading.Tint = -5.68f;
            grading.Saturation = 1f;
        }
        Schedule(nameof(BackOrjColor), 0.6f);
        if (TargetHealth > HelicopterPressure) GameControl.instance?.Helicopter?.SetActive(true);
    }

    void BackOrjColor()
    {
        if (ColorEffectPolice is { } grading) grading.Tint = 0f;
    }

    static float PlayerSpeed() => CarAssistant.instance?.Speed ?? 0f;

    static VehicleController? PlayerVehicle => CarAssistant.instance?.VehicleController;
}
