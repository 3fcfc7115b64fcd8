/*
 * Assembles the city under one root object from already loaded CityData. Build makes the road
 * network first, then hands one shared batcher, material set and collision mesh through the
 * geometry builders. Only after the garage, the last of them, does it flush the batcher into drawn
 * objects and copy the collision mesh into a single collider. The spawn poses follow, and
 * everything other code hooks into is returned as CityObjects.
 */
using System.Numerics;
using Blacktop.Game.World.City.Geometry;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City;

/// <summary>Builds the whole island city from its data: roads for traffic, the drawn city in static batches, the collider and the sea.</summary>
public static class CityBuilder
{
    public static CityObjects Build(Scene scene, CityData data)
    {
        var root = new SceneObject(scene, "City");
        var net = new RoadNetwork(data.Roads);
        var (roads, junctions) = RoadObjectsBuilder.Build(scene, root.Transform, net);

        var mats = new CityMaterials();
        // These collect output across the builders below, so a new builder that adds drawn or
        // solid geometry must run before the flush and the collider copy.
        var batcher = new StaticBatcher();
        var collision = new CollisionMesh();
        var walkable = new List<Vector2[]>();
        new IslandGroundBuilder(batcher, mats, collision).Build(data.Island);
        new RoadSurfaceBuilder(batcher, mats, collision, walkable, data.Sites.Garage.Driveway).Build(net);
        new BuildingBuilder(batcher, mats, collision).Build(data.Blocks);
        new LitWindowsBuilder(batcher, mats).Build(data.Blocks);
        new PropBuilder(batcher, mats, collision).Build(data.Props, data.Island.Harbour);
        new TrafficLightBuilder(batcher, mats, collision).Build(net);
        var (garageTrigger, garagePoint) = GarageBuilder.Build(scene, root.Transform, data.Sites.Garage, batcher, mats, collision);

        var drawn = new SceneObject(scene, "Static Batches", root.Transform);
        int batches = batcher.Flush(scene, drawn.Transform);
        var sea = IslandGroundBuilder.BuildSea(scene, root.Transform, mats, data.Island.SeaHalfSize);

        var solid = new SceneObject(scene, "City Collider", root.Transform) { Layer = PhysicsLayers.World };
        var mesh = solid.AddComponent<MeshCollider>();
        mesh.Vertices = collision.Vertices;
        mesh.Indices = collision.Indices;

        // The start and the numbered spawn points share this parent, so the start is its first
        // child and spawn point 0 its second.
        var spawnRoot = new SceneObject(scene, "SpawnPoints", root.Transform).Transform;
        var start = Pose(scene, "PlayerStart", spawnRoot, data.Sites.Start);
        var spawns = new Transform[data.Sites.SpawnPoints.Length];
        for (int i = 0; i < spawns.Length; i++) spawns[i] = Pose(scene, "PlayerSpawnPos " + i, spawnRoot, data.Sites.SpawnPoints[i]);

        return new CityObjects
        {
            Root = root, Roads = roads, Junctions = junctions, Sea = sea,
            GarageTrigger = garageTrigger, GaragePoint = garagePoint,
            PlayerStart = start, SpawnPoints = spawns, Network = net, Walkable = walkable, Materials = mats,
            StaticBatches = batches, Triangles = CountTriangles(drawn.Transform), CollisionTriangles = collision.TriangleCount,
        };
    }

    /// <summary>An empty object at a [x, z, yaw] pose on the road surface.</summary>
    public static Transform Pose(Scene scene, string name, Transform parent, float[] pose)
    {
        var t = new SceneObject(scene, name, parent).Transform;
        // Element 1 of the pose is z, not height; height comes from the road surface. Yaw is in
        // degrees, so 90 becomes π/2 and faces +x. Fewer than three elements throws.
        t.SetPositionAndRotation(new Vector3(pose[0], CityMetrics.RoadSurfaceY, pose[1]),
            Quaternion.CreateFromYawPitchRoll(pose[2] * MathF.PI / 180f, 0f, 0f));
        return t;
    }

    /// <summary>
    /// Counts direct children only, and a child without a renderer or mesh adds nothing. Build
    /// passes the batch parent, so the sea, built under the root, is left out.
    /// </summary>
    static int CountTriangles(Transform parent)
    {
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<MeshRenderer>()?.Mesh is { } m) n += m.TriangleCount;
        return n;
    }
}
