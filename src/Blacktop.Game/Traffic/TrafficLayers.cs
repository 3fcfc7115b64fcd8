using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

/// <summary>
/// The physics layers traffic adds. The player's traffic volume is huge and sits on the player's
/// body, so every report it makes also reaches the player's own components: it must see waypoints
/// and traffic bodies and nothing else (no sea, no checkpoints, no near-miss zones). Sensors and
/// near-miss zones ride on the wheel-ray layer so no wheel ever lands on them.
/// </summary>
public static class TrafficLayers
{
    /// <summary>The player's traffic volume.</summary>
    public const int Volume = 14;
    /// <summary>Waypoint triggers: only the traffic volume looks at them.</summary>
    public const int Waypoint = 15;
    /// <summary>Traffic sensors and near-miss zones.</summary>
    public const int Sensor = PhysicsLayers.WheelRay;
    /// <summary>Traffic car bodies.</summary>
    public const int Car = PhysicsLayers.Traffic;

    /// <summary>Sets the matrix rows of the traffic layers; safe to call for every scene built.</summary>
    public static void Configure()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            PhysicsLayers.SetCollision(Volume, layer, layer is Waypoint or Car);
            PhysicsLayers.SetCollision(Waypoint, layer, layer == Volume);
        }
    }
}
