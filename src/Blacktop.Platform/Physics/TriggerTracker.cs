using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Trigger overlaps, found by our own pass rather than Jitter's narrow phase: every shape that moved
/// this step asks the tree what its box touches, and a cheap exact test confirms. Pairs where
/// neither side moved (sleeping cars, static waypoints inside a parked car's volume) carry over
/// unchanged, so a resting body never "leaves". Each step's set is compared with the last.
/// </summary>
internal sealed class TriggerTracker
{
    readonly PhysicsWorld world;
    readonly PairSet<TriggerPair> pairs = new(static p => p.Key);
    int stamp;

    public TriggerTracker(PhysicsWorld world) => this.world = world;

    public int Count => pairs.Count;

    readonly List<int> stack = new();

    /// <summary>
    /// Walks the tree for every proxy whose fattened box meets the shape's box and pairs each at once:
    /// our own walk, since Jitter's query allocates on large boxes, and no list of hits, which a big
    /// volume over the road mesh would grow to thousands of triangles.
    /// </summary>
    void QueryTree(DynamicTree tree, Collider c, RigidBodyShape shape, PhysicsBody b)
    {
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var box = shape.WorldBoundingBox;
        var nodes = tree.Nodes;
        stack.Clear();
        stack.Add(root);
        while (stack.Count > 0)
        {
            int i = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            ref readonly var n = ref nodes[i];
            if (n.ExpandedBox.Disjoint(in box)) continue;
            if (n.IsLeaf)
            {
                if (n.Proxy is IColliderShape other) Consider(c, shape, b, other);
                continue;
            }
            stack.Add(n.Left);
            stack.Add(n.Right);
        }
    }

    public void Update()
    {
        pairs.Turn();
        stamp++;
        var moving = world.MovingBodies;
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.Jitter.IsActive || b.MovedThisStep) Scan(b);
        }
        var statics = world.StaticBodies;
        for (int i = 0; i < statics.Count; i++)
        {
            if (statics[i].MovedThisStep) Scan(statics[i]);
        }
        // pairs of two bodies that did not move stand as they were
        var prev = pairs.Previous;
        for (int i = 0; i < prev.Count; i++)
        {
            var p = prev[i];
            if (pairs.Has(p.Key)) continue;
            if (!Live(p.A) || !Live(p.B)) continue;
            if (p.A.Body!.ScanStamp == stamp || p.B.Body!.ScanStamp == stamp) continue;
            p.BodyA = OwnerObject(p.A);
            p.BodyB = OwnerObject(p.B);
            pairs.Add(p.Key, p);
        }
        pairs.Sort();
    }

    static bool Live(Collider c) => c.Registered && c.Body is { Removed: false };

    void Scan(PhysicsBody b)
    {
        b.ScanStamp = stamp;
        var tree = world.Jitter.DynamicTree;
        var cols = b.Colliders;
        for (int ci = 0; ci < cols.Count; ci++)
        {
            var c = cols[ci];
            var shapes = c.Shapes;
            for (int si = 0; si < shapes.Count; si++) QueryTree(tree, c, shapes[si], b);
        }
    }

    void Consider(Collider c, RigidBodyShape shape, PhysicsBody b, IColliderShape other)
    {
        var oc = other.Collider;
        // the other triangles of a mesh already paired with this collider this step
        if (oc.PairStamp == stamp && oc.PairedWith == c) return;
        if (!c.IsTrigger && !oc.IsTrigger) return;
        if (oc.Body == b || oc == c) return;
        long key = TriggerPair.KeyOf(c, oc);
        if (pairs.Has(key)) { Mark(oc, c); return; }
        if (!PhysicsLayers.Collides(c.SceneObject.Layer, oc.SceneObject.Layer)) return;
        if (!Overlap.Test(shape, (RigidBodyShape)other)) return;
        Mark(oc, c);
        var (lo, hi) = c.Serial < oc.Serial ? (c, oc) : (oc, c);
        pairs.Add(key, new TriggerPair { Key = key, A = lo, B = hi, BodyA = OwnerObject(lo), BodyB = OwnerObject(hi) });
    }

    void Mark(Collider other, Collider with)
    {
        other.PairStamp = stamp;
        other.PairedWith = with;
    }

    static SceneObject? OwnerObject(Collider c)
    {
        var o = c.Body?.Owner?.SceneObject;
        return o == c.SceneObject ? null : o;
    }

    /// <summary>Exits first (so a volume that loses and gains in one step lists the newcomer last), then enters and stays, each in pair order.</summary>
    public void Deliver(Scene scene)
    {
        var prev = pairs.Previous;
        for (int i = 0; i < prev.Count; i++)
        {
            var p = prev[i];
            if (!pairs.Has(p.Key)) Send(scene, p, TriggerPhase.Exit);
        }
        var cur = pairs.Current;
        for (int i = 0; i < cur.Count; i++)
        {
            var p = cur[i];
            Send(scene, p, pairs.Had(p.Key) ? TriggerPhase.Stay : TriggerPhase.Enter);
        }
    }

    static void Send(Scene scene, in TriggerPair p, TriggerPhase phase)
    {
        scene.SendTrigger(p.A.SceneObject, phase, p.B);
        if (p.BodyA is { } ba) scene.SendTrigger(ba, phase, p.B);
        scene.SendTrigger(p.B.SceneObject, phase, p.A);
        if (p.BodyB is { } bb) scene.SendTrigger(bb, phase, p.A);
    }
}
