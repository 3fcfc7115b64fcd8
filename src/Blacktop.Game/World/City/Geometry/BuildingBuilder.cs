using System.Numerics;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>Extruded buildings with window facades, flat roofs with a few boxes on top, and solid walls for the cars.</summary>
public sealed class BuildingBuilder
{
    /// <summary>One facade tile: a grid of 3 m bays by 3.2 m storeys.</summary>
    public static readonly Vector2 FacadeTile = Platform.Rendering.Textures.FacadeTexture.TileSize;

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;
    readonly CollisionMesh collision;

    public BuildingBuilder(StaticBatcher batcher, CityMaterials mats, CollisionMesh collision)
    {
        this.batcher = batcher;
        this.mats = mats;
        this.collision = collision;
    }

    public int Build(BlocksFile blocks)
    {
        int count = 0;
        foreach (var block in blocks.Blocks)
            foreach (var b in block.Buildings) { Building(b); count++; }
        return count;
    }

    void Building(BuildingData b)
    {
        var pts = new List<Vector2>(b.Footprint.Length);
        var centre = Vector2.Zero;
        foreach (var p in b.Footprint) { var q = CityMetrics.P(p); pts.Add(q); centre += q; }
        centre /= pts.Count;
        var wall = Color.FromHex(b.Color);
        var roof = Color.Lerp(CityColors.Roof, wall, 0.25f);
        // walls take the window facade; the roof is plain, or it would be tiled with windows too
        batcher.At(mats.Facade, centre).Prism(pts, 0f, b.Height, wall, roof, 1f / FacadeTile.X, 1f / FacadeTile.Y, lid: false);
        batcher.At(mats.Matte, centre).Polygon(pts, b.Height, roof);
        for (int i = 0; i < pts.Count; i++) collision.Wall(pts[i], pts[(i + 1) % pts.Count], 0f, MathF.Min(b.Height, 6f));
        RoofBoxes(pts, centre, b.Height);
    }

    /// <summary>Vents and tanks: a seeded choice per building so the skyline is not flat.</summary>
    void RoofBoxes(List<Vector2> pts, Vector2 centre, float height)
    {
        var edge = pts[1] - pts[0];
        float w = edge.Length(), d = Vector2.Distance(pts[2], pts[1]);
        if (w < 8f || d < 8f) return;
        float yaw = CityMetrics.YawOf(edge / w) - 90f;
        int h = (int)(MathF.Abs(centre.X * 7.31f + centre.Y * 3.17f)) % 4;
        var mesh = batcher.At(mats.Matte, centre);
        var along = edge / w;
        mesh.Box(new Vector3(centre.X + along.X * w * 0.2f, height, centre.Y + along.Y * w * 0.2f), new Vector3(3f, 1.6f, 2.5f), yaw, CityColors.Concrete);
        if (h >= 2) mesh.Cylinder(new Vector3(centre.X - along.X * w * 0.2f, height, centre.Y - along.Y * w * 0.2f), 2.4f, 1.3f, 1.3f, 8, CityColors.Metal);
        if (h == 3 && height > 30f) mesh.Box(new Vector3(centre.X, height, centre.Y), new Vector3(w * 0.5f, 3.2f, d * 0.5f), yaw, Color.Lerp(CityColors.Roof, Color.White, 0.3f));
    }
}
