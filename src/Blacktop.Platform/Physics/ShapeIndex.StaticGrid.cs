using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

internal sealed partial class ShapeIndex
{
    /// <summary>
    /// Static entries over x and z, rebuilt at the next query after a change. Two levels of uniform
    /// cells: a fine one for most entries and one sixteen times coarser for those too wide for it
    /// (long road quads, the island's ground), and a list for what is wider still (a test's ground
    /// plane). Each cell's boxes lie side by side in one array, so a query over a busy stretch of road
    /// mesh reads memory in order instead of chasing an object per triangle.
    /// </summary>
    sealed partial class StaticGrid(bool adaptive)
    {
        internal struct Item
        {
            public JBoundingBox Box;
            public IndexEntry Entry;
            /// <summary>A triangle's corners (rays test them without reaching for the shape).</summary>
            public JVector A, B, C;
            public bool IsTriangle;
        }

        readonly HashSet<IndexEntry> all = new();
        readonly List<IndexEntry> builtFrom = new();
        readonly Level fine = new();
        readonly Level coarse = new();
        Item[] large = [];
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
        /// The fine cell side: twice the median entry's width, so a point meets about the same few
        /// boxes whatever the mesh's density (a mesh split four times as fine gets cells half the size).
        /// The trigger grid keeps 16 m: its queries are boxes up to the traffic volume's 340 m.
        /// </summary>
        float FineCell()
        {
            if (!adaptive || all.Count == 0) return 16f;
            var sides = new List<float>(all.Count);
            foreach (var e in all) sides.Add(MathF.Max(e.Box.Max.X - e.Box.Min.X, e.Box.Max.Z - e.Box.Min.Z));
            sides.Sort();
            return Math.Clamp(2f * sides[sides.Count / 2], 2f, 64f);
        }

        void Rebuild()
        {
            changes = 0;
            // the build reads every entry where it stands now
            shifted = default;
            foreach (var e in builtFrom) e.InGrid = e.Loose = false;
            loose.Clear();
            builtFrom.Clear();
            builtFrom.AddRange(all);
            int layerBits = 0;
            foreach (var e in all)
            {
                e.InGrid = true;
                e.UpdateBox();
                layerBits |= 1 << (e.Collider.SceneObject.Layer & 31);
            }
            layers = layerBits;
            float cell = FineCell();
            var forFine = new List<Item>();
            var forCoarse = new List<Item>();
            var largeItems = new List<Item>();
            var probeFine = new Level { Cell = cell };
            var probeCoarse = new Level { Cell = cell * 16f };
            foreach (var e in all)
            {
                var item = ItemOf(e);
                if (!probeFine.TooWide(e.Box)) forFine.Add(item);
                else if (!probeCoarse.TooWide(e.Box)) forCoarse.Add(item);
                else largeItems.Add(item);
            }
            fine.Build(cell, forFine);
            coarse.Build(cell * 16f, forCoarse);
            large = [.. largeItems];
        }

        public void Query(in JBoundingBox box, uint layerMask, int stamp, List<IndexEntry> into)
        {
            if (dirty) Rebuild();
            if (all.Count == 0) return;
            var built = ToBuilt(box);
            fine.Query(built, layerMask, stamp, into);
            coarse.Query(built, layerMask, stamp, into);
            Collect(large, built, layerMask, stamp, into);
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

        /// <summary>One level of uniform cells; an entry over more than <see cref="MaxCells"/> of them belongs a level up.</summary>
        internal sealed class Level
        {
            const long MaxCells = 256;

            readonly Dictionary<int, (int Start, int Count)> cells = new();
            Item[] items = [];
            // the occupied cells' extent: a query box reaching past it walks only the cells that exist
            int minX, maxX = -1, minZ, maxZ = -1;

            public float Cell = 16f;

            // 16 bits a side; an int key hashes to itself, where a long made of two halves hashes to
            // their xor and piles whole diagonals of cells into one bucket
            static int Key(int x, int z) => (x << 16) | (z & 0xFFFF);

            int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / Cell), -30000f, 30000f);

            public bool TooWide(in JBoundingBox b) =>
                ((long)CellOf(b.Max.X) - CellOf(b.Min.X) + 1) * ((long)CellOf(b.Max.Z) - CellOf(b.Min.Z) + 1) > MaxCells;

            public void Build(float cell, List<Item> list)
            {
                Cell = cell;
                cells.Clear();
                minX = minZ = int.MaxValue;
                maxX = maxZ = int.MinValue;
                int total = 0;
                // count per cell, then lay each cell's items out together
                foreach (var it in list)
                {
                    int x0 = CellOf(it.Box.Min.X), x1 = CellOf(it.Box.Max.X), z0 = CellOf(it.Box.Min.Z), z1 = CellOf(it.Box.Max.Z);
                    minX = Math.Min(minX, x0);
                    maxX = Math.Max(maxX, x1);
                    minZ = Math.Min(minZ, z0);
                    maxZ = Math.Max(maxZ, z1);
                    for (int x = x0; x <= x1; x++)
                        for (int z = z0; z <= z1; z++)
                        {
                            int key = Key(x, z);
                            cells[key] = cells.TryGetValue(key, out var c) ? (0, c.Count + 1) : (0, 1);
                            total++;
                        }
                }
                items = new Item[total];
                int start = 0;
                foreach (var key in new List<int>(cells.Keys))
                {
                    int n = cells[key].Count;
                    cells[key] = (start, 0);
                    start += n;
                }
                foreach (var it in list)
                {
                    int x0 = CellOf(it.Box.Min.X), x1 = CellOf(it.Box.Max.X), z0 = CellOf(it.Box.Min.Z), z1 = CellOf(it.Box.Max.Z);
                    for (int x = x0; x <= x1; x++)
                        for (int z = z0; z <= z1; z++)
                        {
                            int key = Key(x, z);
                            var c = cells[key];
                            items[c.Start + c.Count] = it;
                            cells[key] = (c.Start, c.Count + 1);
                        }
                }
            }

            (int X0, int X1, int Z0, int Z1) CellsOf(in JBoundingBox box) =>
                (Math.Max(minX, CellOf(box.Min.X)), Math.Min(maxX, CellOf(box.Max.X)), Math.Max(minZ, CellOf(box.Min.Z)), Math.Min(maxZ, CellOf(box.Max.Z)));

            public void Query(in JBoundingBox box, uint layerMask, int stamp, List<IndexEntry> into)
            {
                var (x0, x1, z0, z1) = CellsOf(box);
                var span = items.AsSpan();
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                        if (cells.TryGetValue(Key(x, z), out var c)) Collect(span.Slice(c.Start, c.Count), box, layerMask, stamp, into);
            }

            /// <param name="builtOrigin">The ray's origin in the coordinates the cells were built in, for their triangles.</param>
            public void Ray(in JVector origin, in JVector builtOrigin, in JVector dir, in JBoundingBox builtBox, uint layerMask, ref float best, ref JVector normal, ref IndexEntry? hit)
            {
                var (x0, x1, z0, z1) = CellsOf(builtBox);
                var span = items.AsSpan();
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                        if (cells.TryGetValue(Key(x, z), out var c)) RayItems(span.Slice(c.Start, c.Count), origin, builtOrigin, dir, builtBox, layerMask, ref best, ref normal, ref hit);
            }
        }
    }
}
