using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Physics;

/// <summary>Small physics scenes: a flat road (one big static triangle mesh) and cars tuned like the game's.</summary>
public static class TestScenes
{
    /// <summary>A flat road 4 km square at y = 0, as a static triangle mesh.</summary>
    public static MeshCollider FlatRoad(Scene scene, float half = 2000f)
    {
        var road = new SceneObject(scene, "Road") { Layer = PhysicsLayers.World };
        var mesh = road.AddComponent<MeshCollider>();
        mesh.Vertices = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        mesh.Indices = [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    /// <summary>The player's car: 1 400 kg, rear drive, hull box, the default wheel set, game damping 0.04.</summary>
    public static VehicleController PlayerCar(Scene scene, Vector3 at, IDriveInput? input = null, float yawDegrees = 0f)
    {
        var car = new SceneObject(scene, "Car") { Tag = "Player", Layer = PhysicsLayers.Player };
        car.Transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0, 0));
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1400f;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
        body.LinearDamping = 0.04f;
        var hull = car.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.9f, 1.3f, 4.4f);
        hull.Center = new Vector3(0f, 0.3f + 0.65f, 0f);
        var v = car.AddComponent<VehicleController>();
        v.Input = input;
        v.MaxSpeed = 220f;
        v.BrakeTorque = 12000f;
        v.EngineTorque = 17400f;
        v.TcsEnabled = v.EspEnabled = true;
        v.TractionAssist = 1f;
        v.HighSpeedSteerReference = 180f;
        v.CounterSteerFactor = 0.3f;
        v.SteerAssistAngular = 0.26f;
        v.SteerAssistLinear = 0.1f;
        return v;
    }

    /// <summary>A game-like torque aid around another input: 16000 / (speed + 1) + 1400 each step.</summary>
    public sealed class TorqueAid : IDriveInput
    {
        public IDriveInput Inner = new ScriptedDriveInput();
        public float BrakeDamping = 0.44f, DriveDamping = 0.04f;

        public void Apply(VehicleController vehicle, ref DriveInputs inputs)
        {
            Inner.Apply(vehicle, ref inputs);
            float kmh = MathF.Abs(vehicle.Speed);
            vehicle.EngineTorque = 16000f / (kmh + 1f) + 1400f;
            if (vehicle.RigidBody is { } rb) rb.LinearDamping = inputs.Brake > 0f || inputs.Handbrake > 0f ? BrakeDamping : DriveDamping;
        }
    }
}
