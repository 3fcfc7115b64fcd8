using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>One shape the trigger pass and the wheel rays look at, with its world box of this step.</summary>
internal sealed class IndexEntry
{
    public IndexEntry(RigidBodyShape shape, Collider collider, PhysicsBody body)
    {
        Shape = shape;
        Collider = collider;
        Body = body;
    }

    public readonly RigidBodyShape Shape;
    public readonly Collider Collider;
    public readonly PhysicsBody Body;
    public JBoundingBox Box;
    /// <summary>The query that last returned this entry, so a shape spread over many cells comes back once.</summary>
    public int Stamp;
    /// <summary>Whether the static grid's last build laid this entry into its cells.</summary>
    public bool InGrid;
    /// <summary>A static entry placed again since the grid's build: queries read it from the loose list, not its old cells.</summary>
    public bool Loose;

    public void UpdateBox()
    {
        if (Shape is TriangleShape t)
        {
            t.GetWorldVertices(out var a, out var b, out var c);
            Box = new JBoundingBox(JVector.Min(JVector.Min(a, b), c), JVector.Max(JVector.Max(a, b), c));
            return;
        }
        var j = Body.Jitter;
        JQuaternion o = j.Orientation;
        JVector p = j.Position;
        ShapeHelper.CalculateBoundingBox(Shape, o, p, out Box);
    }
}

/// <summary>
/// Where the trigger pass and the wheel rays find what they may touch, apart from Jitter's tree:
/// triggers are not in that tree at all (Jitter never sees a pair with them), and the city's
/// thousands of triangles sit in a grid of their own that only shapes whose layer could touch them
/// ever read. Shapes on moving bodies live in a list sorted along x each step; static triggers and
/// static solids each in a grid.
/// </summary>
internal sealed partial class ShapeIndex
{
    readonly Dictionary<Collider, (IndexEntry[] Entries, StaticGrid? Grid)> byCollider = new();
    public readonly List<IndexEntry> Moving = new();
    // trigger queries are boxes up to the traffic volume's 340 m, so that grid stays coarse; the
    // solids grid serves point-like wheel rays and sizes its cells to the mesh
    readonly StaticGrid staticTriggers = new(adaptive: false);
    readonly StaticGrid staticSolids = new(adaptive: true);
    readonly List<IndexEntry> movingSolids = new();
    float widestSolid;
    int queryStamp;

    /// <summary>Layers that some static solid collider sits on: a trigger on no such layer skips the solids grid.</summary>
    public int StaticSolidLayers => staticSolids.Layers;

    public void Add(Collider c, PhysicsBody body)
    {
        Remove(c);
        var shapes = c.Shapes;
        if (shapes.Count == 0) return;
        // a collider shown again with the same shapes on the same body keeps its entries
        var entries = c.IndexEntries;
        if (entries is null || !Same(entries, shapes, body))
        {
            entries = new IndexEntry[shapes.Count];
            for (int i = 0; i < shapes.Count; i++) entries[i] = new IndexEntry(shapes[i], c, body);
            c.IndexEntries = entries;
        }
        if (!body.IsStatic) foreach (var e in entries) Moving.Add(e);
        // a static collider stays in the grid it joined, whatever it is switched to before it leaves
        var grid = body.IsStatic ? GridOf(c) : null;
        grid?.Add(entries);
        byCollider[c] = (entries, grid);
    }

    static bool Same(IndexEntry[] entries, List<RigidBodyShape> shapes, PhysicsBody body)
    {
        if (entries.Length != shapes.Count) return false;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].Shape != shapes[i] || entries[i].Body != body) return false;
        return true;
    }

    public void Remove(Collider c)
    {
        if (!byCollider.Remove(c, out var at)) return;
        if (at.Grid is { } grid) grid.Remove(at.Entries);
        else foreach (var e in at.Entries) Moving.Remove(e);
    }

    /// <summary>A static body was placed again: its entries move in their grid.</summary>
    public void Moved(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
            if (byCollider.TryGetValue(c, out var at)) at.Grid?.Moved(at.Entries);
    }

    public bool TryGet(Collider c, out IndexEntry[] entries)
    {
        bool ok = byCollider.TryGetValue(c, out var at);
        entries = at.Entries;
        return ok;
    }

    StaticGrid GridOf(Collider c) => c.IsTrigger ? staticTriggers : staticSolids;

    /// <summary>
    /// Every moving entry's box for where the bodies now stand, then the list in order of its boxes'
    /// low x (mostly in order already), and the solid ones apart for the wheel rays.
    /// </summary>
    public void SortMoving()
    {
        var m = Moving;
        for (int i = 0; i < m.Count; i++) m[i].UpdateBox();
        for (int i = 1; i < m.Count; i++)
        {
            var e = m[i];
            float x = e.Box.Min.X;
            int j = i - 1;
            while (j >= 0 && m[j].Box.Min.X > x) { m[j + 1] = m[j]; j--; }
            m[j + 1] = e;
        }
        movingSolids.Clear();
        widestSolid = 0f;
        for (int i = 0; i < m.Count; i++)
        {
            var e = m[i];
            if (e.Collider.IsTrigger) continue;
            movingSolids.Add(e);
            widestSolid = MathF.Max(widestSolid, e.Box.Max.X - e.Box.Min.X);
        }
    }

    /// <summary>Static entries on a layer of <paramref name="layers"/> whose box meets <paramref name="box"/>, each once, into <paramref name="into"/>.</summary>
    public void QueryStatic(in JBoundingBox box, uint layers, bool triggers, bool solids, List<IndexEntry> into)
    {
        into.Clear();
        queryStamp++;
        if (triggers) staticTriggers.Query(box, layers, queryStamp, into);
        if (solids) staticSolids.Query(box, layers, queryStamp, into);
    }
}
