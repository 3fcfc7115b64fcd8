using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Race;

// The ghost car: the player's body, spoiler and wheels copied mesh by mesh under one root, in one
// see-through material. Drawing only: nothing of it reaches the physics.
public sealed partial class RaceGhost
{
    /// <summary>The ghost's material: pale cyan, mostly see-through, self-lit so it reads against the road and at dusk.</summary>
    public static readonly Material GhostMaterial = new("Ghost", new Color(0.5f, 0.9f, 1f, 0.32f))
    {
        Emission = new Color(0.18f, 0.42f, 0.55f),
        Glossiness = 0.6f,
    };

    SceneObject? look;
    SceneObject? lookOf;
    Transform?[] wheels = [];
    float[] wheelRadii = [], wheelAngles = [];
    Vector3? shownAt;

    /// <summary>The ghost car's root; null until a race with a best run starts.</summary>
    public SceneObject? Look => look;

    /// <summary>Builds the look from the player's car as it is now, once per body.</summary>
    void PrepareLook()
    {
        var parts = CarAndUpgrades.instance;
        var body = parts?.BodyParent is { ChildCount: > 0 } bp ? bp.GetChild(bp.ChildCount - 1).SceneObject : null;
        if (look is not null && ReferenceEquals(body, lookOf)) return;
        if (look is not null) Destroy(look);
        lookOf = body;
        look = new SceneObject(Scene, "RaceGhost Car");
        wheels = [];
        copied = 0;
        if (parts?.BodyParent is { } bodyParent) Copy(bodyParent, look.Transform);
        if (parts?.SpoilerSpawnPosition?.Parent is { } mount) Copy(mount, look.Transform);
        if (CarAssistant.instance?.VehicleController is { } vehicle)
        {
            wheels = new Transform?[vehicle.WheelModels.Length];
            wheelRadii = new float[wheels.Length];
            wheelAngles = new float[wheels.Length];
            for (int i = 0; i < wheels.Length; i++)
            {
                var wheel = Copy(vehicle.WheelModels[i], look.Transform);
                wheel.LocalRotation = Quaternion.Identity;
                wheels[i] = wheel;
                var collider = i < vehicle.Wheels.Length ? vehicle.Wheels[i] : null;
                wheelRadii[i] = collider is null ? 0.3f : collider.ModelRadius > 0f ? collider.ModelRadius : collider.Radius;
            }
        }
        // a car without a body of its own (a bare test rig) still shows where the run goes
        if (copied == 0) StandIn(look.Transform);
        look.SetActive(false);
    }

    int copied;

    void StandIn(Transform parent)
    {
        var o = new SceneObject(Scene, "Stand-in", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        o.Transform.LocalScale = new Vector3(1.8f, 1.2f, 4.3f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.Material = GhostMaterial;
        r.CastShadows = false;
    }

    Transform Copy(Transform source, Transform parent)
    {
        var o = new SceneObject(Scene, source.SceneObject.Name, parent);
        var t = o.Transform;
        t.LocalPosition = source.LocalPosition;
        t.LocalRotation = source.LocalRotation;
        t.LocalScale = source.LocalScale;
        if (source.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Enabled: true, Visible: true })
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = GhostMaterial;
            r.CastShadows = false;
            copied++;
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (child.SceneObject.ActiveSelf) Copy(child, t);
        }
        return t;
    }

    void ShowGhost(Vector3 position, Quaternion rotation, float steer)
    {
        if (look is null) return;
        if (!look.ActiveSelf) look.SetActive(true);
        // the wheels roll by the road the run covers since the last frame (not across a jump: a new race, a shift of the origin)
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float rolled = shownAt is { } before && Vector3.DistanceSquared(before, position) < MaxRollPerFrame * MaxRollPerFrame
            ? Vector3.Dot(position - before, forward) : 0f;
        shownAt = position;
        look.Transform.SetPositionAndRotation(position, rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * (MathF.PI / 180f));
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i] is not { } wheel) continue;
            wheelAngles[i] = (wheelAngles[i] + rolled / wheelRadii[i]) % (2f * MathF.PI);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelAngles[i]);
            // the first two are the front wheels, which steer
            wheel.LocalRotation = i < 2 ? turn * roll : roll;
        }
    }

    /// <summary>Metres a frame's move may cover and still roll the wheels.</summary>
    const float MaxRollPerFrame = 10f;

    void HideGhost()
    {
        shownAt = null;
        if (look is { ActiveSelf: true }) look.SetActive(false);
    }
}
