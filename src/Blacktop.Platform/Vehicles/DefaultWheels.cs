using System.Numerics;

namespace Blacktop.Platform.Vehicles;

/// <summary>The wheel set a vehicle gets when its builder gives none: a 2.6 m wheelbase, 1.6 m track, rear drive.</summary>
internal static class DefaultWheels
{
    static readonly string[] Names = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    public static WheelCollider[] Build(VehicleController car)
    {
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject(car.Scene, Names[i], car.Transform);
            var w = o.AddComponent<WheelCollider>();
            // mount so the car's origin sits on the ground at the static compression (about 0.1 m)
            float y = w.Radius + w.SuspensionDistance - 0.1f;
            o.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, y, i < 2 ? 1.3f : -1.3f);
            w.Inertia = i < 2 ? 1.2f : 1.5f;
            wheels[i] = w;
        }
        return wheels;
    }
}
