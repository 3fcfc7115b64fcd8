using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// The player's car as the driving scene holds it: body, vehicle controller, driving assistant and
/// world controller, its follow camera, and the garage controller whose tables rate it.
/// </summary>
public static class PlayerCarBuilder
{
    public const string CarName = "PlayerCar";
    public const string PlayerTag = "Player";
    public const string CameraName = "DrivingCamera";
    public const float Mass = 1400f;

    /// <summary>
    /// Builds the car standing at <paramref name="startPose"/>, with the sea respawn points and the
    /// garage marker of the map, and hands it to the HUD when one is given.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform startPose, Transform[] respawnPoints, Transform? garagePoint, GameUiController? hud = null)
    {
        var garage = new SceneObject(scene, "GarageController").AddComponent<GarageController>();
        garage.UseCatalogue(CarCatalogueFile.LoadDefault());

        var car = new SceneObject(scene, CarName) { Tag = PlayerTag };
        car.Transform.SetPositionAndRotation(startPose.Position, startPose.Rotation);
        var body = car.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.05f);
        var hull = car.AddComponent<BoxCollider>();
        hull.Size = PlayerCarBody.HullSize;
        hull.Center = new Vector3(0f, PlayerCarBody.HullLift + PlayerCarBody.HullSize.Y * 0.5f, 0f);
        AddRenderer(scene, car.Transform, "Body", PlayerCarBody.Shell, new Material("PlayerPaint", new Color(0.85f, 0.12f, 0.1f)) { Glossiness = 0.8f });
        AddRenderer(scene, car.Transform, "Wheels", PlayerCarBody.Wheels, new Material("PlayerWheels", new Color(0.08f, 0.08f, 0.09f)));

        var vehicle = car.AddComponent<VehicleController>();
        vehicle.VelocityDirectionMarker = new SceneObject(scene, "VelocityDirection", car.Transform).Transform;

        var camera = BuildCamera(scene, car.Transform);
        var assistant = car.AddComponent<CarAssistant>();
        assistant.CamVirt = camera;
        car.AddComponent<DriftModeKey>().Assistant = assistant;

        var game = car.AddComponent<GameControl>();
        game.PlayerSpawnPosList = respawnPoints;
        game.GaragePoint = garagePoint;
        if (hud is not null)
        {
            hud.PlayerCar = car.Transform;
            game.MiniMapGarageObj = hud.MiniMapGarageObj;
        }
        return car;
    }

    static FollowCamera BuildCamera(Scene scene, Transform car)
    {
        var o = new SceneObject(scene, CameraName) { Tag = "MainCamera" };
        o.AddComponent<Camera>();
        var follow = o.AddComponent<FollowCamera>();
        follow.Target = car;
        o.AddComponent<CameraNoise>();
        return follow;
    }

    static void AddRenderer(Scene scene, Transform parent, string name, Mesh mesh, Material material)
    {
        var r = new SceneObject(scene, name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
