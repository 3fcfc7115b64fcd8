using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Dresses the player's car in the body of the selected car and fits a wheel model on each wheel
/// collider. Only what is drawn changes: the hull, wheel colliders and tuning stay the same for every
/// car. Opens the garage's car at Start, once every Awake (the garage's choice among them) has run.
/// </summary>
public sealed class PlayerCarLook : Component
{
    /// <summary>The stand-in body the world builder gives the car until a real one is opened.</summary>
    public const string PlaceholderName = "PlaceholderBody";
    static readonly string[] WheelNames = ["Wheel Model FL", "Wheel Model FR", "Wheel Model RL", "Wheel Model RR"];
    static readonly Color BrakeGlow = new(2.2f, 0.1f, 0.06f);
    static readonly Color TailGlow = new(0.7f, 0.03f, 0.02f);

    public CarBody? Body { get; private set; }
    public int OpenedCode { get; private set; } = -1;
    /// <summary>Shared by the four wheel models, so one colour change paints every rim.</summary>
    public Material WheelMaterial { get; } = CarMaterials.Wheels("PlayerWheels");

    readonly Transform?[] wheelModels = new Transform?[4];
    VehicleController? vehicle;
    bool braking;

    /// <summary>Adds the look to the player's car; the selected car's body appears when the scene starts.</summary>
    public static PlayerCarLook Attach(SceneObject car)
    {
        CarAssets.RegisterAll();
        return car.GetComponent<PlayerCarLook>() ?? car.AddComponent<PlayerCarLook>();
    }

    public override void Start()
    {
        vehicle = GetComponent<VehicleController>();
        Open(GarageController.instance?.SelectedCarCode ?? 0);
    }

    /// <summary>Swaps the drawn body (and the wheels to fit it) for car <paramref name="code"/>; an unknown code keeps what is shown.</summary>
    public void Open(int code)
    {
        var o = Assets.Instantiate(CarAssets.CarPath(code), Transform);
        if (o is null) return;
        if (Body is not null) Destroy(Body.SceneObject);
        Body = o.GetComponent<CarBody>();
        OpenedCode = code;
        braking = false;
        if (Transform.Find(PlaceholderName) is { } placeholder) placeholder.SceneObject.SetActive(false);
        if (Body?.Shape is { } shape) FitWheels(shape);
        if (CarAndUpgrades.instance is { } upgrades) upgrades.SelectedCarInfo = o.GetComponent<Blacktop.Game.Car.CarInfo>();
    }

    void FitWheels(CarBodyShape shape)
    {
        if (vehicle is null) return;
        var wheels = vehicle.Wheels;
        var models = new Transform[Math.Min(4, wheels.Length)];
        for (int i = 0; i < models.Length; i++)
        {
            var w = wheels[i];
            if (wheelModels[i] is { } old) Destroy(old.SceneObject);
            var model = new SceneObject(Scene, WheelNames[i], Transform).Transform;
            var mesh = Assets.Instantiate(CarAssets.WheelPath(shape.WheelStyle), model);
            if (mesh is not null)
            {
                mesh.GetComponent<MeshRenderer>()!.Material = WheelMaterial;
                // the collider sits at the physics track; slide the tyre along its axle to the body's own
                float side = w.Transform.LocalPosition.X >= 0f ? 1f : -1f;
                float outset = shape.Track * 0.5f - MathF.Abs(w.Transform.LocalPosition.X);
                mesh.Transform.LocalPosition = new Vector3(side * outset, 0f, 0f);
                mesh.Transform.LocalScale = Vector3.One * (shape.WheelRadius / WheelMeshes.NominalRadius);
            }
            w.Model = model;
            w.ModelRadius = shape.WheelRadius;
            w.AlignNow();
            wheelModels[i] = model;
            models[i] = model;
        }
        vehicle.WheelModels = models;
    }

    public override void LateUpdate()
    {
        if (vehicle is null || Body?.TailLampMaterial is not { } lamps) return;
        bool now = vehicle.BrakeInput > 0.05f || vehicle.HandbrakeInput > 0.05f;
        if (now == braking) return;
        braking = now;
        lamps.Emission = now ? BrakeGlow : TailGlow;
    }
}
