/*
 * Assembles a police car under one root object and returns its controller. Build sets up the rigid
 * body and hull, then the model, and then hands the controller to FitWheels, which derives
 * suspension and spin limits from the tuning and the body shape. AddLamps runs only when the model
 * provides a light bar mesh, because the lamps are sized from its bounds. Two sound sources on one
 * child object complete the car.
 */
using System.Numerics;
using Blacktop.Game.Police;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// The police car as the scene holds it, hidden until a chase: the black-and-white body with its
/// light bar, a hull on the police layer, four wheel colliders whose spin limit is the car's top
/// speed, the steering pointer, the siren and horn.
/// </summary>
public static class PoliceCarBuilder
{
    public const string Name = "PoliceCar";
    static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    public static PoliceCarControl Build(Scene scene, Transform? parent, Transform target, PoliceTuning tuning, AudioClip? siren = null)
    {
        // Registration comes before the model is instantiated by its path further down.
        CarAssets.RegisterAll();
        var shape = CarBodyCatalog.Shape(CarBodyCatalog.PoliceCode);
        var root = new SceneObject(scene, Name, parent) { Layer = PhysicsLayers.Police };
        // The offset is in the target's own frame, so the car starts behind it whichever way it
        // faces. Only the position is taken; the rotation is not copied.
        root.Transform.Position = target.TransformPoint(new Vector3(0f, 0f, -PoliceCarControl.CatchUpBehind));

        var body = root.AddComponent<RigidBody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.1f);
        body.AngularDamping = 0.3f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(shape.Width, 1.2f, shape.Length);
        // With a height of 1.2 m this centre makes the hull span 0.3 m to 1.5 m above the car's
        // origin, which leaves the space below to the wheels.
        hull.Center = new Vector3(0f, 0.3f + 0.6f, 0f);

        var look = Assets.Instantiate(CarAssets.CarPath(CarBodyCatalog.PoliceCode), root.Transform);
        var police = root.AddComponent<PoliceCarControl>();
        police.Target = target;

        var pointer = new SceneObject(scene, "LookAtObject", root.Transform);
        pointer.Transform.LocalPosition = new Vector3(0f, shape.WheelRadius, shape.FrontAxleZ);
        police.LookAtObject = pointer.Transform;

        FitWheels(scene, police, shape, tuning);
        var beacons = root.AddComponent<PoliceBeacons>();
        if (look?.Transform.Find("Beacons")?.SceneObject.GetComponent<MeshRenderer>()?.Mesh is { } bar) AddLamps(scene, root.Transform, beacons, bar);

        var horn = new SceneObject(scene, "Siren", root.Transform);
        // Both sources sit on the same object: this one gets no clip and plays once, the other
        // loops the given siren more quietly and stays without a clip when none is passed.
        police.Siren = Placed(horn, null, loop: false);
        beacons.SirenLoop = Placed(horn, siren, loop: true, volume: 0.8f);
        return police;
    }

    static AudioSource Placed(SceneObject on, AudioClip? clip, bool loop, float volume = 1f)
    {
        var s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.MinDistance = 8f;
        s.MaxDistance = 160f;
        return s;
    }

    static void FitWheels(Scene scene, PoliceCarControl police, CarBodyShape shape, PoliceTuning tuning)
    {
        float corner = tuning.Mass / 4f;
        // Each wheel carries a quarter of the mass, and the spring balances that weight at exactly
        // SpringSag of compression, which must not be zero. For 1600 kg and 0.1 m that is 400 kg
        // and 39,240 N/m.
        float spring = corner * 9.81f / tuning.SpringSag;
        // This is the critical damping 2·√(k·m) times a ratio of 0.5, about 3,962 N·s/m for the
        // same numbers, so it follows changes of mass or sag.
        float damper = 2f * 0.5f * MathF.Sqrt(spring * corner);
        float r = shape.WheelRadius;
        // Converts km/h to m/s, then to turns per second by the wheel's circumference, then to
        // turns per minute. At 180 km/h with a 0.35 m radius: 50 / 2.199 × 60, about 1,364 rpm.
        float limitRpm = tuning.TopSpeedKmh / 3.6f / (MathF.Tau * r) * 60f;
        var wheels = new WheelCollider[4];
        var visuals = new Transform[4];
        var rims = CarMaterials.Wheels("PoliceWheels");
        for (int i = 0; i < 4; i++)
        {
            // Even indices are left and odd ones right, the first two front and the last two rear;
            // this must match the order of WheelNames.
            float x = (i % 2 == 0 ? -1f : 1f) * shape.Track * 0.5f;
            float z = i < 2 ? shape.FrontAxleZ : shape.RearAxleZ;
            var o = new SceneObject(scene, "Collider " + WheelNames[i], police.Transform);
            // the car's origin rests on the ground once the springs have sagged
            o.Transform.LocalPosition = new Vector3(x, r + tuning.SuspensionTravel - tuning.SpringSag, z);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = r;
            w.SuspensionDistance = tuning.SuspensionTravel;
            w.Spring = spring;
            w.Damper = damper;
            w.Inertia = 1f;
            // the front wheels always run at their limit, which is the car's top speed; the rear ones never do
            w.MaxRpm = i < 2 ? limitRpm : limitRpm * 1.5f;
            w.SidewaysFriction = new WheelFrictionCurve(0.14f, 1f, 0.5f, 0.8f, tuning.SidewaysGrip);
            wheels[i] = w;

            // The drawn wheel sits at one radius above the origin, where the loaded wheel's centre
            // rests, rather than at the higher collider mount. Both arrays use the same index for
            // the same wheel.
            visuals[i] = WheelFactory.Visual("Wheel " + WheelNames[i], police.Transform, new Vector3(x, r, z), shape.WheelStyle, rims, r);
        }
        police.Wheels = wheels;
        police.WheelTransform = visuals;
    }

    // Lamps over the two halves of the bar, each with its own material and a light that flashes with it.
    static void AddLamps(Scene scene, Transform car, PoliceBeacons beacons, Mesh bar)
    {
        // The centre is in the mesh's own frame but is used as a position under the car's root, so
        // the two frames have to coincide.
        var centre = (bar.BoundsMin + bar.BoundsMax) * 0.5f;
        var size = bar.BoundsMax - bar.BoundsMin;
        // A quarter of the width is the distance from the bar's centre to the middle of each half.
        // A 1.2 m bar puts 0.5 m lamps at ±0.3 m, leaving a 0.1 m gap between them. The extra 0.02
        // m in height and depth lets each lamp stand 1 cm proud of the bar.
        float half = size.X * 0.25f;
        beacons.RedLamp = Lamp(scene, car, "RedLamp", PoliceBeacons.Red, centre - new Vector3(half, 0f, 0f), new Vector3(size.X * 0.5f - 0.1f, size.Y + 0.02f, size.Z + 0.02f), out beacons.RedLight);
        beacons.BlueLamp = Lamp(scene, car, "BlueLamp", PoliceBeacons.Blue, centre + new Vector3(half, 0f, 0f), new Vector3(size.X * 0.5f - 0.1f, size.Y + 0.02f, size.Z + 0.02f), out beacons.BlueLight);
    }

    static Material Lamp(Scene scene, Transform car, string name, Color color, Vector3 at, Vector3 size, out Light light)
    {
        var o = new SceneObject(scene, name, car);
        o.Transform.LocalPosition = at;
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, size);
        var material = new Material("Police" + name, color) { Unlit = true, Emission = color };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build("Police" + name);
        r.Material = material;
        var glow = new SceneObject(scene, name + " Light", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Range = 9f;
        // The light starts dark and shows nothing until its intensity is raised through the
        // beacons' reference.
        light.Intensity = 0f;
        return material;
    }
}
