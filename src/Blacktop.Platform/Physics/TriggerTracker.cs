namespace Blacktop.Platform.Physics;

/// <summary>
/// Trigger overlaps, found by our own pass over <see cref="ShapeIndex"/> rather than Jitter's
/// narrow phase: shapes on moving bodies meet each other in one sweep along x, and every shape that
/// moved this step asks the static grids what its box touches; a cheap exact test confirms. Pairs
/// where neither side moved (sleeping cars, static waypoints inside a parked car's volume) carry
/// over unchanged, so a resting body never "leaves". Each step's set is compared with the last.
/// </summary>
internal sealed class TriggerTracker
{
    readonly PhysicsWorld world;
    readonly ShapeIndex index;
    readonly PairSet<TriggerPair> pairs = new();
    int stamp;
    readonly List<IndexEntry> found = new();

    public TriggerTracker(PhysicsWorld world, ShapeIndex index)
    {
        this.world = world;
        this.index = index;
    }

    public int Count => pairs.Count;

    public void Update()
    {
        pairs.Begin();
        stamp++;
        var moving = world.MovingBodies;
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.Jitter.IsActive || b.MovedThisStep || b.ShapesChanged) b.ScanStamp = stamp;
            b.ShapesChanged = false;
        }
        var statics = world.StaticBodies;
        for (int i = 0; i < statics.Count; i++)
        {
            var b = statics[i];
            if (b.MovedThisStep || b.ShapesChanged) b.ScanStamp = stamp;
            b.ShapesChanged = false;
        }

        index.SortMoving();
        SweepMoving();
        var m = index.Moving;
        for (int i = 0; i < m.Count; i++)
            if (m[i].Body.ScanStamp == stamp) AgainstStatics(m[i]);
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].ScanStamp == stamp) MovedStatic(statics[i]);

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
            pairs.Add(p);
        }
        pairs.Sort();
    }

    /// <summary>Moving shapes against each other: the list is sorted by low x, so each looks only as far as its own high x.</summary>
    void SweepMoving()
    {
        var m = index.Moving;
        for (int i = 0; i < m.Count; i++)
        {
            var a = m[i];
            bool aTrigger = a.Collider.IsTrigger, aScanned = a.Body.ScanStamp == stamp;
            float maxX = a.Box.Max.X;
            for (int j = i + 1; j < m.Count; j++)
            {
                var b = m[j];
                if (b.Box.Min.X > maxX) break;
                if (!aTrigger && !b.Collider.IsTrigger) continue;
                if (a.Body == b.Body || (!aScanned && b.Body.ScanStamp != stamp)) continue;
                if (Jitter2.LinearMath.JBoundingBox.Disjoint(in a.Box, in b.Box)) continue;
                Consider(a, b);
            }
        }
    }

    void AgainstStatics(IndexEntry a)
    {
        // only a trigger whose layer touches some static solid's layer reads the city's triangles
        uint touches = PhysicsLayers.MaskRow(a.Collider.SceneObject.Layer);
        bool solids = a.Collider.IsTrigger && (touches & (uint)index.StaticSolidLayers) != 0;
        index.QueryStatic(a.Box, touches, true, solids, found);
        for (int k = 0; k < found.Count; k++) Consider(a, found[k]);
    }

    void MovedStatic(PhysicsBody b)
    {
        var cols = b.Colliders;
        for (int ci = 0; ci < cols.Count; ci++)
        {
            if (!index.TryGet(cols[ci], out var entries)) continue;
            foreach (var a in entries)
            {
                a.UpdateBox();
                var m = index.Moving;
                for (int i = 0; i < m.Count; i++)
                    if (!Jitter2.LinearMath.JBoundingBox.Disjoint(in m[i].Box, in a.Box)) Consider(m[i], a);
                AgainstStatics(a);
            }
        }
    }

    static bool Live(Collider c) => c.Registered && c.Body is { Removed: false };

    /// <param name="b">The second shape; when it is one triangle of a mesh, the mesh pairs once.</param>
    void Consider(IndexEntry a, IndexEntry b)
    {
        var c = a.Collider;
        var oc = b.Collider;
        // the other triangles of a mesh already paired with this collider this step
        if (oc.PairStamp == stamp && oc.PairedWith == c) return;
        if (!c.IsTrigger && !oc.IsTrigger) return;
        if (a.Body == b.Body || oc == c) return;
        long key = TriggerPair.KeyOf(c, oc);
        if (pairs.Has(key)) { Mark(oc, c); return; }
        if (!PhysicsLayers.Collides(c.SceneObject.Layer, oc.SceneObject.Layer)) return;
        if (!Overlap.Test(a.Shape, a.Body.Jitter, b.Shape, b.Body.Jitter)) return;
        Mark(oc, c);
        var (lo, hi) = c.Serial < oc.Serial ? (c, oc) : (oc, c);
        pairs.Add(new TriggerPair { Key = key, A = lo, B = hi, BodyA = OwnerObject(lo), BodyB = OwnerObject(hi) });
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
