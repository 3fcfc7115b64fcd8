namespace Blacktop.Game.Police;

/// <summary>
/// How the police car and helicopter are built: the car's body, wheels and springs (which with the
/// chase's torque and grip rules set its top speed and handling), the chase meter's range and the
/// helicopter's drift. Read once at boot; the builders copy what they use.
/// </summary>
public sealed record PoliceTuning
{
    /// <summary>Mass of the police car, kg.</summary>
    public float Mass { get; init; }
    /// <summary>The speed at which the front wheels reach their spin limit: the car's top speed on the flat, km/h.</summary>
    public float TopSpeedKmh { get; init; }
    /// <summary>Sideways grip of the tyres, as the stiffness of their sideways curve.</summary>
    public float SidewaysGrip { get; init; }
    /// <summary>How far the springs sag under the car at rest, m.</summary>
    public float SpringSag { get; init; }
    /// <summary>Suspension travel, m.</summary>
    public float SuspensionTravel { get; init; }
    /// <summary>Pressure at which the chase meter is full (the bust comes just past 1000).</summary>
    public float MeterMax { get; init; }
    /// <summary>Rate of the helicopter's drift toward its station, per second.</summary>
    public float HelicopterFollowSpeed { get; init; }
    /// <summary>Reach of the searchlight, m, and the angle of its cone, degrees.</summary>
    public float SearchlightRange { get; init; }
    public float SearchlightAngle { get; init; }
}
