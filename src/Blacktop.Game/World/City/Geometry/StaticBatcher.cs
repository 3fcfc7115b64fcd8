using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// Sorts the city's static geometry into square tiles, one batch per tile and material, so the city
/// draws in a few hundred calls and the renderer can still cull tiles out of view.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Tile side (10 × 10 tiles cover the map): small enough that the renderer culls most of the city off screen and out of the shadow map, large enough to stay near 250 draw calls.</summary>
    public const float TileSize = 200f;
    /// <summary>Batches stay under 16-bit index range for renderers that need it.</summary>
    public const int MaxVertices = 60000;

    readonly Dictionary<(Material, int, int), List<MeshBatch>> batches = new();

    /// <summary>The batch for geometry of <paramref name="material"/> standing at <paramref name="at"/>.</summary>
    public MeshBatch At(Material material, Vector2 at)
    {
        var key = (material, (int)MathF.Floor(at.X / TileSize), (int)MathF.Floor(at.Y / TileSize));
        if (!batches.TryGetValue(key, out var list)) batches[key] = list = new List<MeshBatch> { new() };
        if (list[^1].VertexCount > MaxVertices) list.Add(new MeshBatch());
        return list[^1];
    }

    /// <summary>Turns every batch into a static renderer under <paramref name="parent"/>; returns the count made.</summary>
    public int Flush(Scene scene, Transform parent, bool castShadows = true)
    {
        int made = 0;
        foreach (var ((material, tx, tz), list) in batches)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].TriangleCount == 0) continue;
                var name = $"{material.Name} {tx},{tz}" + (i > 0 ? $" #{i}" : "");
                var o = new SceneObject(scene, name, parent);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = list[i].Build(name);
                r.Material = material;
                r.IsStatic = true;
                r.CastShadows = castShadows;
                made++;
            }
        }
        batches.Clear();
        return made;
    }
}
