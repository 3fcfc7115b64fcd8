using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

/// <summary>
/// Engine, gearbox, steering, aids and nitro of a car on four wheel colliders (0 front left,
/// 1 front right, 2 rear left, 3 rear right). Each physics step, after every component's fixed
/// update and before its wheels solve, it reads its resolved <see cref="Inputs"/>, steers and drives the wheels, then after the solver applies the steering assists and publishes
/// speed, slip, rpm and flags. With no wheels given it builds a default set under the car.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepListener
{
    /// <summary>Forward speed, km/h (negative when reversing).</summary>
    public float Speed { get; internal set; }
    /// <summary>Nitro store, normally 0–100; top-ups may push it past 100.</summary>
    public float NitroAmount { get; set; } = 100f;
    /// <summary>Total drive torque at the driven wheels, N·m, split evenly between them, times <see cref="PowerScale"/>.</summary>
    public float EngineTorque { get; set; } = 2000f;
    /// <summary>Brake system rating, N·m: the wheels get <see cref="BrakeGain"/> of it, split by <see cref="FrontBrakeShare"/>.</summary>
    public float BrakeTorque { get; set; } = 6000f;
    /// <summary>Top speed, km/h: drive torque fades out over the last 2 %.</summary>
    public float MaxSpeed { get; set; } = 220f;
    public bool TcsEnabled { get; set; } = true;
    public bool EspEnabled { get; set; } = true;
    /// <summary>0 off … 1 full: how much the traction control leaves the tyres room for cornering.</summary>
    public float TractionAssist { get; set; } = 0.5f;
    /// <summary>Speed, km/h, at which the steering angle has blended fully to its high-speed angle; negative keeps the base angle.</summary>
    public float HighSpeedSteerReference { get; set; } = 100f;
    /// <summary>Share of the slip angle the front wheels steer into the slide.</summary>
    public float CounterSteerFactor { get; set; } = 0.5f;
    /// <summary>Strength of the pull of the yaw rate toward what the steering asks for.</summary>
    public float SteerAssistAngular { get; set; } = 0.5f;
    /// <summary>Strength of the pull of the velocity toward the heading while the tyres grip.</summary>
    public float SteerAssistLinear { get; set; } = 0.5f;
    /// <summary>True while the rear-right wheel's sideways slip is above 0.25.</summary>
    public bool IsDrifting { get; internal set; }
    /// <summary>Yaw rate in degrees per second times the forward speed clamped to −1..1 (turns the velocity-direction marker).</summary>
    public float VelocityAngle { get; internal set; }
    public float EngineRpm { get; internal set; }
    /// <summary>1–6 forward, −1 reverse.</summary>
    public int Gear { get; internal set; } = 1;
    public bool ExhaustFlame { get; internal set; }
    public bool NitroFlame { get; internal set; }
    public ControlMode ControlMode { get; set; }
    /// <summary>Where the on-screen brake button sits at rest (canvas units).</summary>
    public Vector2 BrakeButtonHome { get; set; }
    /// <summary>Turned by the velocity angle within ±45°; the camera rolls from it.</summary>
    public Transform? VelocityDirectionMarker { get; set; }

    /// <summary>Wheel colliders: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public WheelCollider[] Wheels { get; set; } = [];
    /// <summary>Drawn wheels in the same order (optional); kept on their colliders' poses each frame.</summary>
    public Transform[] WheelModels { get; set; } = [];
    public DriveType DriveType { get; set; } = DriveType.RearWheelDrive;
    /// <summary>Brake torque the handbrake adds to each rear wheel, N·m.</summary>
    public float HandbrakeTorque { get; set; } = 4000f;
    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float BaseSteerAngle { get; set; } = 35f;
    /// <summary>Steering lock at and above the reference speed, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 8f;
    /// <summary>Brake torque per wheel, N·m, that holds the car at rest while nothing is pressed.</summary>
    public float IdleHoldTorque { get; set; } = 300f;
    /// <summary>Top speed backwards, km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 35f;
    /// <summary>Drive torque multiplier while the nitro burns.</summary>
    public float NitroTorqueFactor { get; set; } = 1.4f;
    /// <summary>Nitro burnt per second of boosting.</summary>
    public float NitroDrainPerSecond { get; set; } = 25f;

    /// <summary>The rigid body of the car (found on the same object).</summary>
    public RigidBody? RigidBody => body;

    /// <summary>The front-left wheel's transform: its model when there is one, else its collider.</summary>
    public Transform? FrontLeftWheelTransform => WheelModels.Length > 0 && WheelModels[0] is { } m ? m : Wheels.Length > 0 ? Wheels[0].Transform : null;

    RigidBody? body;
    /// <summary>Forward speed, m/s, below which the idle hold brakes a car nobody drives.</summary>
    const float IdleHoldBelow = 0.5f;

    public override void Awake()
    {
        body = GetComponent<RigidBody>();
        if (Wheels.Length == 0) Wheels = DefaultWheels.Build(this);
    }

    public override void OnEnable()
    {
        if (Scene.Physics is not (null or PhysicsWorld)) return;
        var world = PhysicsWorld.For(Scene);
        world.AddListener(this);
        // the wheels solve after the controller has set their torques in the same step
        foreach (var w in Wheels)
        {
            if (!w.IsActiveAndEnabled) continue;
            world.RemoveListener(w);
            world.AddListener(w);
        }
    }

    public override void OnDisable()
    {
        Scene.FindService<PhysicsWorld>()?.RemoveListener(this);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            if (w.Model is null && i < WheelModels.Length) w.Model = WheelModels[i];
            w.AdvanceModelSpin(dt);
            w.AlignNow();
        }
    }

    static float Clamp01(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
    static float Sane(float x, float fallback) => float.IsFinite(x) ? x : fallback;
}
