using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>The player car's small aids and looks: anti-roll bars on both axles, the exhaust and nitro flames and the screen's nitro look.</summary>
public static class CarEffectsBuilder
{
    public static void Build(Scene scene, DrivingSceneRefs world)
    {
        var car = world.PlayerCar;
        var vehicle = car.GetComponent<VehicleController>();
        if (vehicle is { Wheels.Length: >= 4 } v)
        {
            Bar(car, v.Wheels[0], v.Wheels[1]);
            Bar(car, v.Wheels[2], v.Wheels[3]);
        }
        var exhaust = new SceneObject(scene, "ExhaustControl").AddComponent<ExhaustControl>();
        exhaust.Source = vehicle;
        exhaust.ColorEffect = world.MainCamera.GetComponent<ColorGrading>();
    }

    static void Bar(SceneObject car, WheelCollider left, WheelCollider right)
    {
        var bar = car.AddComponent<AntiRollBar>();
        bar.WheelL = left;
        bar.WheelR = right;
    }
}
