using System.Numerics;

namespace Blacktop.Platform.Vehicles;

public enum ControlMode { Buttons, SteeringWheel, Tilt }

/// <summary>Engine, gearbox, steering, aids and nitro of a car on four wheel colliders.</summary>
public sealed partial class VehicleController : Component
{
    public IDriveInput? Input { get; set; }

    /// <summary>Forward speed, km/h (negative when reversing).</summary>
    public float Speed { get; internal set; }
    public float GasInput { get; set; }
    public float BrakeInput { get; set; }
    public float SteerInput { get; set; }
    public float HandbrakeInput { get; set; }
    public float BoostInput { get; set; }
    /// <summary>Nitro store, normally 0–100; top-ups may push it past 100.</summary>
    public float NitroAmount { get; set; } = 100f;
    public float EngineTorque { get; set; } = 2000f;
    public float BrakeTorque { get; set; } = 6000f;
    public float MaxSpeed { get; set; } = 220f;
    public bool TcsEnabled { get; set; } = true;
    public bool EspEnabled { get; set; } = true;
    public float TractionAssist { get; set; } = 0.5f;
    public float HighSpeedSteerReference { get; set; } = 100f;
    public float CounterSteerFactor { get; set; } = 0.5f;
    public float SteerAssistAngular { get; set; } = 0.5f;
    public float SteerAssistLinear { get; set; } = 0.5f;
    public bool IsDrifting { get; internal set; }
    /// <summary>Angle between heading and velocity, degrees (signed, + when sliding to the right).</summary>
    public float VelocityAngle { get; internal set; }
    public float EngineRpm { get; internal set; }
    public int Gear { get; internal set; }
    public bool ExhaustFlame { get; internal set; }
    public bool NitroFlame { get; internal set; }
    public ControlMode ControlMode { get; set; }
    public Vector2 BrakeButtonHome { get; set; }
    /// <summary>Turned by the velocity angle within ±45°; the camera rolls from it.</summary>
    public Transform? VelocityDirectionMarker { get; set; }
}
