/*
 * Turns the race data rows into drivable race points and their checkpoint gates. Build matches
 * each usable row to a holder, Point hangs a trigger box and a Marker there, and Checkpoints adds
 * the route's gates for modes other than radar. The holders must already exist, in the same order
 * as the site data, because one index reads both. Gates are left hidden with their triggers off,
 * so a race has to switch on both before the car can hit one.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Blacktop.Game.World.Data;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// Puts a race point into each holder as its first child, with its marker as the point's first
/// child, and the route's checkpoint gates under one parent beside it. A race turns the car's
/// guidance arrow to its next gate.
/// </summary>
public static class RacePointsBuilder
{
    /// <summary>A checkpoint's gate spans both lanes; the car drives through its trigger.</summary>
    public static readonly Vector3 GateTrigger = new(18f, 6f, 3f);
    /// <summary>
    /// Measured to the post and beam centres: posts reach 8.75 to each side, inside the trigger's
    /// 9, and the beam's underside is at 6.15, just over the trigger's top at 6.
    /// </summary>
    const float GateHalfSpan = 8.5f, GateHeight = 6.5f;

    /// <summary>
    /// The result is packed: a skipped row leaves no gap, so an index into it is not a holder
    /// number.
    /// </summary>
    public static RacePoint[] Build(Scene scene, DrivingSceneRefs world, GameUiController? ui, RacesFile? races = null)
    {
        races ??= GameData.Shipped.Races;
        var holders = world.Data.Sites.RaceHolders;
        var points = new List<RacePoint>();
        foreach (var r in races.RacePoints)
        {
            // A row with an unknown holder or mode is dropped silently. With 3 holders, only 0 to
            // 2 pass.
            if (r.Holder < 0 || r.Holder >= world.RaceHolders.Length || !RaceDataRules.TryMode(r.Mode, out var mode)) continue;
            // The badge stays null without a UI, or when the map has fewer badges than holders.
            var badge = ui is not null && r.Holder < ui.MapRaceNewBadges.Length ? ui.MapRaceNewBadges[r.Holder] : null;
            points.Add(Point(scene, world.RaceHolders[r.Holder], holders[r.Holder], r, mode, badge));
        }
        // the best run of each race drives beside the player
        new SceneObject(scene, "RaceGhost").AddComponent<RaceGhost>();
        return points.ToArray();
    }

    static RacePoint Point(Scene scene, Transform holder, RaceHolderSite site, RacePointData data, Mode mode, SceneObject? badge)
    {
        var o = new SceneObject(scene, "RacePoint " + mode, holder) { Tag = Tags.RacePoint, Layer = PhysicsLayers.Trigger };
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        // Must come before anything else is parented to the point, since the marker has to be its
        // first child.
        Marker(scene, o.Transform, mode);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = mode == Mode.Radar ? RaceDataRules.RadarTrigger : RaceDataRules.PointTrigger;
        // Raised by half its height so the box stands on the ground instead of being half buried.
        box.Center = new Vector3(0f, box.Size.Y / 2f, 0f);
        var point = o.AddComponent<RacePoint>();
        point.RacePointMode = mode;
        point.RaceId = data.RaceId;
        point.Reward = data.Reward;
        point.TargetValue = data.TargetValue;
        point.RaceModeSprite = RaceModeIcons.For(mode);
        point.MapIconIsNew = badge;
        // Runs after the point is created, so the gates' parent lands behind it in the holder's
        // children.
        if (mode != Mode.Radar) point.CheckPoints = Checkpoints(scene, holder, site, mode);
        return point;
    }

    /// <summary>
    /// Gates hang from the holder, not the point, so hiding the point leaves them alone. The array
    /// keeps the site's checkpoint order.
    /// </summary>
    static SceneObject[] Checkpoints(Scene scene, Transform holder, RaceHolderSite site, Mode mode)
    {
        var parent = new SceneObject(scene, "CheckPoints", holder);
        // One lit and one idle material serve the whole route, so light a gate by swapping its
        // material; editing one would change its neighbours too.
        var lit = new Material("GateLit", RaceModeIcons.ColorOf(mode)) { Emission = RaceModeIcons.ColorOf(mode), Unlit = true };
        var idle = new Material("GateIdle", new Color(0.32f, 0.34f, 0.38f)) { Glossiness = 0.4f };
        var arch = ArchMesh();
        var list = new SceneObject[site.Checkpoints.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var cp = CityBuilder.Pose(scene, "CheckPoint " + i, parent.Transform, site.Checkpoints[i]).SceneObject;
            cp.Tag = Tags.CheckPoint;
            cp.Layer = PhysicsLayers.Trigger;
            var box = cp.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = GateTrigger;
            box.Center = new Vector3(0f, GateTrigger.Y / 2f, 0f);
            box.Enabled = false;
            var look = new SceneObject(scene, "Arch", cp.Transform).AddComponent<MeshRenderer>();
            look.Mesh = arch;
            look.Material = idle;
            look.CastShadows = false;
            var gate = cp.AddComponent<CheckpointGate>();
            gate.Trigger = box;
            gate.Arch = look;
            gate.Lit = lit;
            gate.Idle = idle;
            list[i] = cp;
        }
        parent.SetActive(false);
        return list;
    }

    /// <summary>
    /// Built once and shared by the gates of every route, so a change to this mesh shows on all of
    /// them.
    /// </summary>
    static Mesh? arch;

    // Two posts and a beam across the road, with a stripe on the road between them.
    static Mesh ArchMesh()
    {
        if (arch is not null) return arch;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-GateHalfSpan, GateHeight / 2f, 0f), new Vector3(0.5f, GateHeight, 0.5f));
        b.AddBox(new Vector3(GateHalfSpan, GateHeight / 2f, 0f), new Vector3(0.5f, GateHeight, 0.5f));
        b.AddBox(new Vector3(0f, GateHeight, 0f), new Vector3(2f * GateHalfSpan + 0.5f, 0.7f, 0.5f));
        // Spans 0.01 to 0.05 above the ground, which keeps it from flickering against the road.
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(2f * GateHalfSpan, 0.04f, 0.8f));
        return arch = b.Build("CheckpointArch");
    }

    // A glowing ring on the road with a floating beacon, in the mode's colour.
    static void Marker(Scene scene, Transform point, Mode mode)
    {
        var marker = new SceneObject(scene, "Marker", point);
        var color = RaceModeIcons.ColorOf(mode);
        var b = new MeshBuilder();
        const int n = 20;
        float radius = mode == Mode.Radar ? 7f : 5f;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // Rotation comes first in the product, so each box turns about its own centre before
            // moving out to the ring.
            b.CurrentTransform = Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * radius, 0.08f, MathF.Cos(a) * radius);
            b.AddBox(Vector3.Zero, new Vector3(radius * MathF.Tau / n * 0.7f, 0.1f, 0.5f));
        }
        // Without this reset the beacon would inherit the last box's turn and offset.
        b.CurrentTransform = Matrix4x4.Identity;
        b.AddCylinder(new Vector3(0f, 3.4f, 0f), 0.9f, 0.35f, 16);
        b.AddSphere(new Vector3(0f, 3.4f, 0f), 0.6f, 14, 8);
        var r = marker.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("RaceMarker" + mode);
        r.Material = new Material("RaceMarker" + mode, color) { Emission = color * 0.9f, Unlit = true };
        r.CastShadows = false;
    }
}
