using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The police helicopter, hidden until a chase or a race calls it: a blue-and-white airframe with
/// spinning rotors, a trigger volume that tells it when it grazes a building, and a searchlight (a
/// real spot light with a faint visible beam) that follows its target.
/// </summary>
public static class HelicopterBuilder
{
    public const string Name = "Helicopter";
    // about the rotor's reach: the stations hang some 10 m over the road, clear of it
    const float VolumeRadius = 4.5f;
    static readonly Color Livery = new(0.10f, 0.20f, 0.55f);
    static readonly Color White = new(0.92f, 0.93f, 0.95f);
    static readonly Color Dark = new(0.12f, 0.13f, 0.15f);
    static readonly Color Glass = new(0.15f, 0.22f, 0.30f);

    public static HelicopterControl Build(Scene scene, Transform rig, Transform target, PoliceTuning tuning)
    {
        var root = new SceneObject(scene, Name) { Layer = PhysicsLayers.Police };
        if (rig.ChildCount > 0) root.Transform.SetPositionAndRotation(rig.GetChild(0).Position, rig.Rotation);
        // moved by its station blend, never by forces: a kinematic body carries the trigger volume
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = VolumeRadius;
        volume.IsTrigger = true;

        var airframe = new SceneObject(scene, "Airframe", root.Transform);
        var r = airframe.AddComponent<MeshRenderer>();
        r.Mesh = Airframe();
        r.Material = new Material("HelicopterBody", Color.White) { Glossiness = 0.7f };

        var blades = new Material("HelicopterRotor", Dark) { Glossiness = 0.2f };
        var main = Part(scene, root.Transform, "MainRotor", new Vector3(0f, 2.05f, 0f), Rotor(5.2f, 0.28f, 2), blades);
        var tail = Part(scene, root.Transform, "TailRotor", new Vector3(0.35f, 1.35f, -6.1f), TailRotor(0.9f), blades);
        var rotor = root.AddComponent<HelicopterRotor>();
        rotor.MainRotor = main;
        rotor.TailRotor = tail;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = RotorBeat();
        sound.Loop = true;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 15f;
        sound.MaxDistance = 220f;
        sound.Volume = 0.8f;
        rotor.RotorSound = sound;

        var light = new SceneObject(scene, "LightHelicopter", root.Transform);
        light.Transform.LocalPosition = new Vector3(0f, -0.4f, 1.6f);
        var spot = light.AddComponent<Light>();
        spot.Kind = LightKind.Spot;
        spot.Color = new Color(1f, 0.97f, 0.88f);
        spot.Intensity = 3f;
        spot.Range = tuning.SearchlightRange;
        spot.SpotAngle = tuning.SearchlightAngle;
        var beam = new SceneObject(scene, "Beam", light.Transform);
        var beamRenderer = beam.AddComponent<MeshRenderer>();
        // the helicopter flies ahead of the camera and shines back at the car, so the camera looks up the
        // beam from its open end: a short, faint cone keeps the glare off the car and the airframe
        beamRenderer.Mesh = Beam(tuning.SearchlightRange * 0.3f, tuning.SearchlightAngle * 0.5f);
        beamRenderer.Material = new Material("SearchlightBeam", new Color(1f, 0.97f, 0.85f, 0.08f)) { Unlit = true, Emission = new Color(0.25f, 0.24f, 0.21f) };

        var control = root.AddComponent<HelicopterControl>();
        control.FollowSpeed = tuning.HelicopterFollowSpeed;
        var stations = new Transform[rig.ChildCount];
        for (int i = 0; i < stations.Length; i++) stations[i] = rig.GetChild(i);
        control.PositionOffsetList = stations;
        control.LightHelicopter = light.Transform;
        control.Target = target;
        root.SetActive(false);
        return control;
    }

    static Transform Part(Scene scene, Transform parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var o = new SceneObject(scene, name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o.Transform;
    }

    // Cabin, nose glass, tail boom and fin, skids: a police livery of blue over white.
    static Mesh Airframe()
    {
        var m = new MeshBuilder();
        m.CurrentColor = White;
        m.AddSphere(new Vector3(0f, 0.9f, 0.3f), 1.35f, 16, 10);
        m.CurrentColor = Livery;
        m.AddBox(new Vector3(0f, 1.45f, -0.4f), new Vector3(1.7f, 0.9f, 2.4f));
        m.AddBox(new Vector3(0f, 1.2f, -3.6f), new Vector3(0.38f, 0.4f, 4.4f));
        m.AddBox(new Vector3(0f, 1.75f, -5.8f), new Vector3(0.12f, 1.2f, 0.8f));
        m.AddBox(new Vector3(0f, 1.2f, -5.5f), new Vector3(1.6f, 0.08f, 0.5f));
        m.CurrentColor = Glass;
        m.AddSphere(new Vector3(0f, 1.0f, 1.15f), 0.95f, 14, 8);
        m.CurrentColor = Dark;
        m.AddBox(new Vector3(0f, 2.0f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            m.AddBox(new Vector3(side * 0.95f, -0.55f, 0.2f), new Vector3(0.1f, 0.1f, 3.4f));
            m.AddBox(new Vector3(side * 0.8f, -0.2f, 1.0f), new Vector3(0.08f, 0.7f, 0.08f));
            m.AddBox(new Vector3(side * 0.8f, -0.2f, -0.6f), new Vector3(0.08f, 0.7f, 0.08f));
        }
        return m.Build("HelicopterAirframe");
    }

    static Mesh Rotor(float radius, float chord, int blades)
    {
        var m = new MeshBuilder();
        for (int b = 0; b < blades; b++)
        {
            m.CurrentTransform = Matrix4x4.CreateRotationY(b * MathF.PI / blades);
            m.AddBox(Vector3.Zero, new Vector3(chord, 0.06f, radius * 2f));
        }
        return m.Build("HelicopterMainRotor");
    }

    static Mesh TailRotor(float radius)
    {
        var m = new MeshBuilder();
        m.AddBox(Vector3.Zero, new Vector3(0.05f, radius * 2f, 0.16f));
        m.AddBox(Vector3.Zero, new Vector3(0.05f, 0.16f, radius * 2f));
        return m.Build("HelicopterTailRotor");
    }

    // A cone along +Z from the lamp: the beam of light seen through hazy air, open at the far end.
    static Mesh Beam(float length, float halfAngleDegrees)
    {
        var m = new MeshBuilder();
        const int Segments = 20;
        float radius = length * MathF.Tan(halfAngleDegrees * MathF.PI / 180f);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, length);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, length);
            var outward = Vector3.Normalize(new Vector3(MathF.Cos((a0 + a1) * 0.5f), MathF.Sin((a0 + a1) * 0.5f), 0f));
            // both faces, so the beam shows from inside and out
            int a = m.AddVertex(Vector3.Zero, outward, Vector2.Zero), b = m.AddVertex(p0, outward, Vector2.UnitY), c = m.AddVertex(p1, outward, Vector2.One);
            m.AddTriangle(a, b, c, outward);
            int d = m.AddVertex(Vector3.Zero, -outward, Vector2.Zero), e = m.AddVertex(p0, -outward, Vector2.UnitY), f = m.AddVertex(p1, -outward, Vector2.One);
            m.AddTriangle(d, e, f, -outward);
        }
        return m.Build("SearchlightBeam");
    }

    // Low pink noise chopped by the blades, about 17 beats a second.
    static AudioClip RotorBeat()
    {
        var s = new ClipSynth(2f, seed: 41u);
        s.Noise(0f, 2f, 0.9f, 0.01f, 0.01f, pink: true);
        s.LowPass(380f).Tremolo(17f, 0.85f).Normalize(0.6f);
        return s.ToLoopClip("rotor", 0.1f);
    }
}
