using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// Makes the player's car object drivable: rigid body and hull, vehicle controller, driving
/// assistant, world controller and drift key, the follow camera's shake, and the garage controller
/// whose tables rate the car.
/// </summary>
public static class PlayerCarBuilder
{
    public const float Mass = 1400f;
    public static readonly Vector3 CameraOffset = CameraViews.Views[0].Offset;
    public static readonly Vector3 HullSize = new(1.8f, 1.25f, 4.3f);
    const float HullLift = 0.3f;
    /// <summary>Top speed of the starter car in normal mode, km/h (220 + 120 × its speed rating 0.2).</summary>
    public const float StarterTopSpeed = 244f;

    /// <summary>Equips the driving scene's car with the city's respawn points, garage marker and race points.</summary>
    public static void Build(Scene scene, DrivingSceneRefs world)
    {
        world.Garage = Equip(scene, world.PlayerCar, world.FollowCamera, world.PlayerSpawnPosList, world.GaragePoint);
        world.PlayerCar.GetComponent<GameControl>()!.RacePointParent = world.RacePointParent;
    }

    /// <summary>
    /// Equips <paramref name="car"/> where it stands, with the map's sea respawn points and garage
    /// marker; <paramref name="hud"/>, when given, learns which object is the player's car.
    /// </summary>
    public static GarageController Equip(Scene scene, SceneObject car, FollowCamera camera, Transform[] respawnPoints, Transform? garagePoint, GameUiController? hud = null)
    {
        car.Tag = Tags.Player;
        var body = car.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.05f);
        var hull = car.AddComponent<BoxCollider>();
        hull.Size = HullSize;
        hull.Center = new Vector3(0f, HullLift + HullSize.Y * 0.5f, 0f);

        var vehicle = car.AddComponent<VehicleController>();
        vehicle.Input = new PlayerDriveInput();
        // the starter car, rated 0.2 for speed, puts the torque aid down as it stands; faster cars
        // and speed upgrades carry more power from there
        vehicle.PowerReferenceSpeed = StarterTopSpeed;
        Cars.PlayerCarAssembly.Build(car, CarLooksFile.LoadDefault());
        vehicle.VelocityDirectionMarker = new SceneObject(scene, "VelocityDirection", car.Transform).Transform;

        camera.Target = car.Transform;
        camera.FollowOffset = CameraOffset;
        // the chase view keeps out of buildings, posts and traffic
        camera.Boom ??= new CameraBoom();
        if (camera.GetComponent<CameraNoise>() is null) camera.SceneObject.AddComponent<CameraNoise>();
        var assistant = car.AddComponent<CarAssistant>();
        assistant.CamVirt = camera;
        car.AddComponent<DriftModeKey>().Assistant = assistant;
        car.AddComponent<ResetKey>();
        car.AddComponent<CameraViews>().Camera = camera;
        // made after the assistant, so its scene start (the body and parts) follows the assistant's
        var garage = new SceneObject(scene, "GarageController").AddComponent<GarageController>();
        garage.UseCatalogue(CarCatalogueFile.LoadDefault());

        var game = car.AddComponent<GameControl>();
        game.PlayerSpawnPosList = respawnPoints;
        game.GaragePoint = garagePoint;
        if (hud is not null)
        {
            hud.PlayerCar = car.Transform;
            game.MiniMapGarageObj = hud.MiniMapGarageObj;
        }
        return garage;
    }
}
