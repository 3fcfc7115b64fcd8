using System.Numerics;

namespace Blacktop.Platform.Navigation;

// A* over the polygons: a polygon is reached at the middle of the portal it was entered by, and
// the cost is the distance between those points. Marks carry a query stamp, so nothing is cleared
// between queries and nothing is allocated.
public sealed partial class NavMesh
{
    readonly SearchScratch search;

    /// <summary>
    /// The shortest path from <paramref name="from"/> to <paramref name="to"/> as corner points,
    /// written into <paramref name="path"/>; false (and an empty path) when either end is off the
    /// mesh by more than <see cref="QuerySnap"/> or the ends do not connect.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        if (!SamplePosition(from, QuerySnap, out var start, out int startPoly)) return false;
        if (!SamplePosition(to, QuerySnap, out var end, out int endPoly)) return false;
        int portals = FindCorridor(start, startPoly, end, endPoly);
        if (portals < 0) return false;
        Funnel(start, end, portals, path);
        path.Status = NavMeshPathStatus.Complete;
        return true;
    }

    /// <summary>Runs A* and writes the corridor's portals in travel order; the portal count, or −1 when unreachable.</summary>
    int FindCorridor(Vector3 start, int startPoly, Vector3 end, int endPoly)
    {
        var s = search;
        if (startPoly == endPoly) return 0;
        int stamp = s.NextStamp();
        s.Heap.Clear();
        s.Seen[startPoly] = stamp;
        s.Cost[startPoly] = 0f;
        s.Entry[startPoly] = start;
        s.ViaLink[startPoly] = -1;
        s.Heap.Push(Vector3.Distance(start, end), startPoly);
        bool found = false;
        while (s.Heap.TryPop(out int poly))
        {
            if (s.Closed[poly] == stamp) continue;
            s.Closed[poly] = stamp;
            if (poly == endPoly) { found = true; break; }
            float g = s.Cost[poly];
            var at = s.Entry[poly];
            for (int l = linkFirst[poly]; l < linkFirst[poly + 1]; l++)
            {
                ref readonly var link = ref links[l];
                int next = link.To;
                if (s.Closed[next] == stamp) continue;
                var mid = (link.Left + link.Right) * 0.5f;
                float cost = g + Vector3.Distance(at, mid);
                if (s.Seen[next] == stamp && cost >= s.Cost[next]) continue;
                s.Seen[next] = stamp;
                s.Cost[next] = cost;
                s.Entry[next] = mid;
                s.ViaLink[next] = l;
                s.Heap.Push(cost + Vector3.Distance(mid, end), next);
            }
        }
        if (!found) return -1;

        int count = 0;
        for (int p = endPoly; s.ViaLink[p] >= 0; p = links[s.ViaLink[p]].From) count++;
        int k = count;
        for (int p = endPoly; s.ViaLink[p] >= 0; p = links[s.ViaLink[p]].From) s.Corridor[--k] = s.ViaLink[p];
        return count;
    }

    sealed class SearchScratch(int polygons, int links)
    {
        int stamp;
        public readonly int[] Seen = new int[polygons];
        public readonly int[] Closed = new int[polygons];
        public readonly float[] Cost = new float[polygons];
        public readonly Vector3[] Entry = new Vector3[polygons];
        public readonly int[] ViaLink = new int[polygons];
        public readonly int[] Corridor = new int[polygons];
        public readonly MinHeap Heap = new(links + 2);
        public Vector3[] PortalLeft = new Vector3[polygons + 2];
        public Vector3[] PortalRight = new Vector3[polygons + 2];

        public void EnsurePortals(int n)
        {
            if (PortalLeft.Length >= n) return;
            PortalLeft = new Vector3[n];
            PortalRight = new Vector3[n];
        }

        public int NextStamp()
        {
            if (++stamp == int.MaxValue)
            {
                Array.Clear(Seen);
                Array.Clear(Closed);
                stamp = 1;
            }
            return stamp;
        }
    }

    /// <summary>A binary heap of polygons by estimated total cost; stale entries are skipped on pop.</summary>
    sealed class MinHeap(int capacity)
    {
        readonly float[] keys = new float[capacity];
        readonly int[] values = new int[capacity];
        int count;

        public void Clear() => count = 0;

        public void Push(float key, int value)
        {
            // cannot overflow: each push follows a link out of a polygon being closed, and each closes once
            int i = count++;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (keys[parent] <= key) break;
                keys[i] = keys[parent];
                values[i] = values[parent];
                i = parent;
            }
            keys[i] = key;
            values[i] = value;
        }

        public bool TryPop(out int value)
        {
            if (count == 0) { value = -1; return false; }
            value = values[0];
            float key = keys[--count];
            int moved = values[count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && keys[child + 1] < keys[child]) child++;
                if (keys[child] >= key) break;
                keys[i] = keys[child];
                values[i] = values[child];
                i = child;
            }
            keys[i] = key;
            values[i] = moved;
            return true;
        }
    }
}
