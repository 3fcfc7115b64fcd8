/*
 * Places one garage in the city from a GarageSite, with walls, roof, sign and floor written in
 * city coordinates into shared static batches. The walls that start at ground level are also
 * written to the collision mesh. Two scene objects are then added: a box trigger at the site's own
 * trigger centre, and a floating pin with a mesh of its own. Both hang under the "Garage" root,
 * and Build hands them back so the caller can react to the trigger and move the pin.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>The garage: an open-fronted workshop, the "Garage" trigger on its forecourt and the floating marker.</summary>
public static class GarageBuilder
{
    const float DoorWidth = 12f, DoorHeight = 5.5f, Thick = 0.6f;
    static readonly Color Walls = new(0.93f, 0.90f, 0.84f);
    static readonly Color Accent = new(1.00f, 0.76f, 0.18f);

    /// <summary>Builds the garage under <paramref name="parent"/>; returns the trigger object and the marker transform.</summary>
    public static (SceneObject Trigger, Transform Point) Build(Scene scene, Transform parent, GarageSite site, StaticBatcher batcher, CityMaterials mats, CollisionMesh collision)
    {
        var root = new SceneObject(scene, "Garage", parent).Transform;
        var c = CityMetrics.P(site.Center);
        float w = site.Size[0], d = site.Size[1], h = site.Size[2];
        float yaw = site.Yaw * MathF.PI / 180f;
        // Forward axis of the garage's local frame: yaw 0 gives (0, 1) and yaw 90 gives (1, 0).
        // The door is on the +f side, so P(0, d / 2) is the middle of the front.
        var f = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var r = CityMetrics.RightOf(f);
        Vector2 P(float x, float z) => c + r * x + f * z;
        var m = batcher.At(mats.Matte, c);

        void WallPiece(float x0, float z0, float x1, float z1, float y0, float y1)
        {
            Vector2[] pts = [P(x0, z0), P(x1, z0), P(x1, z1), P(x0, z1)];
            m.Prism(pts, y0, y1, Walls, CityColors.Roof);
            // Pieces starting at 1 or higher, here the lintel at 5.5, add no collision, which
            // keeps the doorway open to drive through. The four sides are closed by the modulo.
            if (y0 < 1f) for (int i = 0; i < 4; i++) collision.Wall(pts[i], pts[(i + 1) % 4], 0f, y1);
        }
        WallPiece(-w / 2, -d / 2, w / 2, -d / 2 + Thick, 0f, h);               // back
        WallPiece(-w / 2, -d / 2, -w / 2 + Thick, d / 2, 0f, h);               // left
        WallPiece(w / 2 - Thick, -d / 2, w / 2, d / 2, 0f, h);                 // right
        WallPiece(-w / 2, d / 2 - Thick, -DoorWidth / 2, d / 2, 0f, h);        // front, either side of the door
        WallPiece(DoorWidth / 2, d / 2 - Thick, w / 2, d / 2, 0f, h);
        WallPiece(-DoorWidth / 2, d / 2 - Thick, DoorWidth / 2, d / 2, DoorHeight, h);
        WallPiece(-w / 2, -d / 2, w / 2, d / 2, h, h + 0.4f);                  // roof slab
        // an amber sign band over the door
        Vector2[] sign = [P(-DoorWidth / 2 - 1f, d / 2), P(DoorWidth / 2 + 1f, d / 2), P(DoorWidth / 2 + 1f, d / 2 + 0.2f), P(-DoorWidth / 2 - 1f, d / 2 + 0.2f)];
        batcher.At(mats.Glow, c).Prism(sign, DoorHeight + 0.6f, DoorHeight + 2.2f, Accent, Accent);
        // The floor runs 8 past the front as a forecourt, and sits at 0.06 so that it shows over
        // the island ground at 0.
        m.Polygon([P(-w / 2, -d / 2), P(w / 2, -d / 2), P(w / 2, d / 2 + 8f), P(-w / 2, d / 2 + 8f)], 0.06f, CityColors.Concrete);

        var trigger = new SceneObject(scene, "GarageTrigger", root) { Tag = Tags.Garage, Layer = PhysicsLayers.Trigger };
        var size = new Vector3(site.Trigger.Size[0], site.Trigger.Size[1], site.Trigger.Size[2]);
        // Lifting the centre by half the height puts the underside of the box at 0.
        trigger.Transform.Position = CityMetrics.W(CityMetrics.P(site.Trigger.Center), size.Y / 2f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;

        var point = new SceneObject(scene, "GaragePoint", root);
        point.Transform.Position = CityMetrics.W(CityMetrics.P(site.Point), 4.5f);
        // a pin over the driveway, point down: a round glowing blob beside the avenue read as a glitch
        var marker = new MeshBatch();
        // Marker vertices are relative to the point object. The cone widens from 0.02 at -1.6 to
        // 0.85 at 0, so with the object at 4.5 the tip hangs at 2.9.
        marker.Cylinder(new Vector3(0f, -1.6f, 0f), 1.6f, 0.02f, 0.85f, 16, Color.White);
        marker.Cylinder(new Vector3(0f, 0f, 0f), 0.35f, 0.85f, 0.85f, 16, Color.White);
        marker.Polygon(Disc(0.85f, 16), 0.35f, Color.White);
        var renderer = point.AddComponent<MeshRenderer>();
        renderer.Mesh = marker.Build("GarageMarker");
        renderer.Material = new Material("GarageMarker", Accent) { Emission = Accent * 0.8f, Unlit = true };
        renderer.CastShadows = false;
        return (trigger, point.Transform);
    }

    /// <summary>
    /// Corners must follow the rim in order, because MeshBatch.Polygon fans out from the first one.
    /// </summary>
    static Vector2[] Disc(float r, int sides)
    {
        var pts = new Vector2[sides];
        // counter-clockwise seen from above, so the lid faces up
        for (int i = 0; i < sides; i++) pts[i] = new Vector2(MathF.Cos(-i * MathF.Tau / sides), MathF.Sin(-i * MathF.Tau / sides)) * r;
        return pts;
    }
}
