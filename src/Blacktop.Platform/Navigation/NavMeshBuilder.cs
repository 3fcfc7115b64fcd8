using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>
/// Makes a <see cref="NavMesh"/> from convex polygons (any winding, at any heights). Neighbours are
/// found by geometry, not by shared vertex indices: two edges that lie on one line within
/// <see cref="EdgeTolerance"/> and overlap become a portal over the overlap (so a short edge meeting
/// a long one, as a driveway meets a road, links too); an edge that lies wholly inside another
/// polygon links to it across that edge.
/// </summary>
public sealed class NavMeshBuilder
{
    readonly List<Vector3[]> polygons = new();

    /// <summary>How far off each other's line two edges may lie and still be one border, metres.</summary>
    public float EdgeTolerance { get; set; } = 0.05f;

    /// <summary>Portals shorter than this are dropped, metres.</summary>
    public float MinPortal { get; set; } = 0.1f;

    /// <summary>Most height difference across a border, metres.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Cell size of the point-location grid, metres.</summary>
    public float CellSize { get; set; } = 16f;

    public int Count => polygons.Count;

    /// <summary>Adds one convex polygon; consecutive repeated points are dropped.</summary>
    /// <exception cref="ArgumentException">The polygon is not convex or has no area; the message names its index.</exception>
    public void Add(ReadOnlySpan<Vector3> polygon)
    {
        var clean = new List<Vector3>(polygon.Length);
        foreach (var v in polygon)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException($"navigation polygon {polygons.Count}: a corner is not a finite number");
            if (clean.Count > 0 && Near(clean[^1], v)) continue;
            clean.Add(v);
        }
        while (clean.Count > 1 && Near(clean[0], clean[^1])) clean.RemoveAt(clean.Count - 1);
        if (clean.Count < 3) throw new ArgumentException($"navigation polygon {polygons.Count}: fewer than 3 distinct corners");
        float area = SignedArea(clean);
        if (MathF.Abs(area) < 1e-5f) throw new ArgumentException($"navigation polygon {polygons.Count}: no area");
        if (area < 0f) clean.Reverse();
        var pts = clean.ToArray();
        if (!IsConvex(pts)) throw new ArgumentException($"navigation polygon {polygons.Count}: not convex");
        polygons.Add(pts);
    }

    public NavMesh Build()
    {
        int n = polygons.Count;
        var polyFirst = new int[n + 1];
        for (int p = 0; p < n; p++) polyFirst[p + 1] = polyFirst[p] + polygons[p].Length;
        var vertices = new Vector3[polyFirst[n]];
        for (int p = 0; p < n; p++) polygons[p].CopyTo(vertices, polyFirst[p]);

        var found = new List<NavLink>();
        var covered = new bool[polyFirst[n]];
        LinkSharedEdges(polyFirst, vertices, found, covered);
        LinkEdgesInside(polyFirst, vertices, found, covered);

        found.Sort(static (a, b) => a.From != b.From ? a.From.CompareTo(b.From) : a.To.CompareTo(b.To));
        var linkFirst = new int[n + 1];
        foreach (var l in found) linkFirst[l.From + 1]++;
        for (int p = 0; p < n; p++) linkFirst[p + 1] += linkFirst[p];
        return new NavMesh(vertices, polyFirst, linkFirst, found.ToArray(), CellSize);
    }

    void LinkSharedEdges(int[] polyFirst, Vector3[] v, List<NavLink> found, bool[] covered)
    {
        var owner = Owners(polyFirst);
        var cells = new Dictionary<(int, int), List<int>>();
        const float EdgeCell = 8f;
        for (int e = 0; e < v.Length; e++)
        {
            var (a, b) = Edge(polyFirst, v, owner, e);
            int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) / EdgeCell), x1 = (int)MathF.Floor(MathF.Max(a.X, b.X) / EdgeCell);
            int z0 = (int)MathF.Floor(MathF.Min(a.Z, b.Z) / EdgeCell), z1 = (int)MathF.Floor(MathF.Max(a.Z, b.Z) / EdgeCell);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                    list.Add(e);
                }
        }
        var tried = new HashSet<long>();
        foreach (var list in cells.Values)
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    int e1 = Math.Min(list[i], list[j]), e2 = Math.Max(list[i], list[j]);
                    if (owner[e1] == owner[e2] || !tried.Add((long)e1 * v.Length + e2)) continue;
                    if (!Overlap(Edge(polyFirst, v, owner, e1), Edge(polyFirst, v, owner, e2), out var left, out var right)) continue;
                    found.Add(new NavLink(owner[e1], owner[e2], left, right));
                    found.Add(new NavLink(owner[e2], owner[e1], right, left));
                    covered[e1] = covered[e2] = true;
                }
    }

    // Two borders facing each other along one line: the stretch they share, named as crossed from the first.
    bool Overlap((Vector3 A, Vector3 B) e1, (Vector3 A, Vector3 B) e2, out Vector3 left, out Vector3 right)
    {
        left = right = default;
        var d = Flat(e1.B - e1.A);
        float len = d.Length();
        if (len < 1e-6f) return false;
        var u = d / len;
        var d2 = Flat(e2.B - e2.A);
        if (Vector2.Dot(u, d2) >= 0f) return false;
        if (MathF.Abs(Cross(u, Flat(e2.A - e1.A))) > EdgeTolerance || MathF.Abs(Cross(u, Flat(e2.B - e1.A))) > EdgeTolerance) return false;
        float ta = Vector2.Dot(Flat(e2.A - e1.A), u) / len, tb = Vector2.Dot(Flat(e2.B - e1.A), u) / len;
        float t0 = MathF.Max(0f, MathF.Min(ta, tb)), t1 = MathF.Min(1f, MathF.Max(ta, tb));
        if ((t1 - t0) * len < MinPortal) return false;
        right = Vector3.Lerp(e1.A, e1.B, t0);
        left = Vector3.Lerp(e1.A, e1.B, t1);
        // the other side's height where the portal ends: a step taller than a kerb is no border
        float y2r = HeightOnEdge(e2, right), y2l = HeightOnEdge(e2, left);
        return MathF.Abs(y2r - right.Y) <= StepHeight && MathF.Abs(y2l - left.Y) <= StepHeight;
    }

    void LinkEdgesInside(int[] polyFirst, Vector3[] v, List<NavLink> found, bool[] covered)
    {
        var owner = Owners(polyFirst);
        var lo = new Vector2[polygons.Count];
        var hi = new Vector2[polygons.Count];
        for (int q = 0; q < polygons.Count; q++)
        {
            lo[q] = new Vector2(float.MaxValue);
            hi[q] = new Vector2(float.MinValue);
            foreach (var c in polygons[q]) { lo[q] = Vector2.Min(lo[q], Flat(c)); hi[q] = Vector2.Max(hi[q], Flat(c)); }
        }
        for (int e = 0; e < v.Length; e++)
        {
            if (covered[e]) continue;
            var (a, b) = Edge(polyFirst, v, owner, e);
            if (Vector2.Distance(Flat(a), Flat(b)) < MinPortal) continue;
            for (int q = 0; q < polygons.Count; q++)
            {
                var fa = Flat(a);
                if (fa.X < lo[q].X - 0.01f || fa.Y < lo[q].Y - 0.01f || fa.X > hi[q].X + 0.01f || fa.Y > hi[q].Y + 0.01f) continue;
                if (q == owner[e] || !ContainsFlat(polygons[q], a) || !ContainsFlat(polygons[q], b)) continue;
                // an edge along the other's border that did not pair is no way through (a step, say)
                if (OnBorder(polygons[q], (a + b) * 0.5f)) continue;
                if (MathF.Abs(PlaneHeight(polygons[q], a) - a.Y) > StepHeight || MathF.Abs(PlaneHeight(polygons[q], b) - b.Y) > StepHeight) continue;
                found.Add(new NavLink(owner[e], q, b, a));
                found.Add(new NavLink(q, owner[e], a, b));
            }
        }
    }

    static int[] Owners(int[] polyFirst)
    {
        var owner = new int[polyFirst[^1]];
        for (int p = 0; p + 1 < polyFirst.Length; p++)
            for (int i = polyFirst[p]; i < polyFirst[p + 1]; i++) owner[i] = p;
        return owner;
    }

    static (Vector3 A, Vector3 B) Edge(int[] polyFirst, Vector3[] v, int[] owner, int e)
    {
        int p = owner[e];
        int next = e + 1 == polyFirst[p + 1] ? polyFirst[p] : e + 1;
        return (v[e], v[next]);
    }

    static float HeightOnEdge((Vector3 A, Vector3 B) e, Vector3 at)
    {
        var d = Flat(e.B - e.A);
        float l2 = d.LengthSquared();
        float t = l2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(Flat(at - e.A), d) / l2, 0f, 1f);
        return e.A.Y + (e.B.Y - e.A.Y) * t;
    }

    static bool ContainsFlat(Vector3[] poly, Vector3 p)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var e = Flat(b - a);
            if (Cross(e, Flat(p - a)) < -1e-3f * e.Length()) return false;
        }
        return true;
    }

    bool OnBorder(Vector3[] poly, Vector3 p)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = Flat(poly[i]);
            var e = Flat(poly[(i + 1) % poly.Length]) - a;
            float len = e.Length();
            if (len < 1e-6f) continue;
            float t = Vector2.Dot(Flat(p) - a, e) / (len * len);
            if (t >= 0f && t <= 1f && MathF.Abs(Cross(e, Flat(p) - a)) / len <= EdgeTolerance) return true;
        }
        return false;
    }

    // Height of a polygon's plane (Newell's normal) above a ground point.
    static float PlaneHeight(Vector3[] poly, Vector3 at)
    {
        var n = Vector3.Zero;
        var c = Vector3.Zero;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            c += a;
        }
        c /= poly.Length;
        if (MathF.Abs(n.Y) < 1e-6f) return c.Y;
        return c.Y - (n.X * (at.X - c.X) + n.Z * (at.Z - c.Z)) / n.Y;
    }

    static bool IsConvex(Vector3[] poly)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = Flat(poly[i]);
            var b = Flat(poly[(i + 1) % poly.Length]);
            var c = Flat(poly[(i + 2) % poly.Length]);
            // a hair of concavity from rounding is allowed: 1 mm over the edge's length
            if (Cross(b - a, c - b) < -1e-3f * (b - a).Length()) return false;
        }
        return true;
    }

    static float SignedArea(List<Vector3> pts)
    {
        float sum = 0f;
        for (int i = 0; i < pts.Count; i++) sum += Cross(Flat(pts[i]), Flat(pts[(i + 1) % pts.Count]));
        return sum * 0.5f;
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-6f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
