using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>One traffic car as the scene holds it: body, sensor, near-miss zone, steering pointer, wheels and lamps.</summary>
public static class TrafficCarFactory
{
    public const string SensorName = "Sensor";
    /// <summary>Braking the control law can count on: only the front wheels brake, and locked they give about 5.6 m/s².</summary>
    const float SureDeceleration = 5f;

    /// <summary>How far ahead of the bumper the sensor looks: the stop from the car's cruise, and 3 m to spare.</summary>
    public static float SensorReachFor(float cruiseKmh)
    {
        float v = cruiseKmh / 3.6f;
        return v * v / (2f * SureDeceleration) + 3f;
    }

    static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    public static Transform Build(Scene scene, Transform parent, int index, TrafficBodyShape shape, Material paint, Material detail, Material wheelMaterial, float cruiseKmh)
    {
        var root = new SceneObject(scene, $"TrafficCar {index + 1:00} {shape.Kind}", parent) { Tag = Tags.TrafficCar, Layer = TrafficLayers.Car };
        // parked out of the way until the manager gives it a route; the first set-down releases it
        root.Transform.Position = new Vector3(index * 14f, 0f, -4000f);

        var body = root.AddComponent<RigidBody>();
        body.Mass = shape.Mass;
        // engine over the front axle: the braked front wheels carry more of the car
        body.CenterOfMass = new Vector3(0f, shape.Clearance, shape.WheelBase * 0.1f);
        body.IsKinematic = true;
        body.AngularDamping = 0.3f;

        var hull = root.AddComponent<BoxCollider>();
        float hullHeight = shape.BodyHeight + shape.CabinHeight;
        hull.Size = new Vector3(shape.Width, hullHeight, shape.Length);
        hull.Center = new Vector3(0f, shape.Clearance + hullHeight * 0.5f, 0f);

        var car = root.AddComponent<TrafficCarControl>();

        AddRenderer(scene, root.Transform, "Body", TrafficBodyMeshes.Shell(shape), paint);
        AddRenderer(scene, root.Transform, "Details", TrafficBodyMeshes.Details(shape), detail);
        var lampMaterial = new Material($"TrafficLamps{index}", new Color(0.6f, 0.05f, 0.05f)) { Glossiness = 0.6f };
        AddRenderer(scene, root.Transform, "TailLamps", TrafficBodyMeshes.TailLamps(shape), lampMaterial);
        var lights = root.AddComponent<TrafficBrakeLights>();
        lights.Car = car;
        lights.Lamps = lampMaterial;

        var sensor = new SceneObject(scene, SensorName, root.Transform) { Layer = TrafficLayers.Sensor };
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        float reach = SensorReachFor(cruiseKmh);
        sensorBox.Size = new Vector3(shape.Width * 0.7f, 1.2f, reach);
        sensorBox.Center = new Vector3(0f, shape.Clearance + 0.6f, shape.Length * 0.5f + 0.3f + reach * 0.5f);

        var combo = new SceneObject(scene, Tags.ComboTrigger, root.Transform) { Tag = Tags.ComboTrigger, Layer = TrafficLayers.Sensor };
        var comboBox = combo.AddComponent<BoxCollider>();
        comboBox.IsTrigger = true;
        comboBox.Size = new Vector3(shape.Width + 4f, 1.6f, shape.Length + 1.5f);
        comboBox.Center = new Vector3(0f, 0.9f, 0f);
        car.ComboTrigger = combo;

        var pointer = new SceneObject(scene, "LookAtObject", root.Transform);
        pointer.Transform.LocalPosition = new Vector3(0f, shape.WheelRadius, shape.WheelBase * 0.5f);
        car.LookAtObject = pointer.Transform;

        var visuals = new Transform[4];
        var wheelMesh = TrafficBodyMeshes.Wheel(shape.WheelRadius);
        for (int w = 0; w < 4; w++)
        {
            var mount = shape.WheelMount(w);
            var visual = AddRenderer(scene, root.Transform, "Wheel " + WheelNames[w], wheelMesh, wheelMaterial);
            visual.LocalPosition = mount;
            visuals[w] = visual;
        }
        car.WheelTransform = visuals;
        TrafficWheelTuning.Fit(scene, car, shape, cruiseKmh);
        return root.Transform;
    }

    static Transform AddRenderer(Scene scene, Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(scene, name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o.Transform;
    }
}
