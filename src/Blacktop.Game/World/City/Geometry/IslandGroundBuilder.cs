/*
 * Turns the island outline into drawn ground and matching collision, then dresses its rim edge by
 * edge. Build triangulates the shoreline at height 0 and sends each edge either to Beach or to
 * Waterfront. Both take the normals of the edge's two corners, and neighbouring edges compute the
 * same normal at their shared corner, so the strips meet without gaps. Parks and harbour districts
 * are laid on top as thin coloured sheets. BuildSea is static and uses none of the builder's
 * fields, so it can be called independently of Build.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// The island's ground, sand and parks, the beaches sloping into the sea, the quay faces and
/// waterfront walls everywhere else, the sea surface and the "Sea" trigger below it.
/// </summary>
public sealed class IslandGroundBuilder
{
    /// <summary>How far a beach runs out past the shoreline and how deep it gets there.</summary>
    public const float BeachRunOut = 30f, BeachDepth = 3f;
    /// <summary>
    /// Beach collision falls 3 over 30, or 0.1 per unit, so along a corner normal the water begins
    /// 7 out and the sea trigger 15 out.
    /// </summary>
    public const float SeaLevel = -0.7f;
    /// <summary>Top of the sea trigger: a car on a beach is in it once it is this deep.</summary>
    public const float SeaTriggerTop = -1.5f;
    public const float WallHeight = 1.0f, WallThickness = 0.5f;
    /// <summary>
    /// How far the sand sheet reaches inland from the shoreline.
    /// </summary>
    const float SandBand = 45f;

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;
    readonly CollisionMesh collision;

    public IslandGroundBuilder(StaticBatcher batcher, CityMaterials mats, CollisionMesh collision)
    {
        this.batcher = batcher;
        this.mats = mats;
        this.collision = collision;
    }

    public void Build(IslandData island)
    {
        var shore = CityValidator.Outline(island);
        var tris = PolygonTriangulator.Triangulate(shore);
        // Each group of three indices is one triangle. Its vertices are added afresh rather than
        // shared, since neighbouring triangles may go to different batches.
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = shore[tris[i]];
            var b = shore[tris[i + 1]];
            var c = shore[tris[i + 2]];
            var mesh = batcher.At(mats.Ground, (a + b + c) / 3f);
            // Texture coordinates come from the city position, one unit per 20, so the pattern
            // runs on unbroken across triangles and batches.
            int ia = mesh.Vertex(W(a, 0f), Vector3.UnitY, a * 0.05f, CityColors.Grass);
            int ib = mesh.Vertex(W(b, 0f), Vector3.UnitY, b * 0.05f, CityColors.Grass);
            int ic = mesh.Vertex(W(c, 0f), Vector3.UnitY, c * 0.05f, CityColors.Grass);
            mesh.Triangle(ia, ib, ic, Vector3.UnitY);
            collision.Triangle(W(a, 0f), W(b, 0f), W(c, 0f));
        }

        // Edge i runs from point i to point i + 1, and the last one wraps to point 0. Beach data
        // refers to edges by this index.
        for (int i = 0; i < shore.Count; i++)
        {
            var a = shore[i];
            var b = shore[(i + 1) % shore.Count];
            var na = Outward(shore, i);
            var nb = Outward(shore, (i + 1) % shore.Count);
            if (IsBeach(island, i)) Beach(a, b, na, nb);
            else Waterfront(a, b, na, nb);
        }
        // Heights decide which sheet shows where they overlap: ground 0, sand 0.03, harbour 0.04,
        // park 0.07. These sheets add no collision, so the surface driven on stays at 0. Polygon
        // fans from its first corner, so the outlines need to be convex.
        foreach (var park in island.Parks) batcher.At(mats.Ground, Centre(park.Polygon)).Polygon(Points(park.Polygon), 0.07f, CityColors.Park);
        foreach (var d in island.Districts)
            if (d.Kind == "Harbour") batcher.At(mats.Ground, Centre(d.Polygon)).Polygon(Points(d.Polygon), 0.04f, CityColors.Concrete);
    }

    /// <summary>The sea surface and the trigger under and around the whole island.</summary>
    public static SceneObject BuildSea(Scene scene, Transform parent, CityMaterials mats, float seaHalfSize)
    {
        var sea = new SceneObject(scene, "Sea", parent) { Tag = Tags.Sea, Layer = PhysicsLayers.Trigger };
        var trigger = sea.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        float side = seaHalfSize * 2.6f;
        trigger.Size = new Vector3(side, 20f, side);
        // The box is 20 high and centred 10 below its top, so it spans -1.5 down to -21.5.
        trigger.Center = new Vector3(0f, SeaTriggerTop - 10f, 0f);

        var water = new MeshBatch();
        float far = seaHalfSize * 4f;
        // Texture coordinates run from 0 to far / 25 over a width of 2 * far, which is one unit
        // per 50 whatever the sea's size.
        water.Quad(new(-far, SeaLevel, -far), new(-far, SeaLevel, far), new(far, SeaLevel, far), new(far, SeaLevel, -far), Vector3.UnitY, Color.White,
            new(0f, 0f), new(0f, far / 25f), new(far / 25f, far / 25f), new(far / 25f, 0f));
        var surface = new SceneObject(scene, "Sea Surface", parent);
        var r = surface.AddComponent<MeshRenderer>();
        r.Mesh = water.Build("Sea");
        r.Material = mats.Water;
        r.IsStatic = true;
        r.CastShadows = false;
        return sea;
    }

    void Beach(Vector2 a, Vector2 b, Vector2 na, Vector2 nb)
    {
        var mesh = batcher.At(mats.Ground, a);
        var ia = a - na * SandBand;
        var ib = b - nb * SandBand;
        mesh.Quad(W(ia, 0.03f), W(ib, 0.03f), W(b, 0.03f), W(a, 0.03f), Vector3.UnitY, CityColors.Sand);
        var oa = a + na * BeachRunOut;
        var ob = b + nb * BeachRunOut;
        // The slope drops 0.1 per unit outwards, so its normal leans outwards by 0.1 for each 1
        // up. Corner a's normal serves the whole strip.
        var slopeN = Vector3.Normalize(new Vector3(na.X * BeachDepth / BeachRunOut, 1f, na.Y * BeachDepth / BeachRunOut));
        // Vertices are added singly because Quad takes one colour, while this strip blends from
        // dry sand to wet.
        int v0 = mesh.Vertex(W(a, 0.03f), slopeN, default, CityColors.Sand);
        int v1 = mesh.Vertex(W(b, 0.03f), slopeN, default, CityColors.Sand);
        int v2 = mesh.Vertex(W(ob, -BeachDepth), slopeN, default, CityColors.WetSand);
        int v3 = mesh.Vertex(W(oa, -BeachDepth), slopeN, default, CityColors.WetSand);
        mesh.Triangle(v0, v1, v2, slopeN);
        mesh.Triangle(v0, v2, v3, slopeN);
        collision.Quad(W(a, 0f), W(b, 0f), W(ob, -BeachDepth), W(oa, -BeachDepth));
    }

    void Waterfront(Vector2 a, Vector2 b, Vector2 na, Vector2 nb)
    {
        var mesh = batcher.At(mats.Matte, a);
        // One direction for the whole edge, midway between its corner normals, tells the wall
        // faces which side to show.
        var outward = Vector2.Normalize(na + nb);
        mesh.Wall(a, b, -BeachDepth, 0f, outward, CityColors.Quay);
        // the wall stands just inside the quay edge
        var wa = a - na * WallThickness;
        var wb = b - nb * WallThickness;
        mesh.Wall(a, b, 0f, WallHeight, outward, CityColors.Kerb);
        mesh.Wall(wa, wb, 0f, WallHeight, -outward, CityColors.Kerb);
        mesh.Quad(W(wa, WallHeight), W(wb, WallHeight), W(b, WallHeight), W(a, WallHeight), Vector3.UnitY, CityColors.Concrete);
        // Both faces and the top are solid, matching the drawn wall.
        collision.Wall(wa, wb, 0f, WallHeight);
        collision.Wall(a, b, 0f, WallHeight);
        collision.Quad(W(wa, WallHeight), W(wb, WallHeight), W(b, WallHeight), W(a, WallHeight));
    }

    static bool IsBeach(IslandData island, int edge)
    {
        foreach (var b in island.Beaches) if (b.Contains(edge)) return true;
        return false;
    }

    /// <summary>Outward unit normal at a shoreline point (the outline runs counter-clockwise seen from above).</summary>
    static Vector2 Outward(List<Vector2> shore, int i)
    {
        var prev = shore[(i + shore.Count - 1) % shore.Count];
        var next = shore[(i + 1) % shore.Count];
        var t = Vector2.Normalize(next - prev);
        var n = new Vector2(t.Y, -t.X);
        // The sign is settled against the city origin, which must therefore lie on the inland side
        // of the point. At (10, 0) with neighbours (0, -10) and (0, 10), n is (1, 0) and stays;
        // with the neighbours swapped it is (-1, 0) and gets flipped.
        return Vector2.Dot(n, shore[i]) < 0f ? -n : n;
    }

    static List<Vector2> Points(float[][] poly)
    {
        var list = new List<Vector2>(poly.Length);
        foreach (var p in poly) list.Add(CityMetrics.P(p));
        return list;
    }

    /// <summary>
    /// Mean of the corners, used just to pick a batch. The polygon needs at least one point.
    /// </summary>
    static Vector2 Centre(float[][] poly)
    {
        var c = Vector2.Zero;
        foreach (var p in poly) c += CityMetrics.P(p);
        return c / poly.Length;
    }

    static Vector3 W(Vector2 p, float y) => new(p.X, y, p.Y);
}
