using System.Numerics;
using Blacktop.Game.Missions;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The phone missions' AI car as the scene holds it, hidden until a call: a kinematic hull the
/// navigation agent drives (so the player can ram it), the friend's bright sports car and the
/// offender's dark saloon with their wheels, the floating label, the escort carrier that follows
/// the game camera and the road points the fleeing car drives to.
/// </summary>
public static class MissionCarBuilder
{
    public const string Name = "AiPlayer";
    public const int FriendCode = 12;
    public const int OffenderCode = 2;
    public static readonly Color FriendPaint = new(1.00f, 0.30f, 0.62f);
    public static readonly Color OffenderPaint = new(0.07f, 0.07f, 0.09f);
    /// <summary>Where the car comes back beside the player, in the game camera's frame; it keeps to the escort's side.</summary>
    public static readonly Vector3 RespawnOffset = new(-4.5f, -2.2f, 12f);
    static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    public static AiPlayerControl Build(Scene scene, DrivingSceneRefs world)
    {
        var mesh = NavMesh.For(scene) ?? throw new InvalidOperationException($"scene '{scene.Name}': the mission car needs the navigation mesh; build the navigation first");
        var points = MissionEscapePoints.From(world.City.Network, mesh);
        return Build(scene, world.MainCamera.GetComponent<ColorGrading>(), points.Select(p => p.Position).ToArray(), world.PlayerStart.Position);
    }

    public static AiPlayerControl Build(Scene scene, ColorGrading? grading, IReadOnlyList<Vector3> escapePoints, Vector3 at)
    {
        CarAssets.RegisterAll();
        var container = new SceneObject(scene, "MissionCar").Transform;
        var root = new SceneObject(scene, Name, container) { Layer = PhysicsLayers.Police };
        root.Transform.Position = at;

        var friend = CarBodyCatalog.Shape(FriendCode);
        var offender = CarBodyCatalog.Shape(OffenderCode);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1400f;
        body.IsKinematic = true;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(MathF.Max(friend.Width, offender.Width), 1.2f, MathF.Max(friend.Length, offender.Length));
        hull.Center = new Vector3(0f, 0.9f, 0f);

        var agent = root.AddComponent<NavAgent>();
        // a respawn beside a player off the asphalt still finds the road
        agent.PlacementSnap = 8f;
        // routes keep 3 m inside the asphalt: slowing for corners keeps the car's swing within that
        agent.CornerClearance = NavigationBuilder.PathMargin - 0.5f;
        var ai = root.AddComponent<AiPlayerControl>();
        ai.FriendCar = Look(scene, root.Transform, "FriendCar", FriendCode, FriendPaint, out ai.FriendWheels);
        ai.OffenderCar = Look(scene, root.Transform, "OffenderCar", OffenderCode, OffenderPaint, out ai.OffenderWheels);
        ai.AiWheels = ai.FriendWheels;
        Label(scene, root.Transform, ai);

        var horn = root.AddComponent<AudioSource>();
        horn.SpatialBlend = 1f;
        horn.MinDistance = 8f;
        horn.MaxDistance = 160f;
        ai.SirenAi = horn;
        ai.ColorEffectAi = grading;

        var carrier = new SceneObject(scene, "EscortFollowParent", container).Transform;
        ai.EscortFollowParent = carrier;
        var escort = new SceneObject(scene, "EscortFollow", carrier).Transform;
        escort.LocalPosition = AiPlayerControl.EscortRight;
        ai.EscortFollow = escort;
        new SceneObject(scene, "RespawnPoint", carrier).Transform.LocalPosition = RespawnOffset;

        var roads = new SceneObject(scene, "RoadConnectorParent", container).Transform;
        for (int i = 0; i < escapePoints.Count; i++) new SceneObject(scene, $"RoadPoint {i:00}", roads).Transform.Position = escapePoints[i];
        ai.RoadConnectorParent = roads;
        return ai;
    }

    static SceneObject Look(Scene scene, Transform car, string name, int code, Color paint, out Transform[] wheels)
    {
        var look = new SceneObject(scene, name, car);
        var shape = CarBodyCatalog.Shape(code);
        if (Assets.Instantiate(CarAssets.CarPath(code), look.Transform)?.GetComponent<CarBody>() is { PaintMaterial: { } material }) material.Color = paint;
        var rims = CarMaterials.Wheels(name + "Wheels");
        float r = shape.WheelRadius;
        wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * shape.Track * 0.5f;
            float z = i < 2 ? shape.FrontAxleZ : shape.RearAxleZ;
            wheels[i] = WheelFactory.Visual("Wheel " + WheelNames[i], look.Transform, new Vector3(x, r, z), shape.WheelStyle, rims, r);
        }
        look.SetActive(false);
        return look;
    }

    static void Label(Scene scene, Transform car, AiPlayerControl ai)
    {
        var holder = new SceneObject(scene, "DistanceParent", car).Transform;
        holder.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = new SceneObject(scene, "DistanceText", holder).AddComponent<TextMesh>();
        text.CharacterSize = AiPlayerControl.LabelSize;
        text.Color = new Color(1f, 0.95f, 0.55f);
        ai.DistanceParent = holder;
        ai.DistanceText = text;
    }
}
