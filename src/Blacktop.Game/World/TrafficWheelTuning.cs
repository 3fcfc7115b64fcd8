using Blacktop.Game.Traffic;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>
/// The wheel colliders of a traffic car. The control law puts an overwhelming torque on the front
/// wheels, so their rpm limit is what sets the car's cruising speed.
/// </summary>
public static class TrafficWheelTuning
{
    /// <summary>The wheel spin (rpm) at which a wheel of <paramref name="radius"/> rolls at <paramref name="kmh"/>.</summary>
    public static float RpmFor(float kmh, float radius) => kmh / 3.6f / (MathF.Tau * radius) * 60f;

    public static void Fit(Scene scene, TrafficCarControl car, TrafficBodyShape shape, float cruiseKmh)
    {
        _ = scene;
        _ = car;
        _ = shape;
        _ = cruiseKmh;
    }
}
