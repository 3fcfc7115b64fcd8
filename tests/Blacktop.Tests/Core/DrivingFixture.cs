using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Core;

/// <summary>
/// A small driving scene: the player's car with its world controller and driving assistant, the
/// garage controller with the shipped car tables, and the real HUD these write. The vehicle
/// controller is switched off so that a test sets speed, steering and the drifting flag itself.
/// </summary>
public sealed class DrivingFixture : IDisposable
{
    readonly CultureScope culture = new();
    readonly List<string> failures = new();

    public GameHost Host { get; }
    public Scene Scene { get; }
    public GameUiController Ui { get; private set; } = null!;
    public SceneObject Car { get; private set; } = null!;
    public VehicleController Vehicle { get; private set; } = null!;
    /// <summary>The inputs the car's device layer asks for; a test sets them.</summary>
    public ScriptedDriveInput Drive { get; } = new();
    public RigidBody Body { get; private set; } = null!;
    public CarAssistant Assistant { get; private set; } = null!;
    public GameControl Game { get; private set; } = null!;
    public GarageController Garage { get; private set; } = null!;
    public FollowCamera Cam { get; private set; } = null!;
    public CameraNoise Noise { get; private set; } = null!;
    /// <summary>Where the car stands when the scene starts.</summary>
    public Transform StartPose { get; private set; } = null!;
    public Transform[] SpawnPoints { get; private set; } = [];
    public Transform GaragePoint { get; private set; } = null!;
    public AudioClip PassNear { get; } = new("pass", new float[10]);

    /// <param name="seedStore">Writes saved progress into the host's fresh store before the scene starts.</param>
    public DrivingFixture(string sceneName = "Driving", Action? seedStore = null, Action<Scene>? extra = null)
    {
        Host = new GameHost();
        seedStore?.Invoke();
        Scene.EntryPointFailed += OnFailure;
        Scene = Host.BuildScene(sceneName, s =>
        {
            BuildWorld(s);
            BuildCar(s);
            BuildUi(s);
            extra?.Invoke(s);
        });
    }

    void OnFailure(Component c, string entry, Exception e) => failures.Add($"{c}.{entry}: {e}");

    // The real HUD, pointed at this scene's car and garage; the combo's sound is the fixture's own clip.
    void BuildUi(Scene s)
    {
        Ui = HudBuilder.Build(s, new HudWorld
        {
            PlayerCar = Car.Transform,
            GaragePoint = GaragePoint,
            GaragePointObj = new SceneObject(s, "GaragePointObj"),
        });
        Ui.PassNearSound = PassNear;
        Game.MiniMapGarageObj = Ui.MiniMapGarageObj;
    }

    void BuildWorld(Scene s)
    {
        var garage = new SceneObject(s, "GarageController");
        Garage = garage.AddComponent<GarageController>();
        Garage.UseCatalogue(CarCatalogueFile.LoadDefault());

        StartPose = new SceneObject(s, "StartPose").Transform;
        StartPose.Position = new Vector3(10f, 0.5f, 20f);
        StartPose.EulerAngles = new Vector3(0f, 90f, 0f);
        SpawnPoints = new[]
        {
            new SceneObject(s, "Spawn0").Transform,
            new SceneObject(s, "Spawn1").Transform,
        };
        SpawnPoints[0].Position = new Vector3(-100f, 0.5f, 0f);
        SpawnPoints[1].Position = new Vector3(100f, 0.5f, 0f);
        SpawnPoints[1].EulerAngles = new Vector3(0f, 180f, 0f);
        GaragePoint = new SceneObject(s, "GaragePoint").Transform;
        GaragePoint.Position = new Vector3(0f, 0f, 500f);
    }

    void BuildCar(Scene s)
    {
        Car = new SceneObject(s, "PlayerCar") { Tag = "Player" };
        Car.Transform.SetPositionAndRotation(StartPose.Position, StartPose.Rotation);
        Body = Car.AddComponent<RigidBody>();
        Body.UseGravity = false;
        Vehicle = Car.AddComponent<VehicleController>();
        Vehicle.Enabled = false;
        Vehicle.Input = Drive;
        Vehicle.VelocityDirectionMarker = new SceneObject(s, "VelocityMarker", Car.Transform).Transform;

        var camObj = new SceneObject(s, "CamVirt");
        Cam = camObj.AddComponent<FollowCamera>();
        Cam.Target = Car.Transform;
        Noise = camObj.AddComponent<CameraNoise>();

        Assistant = Car.AddComponent<CarAssistant>();
        Assistant.CamVirt = Cam;
        Game = Car.AddComponent<GameControl>();
        Game.PlayerSpawnPosList = SpawnPoints;
        Game.GaragePoint = GaragePoint;
    }

    /// <summary>Runs past the first placement (0.5 s after the start) and the fade that follows it.</summary>
    public void Settle(float seconds = 3f) => Host.RunFor(seconds, 0.02f);

    /// <summary>Sets the car's speed as the controller would report it and lets one physics step copy it.</summary>
    public void SetSpeed(float kmh)
    {
        Vehicle.Speed = kmh;
        Assistant.Speed = kmh;
    }

    public SceneObject Zone(string tag, string name = "zone")
    {
        var o = new SceneObject(Scene, name) { Tag = tag };
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o;
    }

    public void Enter(SceneObject zone) => Scene.SendTrigger(Car, TriggerPhase.Enter, zone.GetComponent<Collider>()!);

    public void Exit(SceneObject zone) => Scene.SendTrigger(Car, TriggerPhase.Exit, zone.GetComponent<Collider>()!);

    public void Crash(string tag)
    {
        var other = new SceneObject(Scene, "other") { Tag = tag };
        Scene.SendCollision(Car, true, new Collision { Collider = other.AddComponent<BoxCollider>() });
    }

    public void AssertNoFailures()
    {
        if (failures.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("\n", failures));
    }

    public void Dispose()
    {
        Scene.EntryPointFailed -= OnFailure;
        Host.Dispose();
        culture.Dispose();
    }
}
