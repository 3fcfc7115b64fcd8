using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// The wheel colliders of a traffic car. The control law puts an overwhelming torque on the front
/// wheels, so their rpm limit is what sets the car's cruising speed; springs are sized so every
/// body, the bus included, sits the same 0.1 m down on them.
/// </summary>
public static class TrafficWheelTuning
{
    const float StaticSag = 0.1f;
    const float Travel = 0.2f;
    const float DampingRatio = 0.5f;
    static readonly string[] Names = ["Collider FL", "Collider FR", "Collider RL", "Collider RR"];

    /// <summary>The wheel spin (rpm) at which a wheel of <paramref name="radius"/> rolls at <paramref name="kmh"/>.</summary>
    public static float RpmFor(float kmh, float radius) => kmh / 3.6f / (MathF.Tau * radius) * 60f;

    public static void Fit(Scene scene, TrafficCarControl car, TrafficBodyShape shape, float cruiseKmh)
    {
        float corner = shape.Mass / 4f;
        float spring = corner * 9.81f / StaticSag;
        float damper = 2f * DampingRatio * MathF.Sqrt(spring * corner);
        float cruiseRpm = RpmFor(cruiseKmh, shape.WheelRadius);
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject(scene, Names[i], car.Transform);
            var mount = shape.WheelMount(i);
            // the car's origin rests on the ground once the spring has sagged
            o.Transform.LocalPosition = new Vector3(mount.X, shape.WheelRadius + Travel - StaticSag, mount.Z);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = shape.WheelRadius;
            w.SuspensionDistance = Travel;
            w.Spring = spring;
            w.Damper = damper;
            w.Inertia = shape.Kind == TrafficBodyKind.Bus ? 4f : 1f;
            // the free rear wheels must never be the limit
            w.MaxRpm = i < 2 ? cruiseRpm : cruiseRpm * 1.5f;
            // Traffic never lifts for a corner, so its tyres hold like an arcade car's. The driven
            // front wheels always spin at their limit, and once a turn has scrubbed the car below
            // that, a stiff forward curve would eat the sideways grip and the car would run wide:
            // the soft forward curve keeps the wheelspin from counting for much. A locked tyre
            // keeps most of its grip, since the front brakes alone have to stop the car.
            w.SidewaysFriction = new WheelFrictionCurve(0.14f, 1.8f, 0.5f, 1.4f, 1f);
            w.ForwardFriction = new WheelFrictionCurve(0.5f, 1f, 1f, 0.9f, 1f);
            wheels[i] = w;
        }
        car.Wheels = wheels;
    }
}
