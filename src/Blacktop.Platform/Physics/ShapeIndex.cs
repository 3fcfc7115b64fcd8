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

    /// <summary>A uniform grid over x and z of static entries; rebuilt at the next query after a change.</summary>
    /// <summary>
    /// A uniform grid over x and z of static entries, rebuilt at the next query after a change. Each
    /// cell's boxes lie side by side in one array, so a query over a busy stretch of road mesh reads
    /// memory in order instead of chasing an object per triangle.
    /// </summary>
    sealed partial class StaticGrid(bool adaptive)
    {
        struct Item
        {
            public JBoundingBox Box;
            public IndexEntry Entry;
            /// <summary>A triangle's corners (rays test them without reaching for the shape).</summary>
            public JVector A, B, C;
            public bool IsTriangle;
        }

        readonly Dictionary<int, (int Start, int Count)> cells = new();
        readonly HashSet<IndexEntry> all = new();
        readonly List<IndexEntry> builtFrom = new();
        Item[] items = [];
        Item[] large = [];
        float cell = 16f;
        // the occupied cells' extent: a query box reaching past it walks only the cells that exist
        int minX, maxX, minZ, maxZ;
        int layers;

        public int Layers
        {
            get
            {
                if (dirty) Rebuild();
                return layers;
            }
        }

        // Entries that joined or left since the last build, net: a collider that comes and goes
        // between two queries (a car's collider standing static for a moment while its body is
        // hidden) leaves the grid as built, so hiding traffic never rebuilds the city's triangles.
        int changes;

        public void Add(IndexEntry[] entries)
        {
            foreach (var e in entries)
                if (all.Add(e)) changes += e.InGrid ? -1 : 1;
        }

        public void Remove(IndexEntry[] entries)
        {
            foreach (var e in entries)
                if (all.Remove(e)) changes += e.InGrid ? 1 : -1;
        }

        // A static collider placed again (a checkpoint set for the next race) leaves its cells for
        // the loose list until the next build, so moving one box never rebuilds the city's triangles.
        readonly List<IndexEntry> loose = new();

        public void Moved(IndexEntry[] entries)
        {
            foreach (var e in entries)
            {
                e.UpdateBox();
                if (e.Loose || !e.InGrid) continue;
                e.Loose = true;
                loose.Add(e);
            }
        }

        bool dirty => changes != 0;

        // 16 bits a side (a million metres at 16 m a cell); an int key hashes to itself, where a long
        // made of two halves hashes to their xor and piles whole diagonals of cells into one bucket
        static int Key(int x, int z) => (x << 16) | (z & 0xFFFF);

        int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / cell), -30000f, 30000f);

        (int X0, int X1, int Z0, int Z1) CellsOf(in JBoundingBox box) =>
            (Math.Max(minX, CellOf(box.Min.X)), Math.Min(maxX, CellOf(box.Max.X)), Math.Max(minZ, CellOf(box.Min.Z)), Math.Min(maxZ, CellOf(box.Max.Z)));

        /// <summary>An entry over more cells than this (a ground plane, a long quay) lives in the list every query reads.</summary>
        const long MaxCells = 256;

        bool IsLarge(in JBoundingBox b) =>
            ((long)CellOf(b.Max.X) - CellOf(b.Min.X) + 1) * ((long)CellOf(b.Max.Z) - CellOf(b.Min.Z) + 1) > MaxCells;

        static Item ItemOf(IndexEntry entry)
        {
            var item = new Item { Box = entry.Box, Entry = entry };
            if (entry.Shape is TriangleShape t)
            {
                t.GetWorldVertices(out item.A, out item.B, out item.C);
                item.IsTriangle = true;
            }
            return item;
        }

        /// <summary>
        /// The cell side: twice the median entry's width, so a point meets about the same few boxes
        /// whatever the mesh's density (a mesh split four times as fine gets cells half the size).
        /// </summary>
        void ChooseCell()
        {
            var sides = new List<float>(all.Count);
            foreach (var e in all)
            {
                sides.Add(MathF.Max(e.Box.Max.X - e.Box.Min.X, e.Box.Max.Z - e.Box.Min.Z));
            }
            if (sides.Count == 0) return;
            sides.Sort();
            cell = Math.Clamp(2f * sides[sides.Count / 2], 2f, 64f);
        }

        void Rebuild()
        {
            changes = 0;
            foreach (var e in builtFrom) e.InGrid = e.Loose = false;
            loose.Clear();
            builtFrom.Clear();
            builtFrom.AddRange(all);
            foreach (var e in all) e.InGrid = true;
            cells.Clear();
            foreach (var e in all) e.UpdateBox();
            if (adaptive) ChooseCell();
            var largeItems = new List<Item>();
            int layerBits = 0, total = 0;
            // count per cell, then lay each cell's items out together
            foreach (var e in all)
            {
                layerBits |= 1 << (e.Collider.SceneObject.Layer & 31);
                if (IsLarge(e.Box))
                {
                    largeItems.Add(ItemOf(e));
                    continue;
                }
                ForCells(e.Box, (key, _) =>
                {
                    cells[key] = cells.TryGetValue(key, out var c) ? (0, c.Count + 1) : (0, 1);
                    total++;
                });
            }
            layers = layerBits;
            minX = minZ = int.MaxValue;
            maxX = maxZ = int.MinValue;
            foreach (var e in all)
            {
                if (IsLarge(e.Box)) continue;
                minX = Math.Min(minX, CellOf(e.Box.Min.X));
                maxX = Math.Max(maxX, CellOf(e.Box.Max.X));
                minZ = Math.Min(minZ, CellOf(e.Box.Min.Z));
                maxZ = Math.Max(maxZ, CellOf(e.Box.Max.Z));
            }
            large = largeItems.ToArray();
            items = new Item[total];
            int start = 0;
            var keys = new List<int>(cells.Keys);
            foreach (var key in keys)
            {
                int n = cells[key].Count;
                cells[key] = (start, 0);
                start += n;
            }
            foreach (var e in all)
            {
                if (IsLarge(e.Box)) continue;
                var item = ItemOf(e);
                ForCells(e.Box, (key, _) =>
                {
                    var c = cells[key];
                    items[c.Start + c.Count] = item;
                    cells[key] = (c.Start, c.Count + 1);
                });
            }
        }

        void ForCells(in JBoundingBox box, Action<int, IndexEntry> act, IndexEntry entry = null!)
        {
            int x0 = CellOf(box.Min.X), x1 = CellOf(box.Max.X), z0 = CellOf(box.Min.Z), z1 = CellOf(box.Max.Z);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++) act(Key(x, z), entry);
        }

        public void Query(in JBoundingBox box, uint layerMask, int stamp, List<IndexEntry> into)
        {
            if (dirty) Rebuild();
            if (all.Count == 0) return;
            var (x0, x1, z0, z1) = CellsOf(box);
            var span = items.AsSpan();
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (cells.TryGetValue(Key(x, z), out var c)) Collect(span.Slice(c.Start, c.Count), box, layerMask, stamp, into);
            Collect(large, box, layerMask, stamp, into);
            foreach (var e in loose)
            {
                if (JBoundingBox.Disjoint(in e.Box, in box) || e.Stamp == stamp) continue;
                if ((layerMask & (1u << (e.Collider.SceneObject.Layer & 31))) == 0) continue;
                e.Stamp = stamp;
                into.Add(e);
            }
        }

        static void Collect(ReadOnlySpan<Item> span, in JBoundingBox box, uint layerMask, int stamp, List<IndexEntry> into)
        {
            foreach (ref readonly var it in span)
            {
                if (JBoundingBox.Disjoint(in it.Box, in box)) continue;
                var e = it.Entry;
                if (e.Stamp == stamp || e.Loose || (layerMask & (1u << (e.Collider.SceneObject.Layer & 31))) == 0) continue;
                e.Stamp = stamp;
                into.Add(e);
            }
        }
    }
}
