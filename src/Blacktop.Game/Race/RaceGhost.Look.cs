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
    Transform? frontLeft, frontRight;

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
        frontLeft = frontRight = null;
        copied = 0;
        if (parts?.BodyParent is { } bodyParent) Copy(bodyParent, look.Transform);
        if (parts?.SpoilerSpawnPosition?.Parent is { } mount) Copy(mount, look.Transform);
        if (CarAssistant.instance?.VehicleController is { } vehicle)
        {
            for (int i = 0; i < vehicle.WheelModels.Length; i++)
            {
                var wheel = Copy(vehicle.WheelModels[i], look.Transform);
                wheel.LocalRotation = Quaternion.Identity;
                if (i == 0) frontLeft = wheel;
                if (i == 1) frontRight = wheel;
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
        look.Transform.SetPositionAndRotation(position, rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * (MathF.PI / 180f));
        if (frontLeft is not null) frontLeft.LocalRotation = turn;
        if (frontRight is not null) frontRight.LocalRotation = turn;
    }

    void HideGhost()
    {
        if (look is { ActiveSelf: true }) look.SetActive(false);
    }
}
