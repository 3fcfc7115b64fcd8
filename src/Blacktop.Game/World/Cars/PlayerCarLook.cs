using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The player car's drawing rig: a wheel model transform per wheel collider (with the hub the
/// garage fits rims under), the hubs moved to each body's arches as bodies open, and the brake
/// lamps of the open body (brighter as the day darkens). The body and parts themselves come from <see cref="CarAndUpgrades"/>.
/// </summary>
public sealed class PlayerCarLook : Component
{
    /// <summary>The stand-in body the world builder gives the car until a real one is opened.</summary>
    public const string PlaceholderName = "PlaceholderBody";
    static readonly string[] WheelNames = ["Wheel Model FL", "Wheel Model FR", "Wheel Model RL", "Wheel Model RR"];
    static readonly Color BrakeGlow = new(2.2f, 0.1f, 0.06f);
    static readonly Color TailGlow = new(0.7f, 0.03f, 0.02f);

    public CarBody? Body { get; private set; }
    public int OpenedCode => Body?.Code ?? -1;

    VehicleController? vehicle;
    CarAndUpgrades? parts;
    readonly Transform?[] hubs = new Transform?[4];
    bool braking;
    // NaN: the open body's lamps have not been set yet
    float shownDark = float.NaN;

    public override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        parts = GetComponent<CarAndUpgrades>();
        if (vehicle is null) return;
        var wheels = vehicle.Wheels;
        var models = new Transform[Math.Min(4, wheels.Length)];
        for (int i = 0; i < models.Length; i++)
        {
            var model = new SceneObject(Scene, WheelNames[i], Transform).Transform;
            hubs[i] = new SceneObject(Scene, CarAndUpgrades.WheelHubName, model).Transform;
            wheels[i].Model = model;
            models[i] = model;
        }
        vehicle.WheelModels = models;
        if (parts is not null)
        {
            parts.WheelCollider = wheels.Length >= 4 ? wheels[..4] : wheels;
            parts.BodyOpened += Fit;
        }
    }

    public override void OnDestroy()
    {
        if (parts is not null) parts.BodyOpened -= Fit;
    }

    // the colliders sit at the physics track; each body puts its tyres out to its own arches and size
    void Fit(SceneObject body)
    {
        Body = body.GetComponent<CarBody>();
        braking = false;
        shownDark = float.NaN;
        if (Transform.Find(PlaceholderName) is { } placeholder) placeholder.SceneObject.SetActive(false);
        if (vehicle is null || Body?.Shape is not { } shape) return;
        var wheels = vehicle.Wheels;
        for (int i = 0; i < hubs.Length && i < wheels.Length; i++)
        {
            if (hubs[i] is not { } hub) continue;
            float side = wheels[i].Transform.LocalPosition.X >= 0f ? 1f : -1f;
            float outset = shape.Track * 0.5f - MathF.Abs(wheels[i].Transform.LocalPosition.X);
            hub.LocalPosition = new Vector3(side * outset, 0f, 0f);
            hub.LocalScale = Vector3.One * (shape.WheelRadius / WheelMeshes.NominalRadius);
            wheels[i].ModelRadius = shape.WheelRadius;
            wheels[i].AlignNow();
        }
    }

    public override void LateUpdate()
    {
        if (vehicle is null || Body?.TailLampMaterial is not { } lamps) return;
        bool now = vehicle.BrakeInput > 0.05f || vehicle.HandbrakeInput > 0.05f;
        if (now == braking && !NightGlow.Moved(shownDark)) return;
        braking = now;
        shownDark = NightGlow.Darkness;
        lamps.Emission = now ? BrakeGlow * NightGlow.Boost(NightGlow.BrakeAtNight) : TailGlow * NightGlow.Boost(NightGlow.TailAtNight);
    }
}
