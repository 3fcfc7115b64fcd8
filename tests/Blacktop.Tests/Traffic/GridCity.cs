/*
 * Builds its whole street grid in the constructor through RoadFixture. Street lays one road per
 * block edge and reports both road ends through a callback, which groups them by grid node. Once
 * the streets exist, each node's ends are joined by one junction.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.Traffic;

/// <summary>
/// A flat square grid of streets for driving tests: a ground slab, (n + 1)² junctions
/// <paramref name="block"/> metres apart, and a road along every block edge, waypoints every
/// ~30 m, each road ending 13 m short of its junction. Every other line is a two-lane avenue.
/// </summary>
public sealed class GridCity
{
    public const float EndSetback = 13f;

    public GridCity(Scene scene, int n, float block)
    {
        Block = block;
        var ground = new SceneObject(scene, "Ground");
        var slab = ground.AddComponent<BoxCollider>();
        // The extra 400 m leaves 200 m of ground beyond the outermost streets on each side, and
        // the slab's top face sits at y = 0.
        float size = n * block + 400f;
        slab.Size = new Vector3(size, 1f, size);
        slab.Center = new Vector3(n * block * 0.5f, -0.5f, n * block * 0.5f);

        var net = new RoadFixture(scene);
        Roads = new SceneObject(scene, "Roads").Transform;
        var ends = new Dictionary<(int, int), List<Transform>>();
        void Add(int i, int j, Transform end)
        {
            if (!ends.TryGetValue((i, j), out var list)) ends[(i, j)] = list = new();
            list.Add(end);
        }
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                // A node starts streets towards +X and +Z alone, so each edge is built once: n = 2
                // gives 12 roads.
                if (i < n) Street(net, i, j, i + 1, j, twoLane: j % 2 == 0, Add);
                if (j < n) Street(net, i, j, i, j + 1, twoLane: i % 2 == 0, Add);
            }
        }
        foreach (var (node, list) in ends)
        {
            var junction = net.Junction($"J{node.Item1}-{node.Item2}", list.ToArray());
            junction.Transform.Position = Node(node.Item1, node.Item2);
        }
    }

    public float Block { get; }
    public Transform Roads { get; }

    public Vector3 Node(int i, int j) => new(i * Block, 0f, j * Block);

    void Street(RoadFixture net, int i0, int j0, int i1, int j1, bool twoLane, Action<int, int, Transform> add)
    {
        var a = Node(i0, j0);
        var b = Node(i1, j1);
        var dir = Vector3.Normalize(b - a);
        float length = Vector3.Distance(a, b) - 2f * EndSetback;
        // A 200 m block leaves 174 m of road: 7 waypoints 29 m apart. The minimum of two keeps the
        // spacing below from dividing by zero.
        int count = Math.Max(2, (int)MathF.Round(length / 30f) + 1);
        var pts = RoadFixture.Line(count, length / (count - 1), a + dir * EndSetback, dir);
        var road = net.Road($"R{i0}{j0}-{i1}{j1}", pts, twoLane);
        road.SetParent(Roads, true);
        for (int w = 0; w < road.ChildCount; w++) road.GetChild(w).SceneObject.Layer = TrafficLayers.Waypoint;
        add(i0, j0, RoadFixture.First(road));
        add(i1, j1, RoadFixture.Last(road));
    }
}
