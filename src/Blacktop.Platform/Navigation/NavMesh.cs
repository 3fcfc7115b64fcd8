using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>
/// The walkable surface as convex polygons with their neighbours: point location, nearest point,
/// and shortest paths (A* over the polygons, then the funnel pulls the corridor tight into corner
/// points). Built by <see cref="NavMeshBuilder"/> from polygons the game hands over. Queries reuse
/// scratch owned by the mesh, so they allocate nothing; the mesh serves one thread.
/// </summary>
public sealed partial class NavMesh : IOriginShiftListener
{
    const float Inside = 1e-3f;

    readonly Vector3[] vertices;
    readonly int[] polyFirst;
    readonly Vector3[] planeNormal;
    readonly float[] planeD;
    readonly Vector2[] boundsMin, boundsMax;
    readonly int[] linkFirst;
    readonly NavLink[] links;
    readonly NavGrid grid;

    internal NavMesh(Vector3[] vertices, int[] polyFirst, int[] linkFirst, NavLink[] links, float cellSize)
    {
        this.vertices = vertices;
        this.polyFirst = polyFirst;
        this.linkFirst = linkFirst;
        this.links = links;
        int n = polyFirst.Length - 1;
        planeNormal = new Vector3[n];
        planeD = new float[n];
        boundsMin = new Vector2[n];
        boundsMax = new Vector2[n];
        for (int p = 0; p < n; p++) Describe(p);
        grid = new NavGrid(boundsMin, boundsMax, cellSize);
        search = new SearchScratch(n, links.Length);
    }

    public int PolygonCount => polyFirst.Length - 1;

    /// <summary>Directed links between neighbours (each shared border counts twice).</summary>
    public int LinkCount => links.Length;

    /// <summary>
    /// Most corners a path on this mesh can have: its two ends and at most one per portal crossed,
    /// and a corridor crosses fewer portals than there are polygons.
    /// </summary>
    public int MaxCorners => PolygonCount + 2;

    /// <summary>How far above or below a polygon a point may be and still stand on it, metres.</summary>
    public float HeightRange { get; set; } = 6f;

    /// <summary>How far off the mesh a path query's ends may lie; they are moved onto it, metres.</summary>
    public float QuerySnap { get; set; } = 0.5f;

    /// <summary>Corners keep this far from the edges of the portals they pass, metres (a car's half width and a bit).</summary>
    public float PathMargin { get; set; }

    /// <summary>The mesh the scene's agents walk on, when one was attached.</summary>
    public static NavMesh? For(Scene scene) => scene.FindService<NavMesh>();

    /// <summary>Makes this the mesh of <paramref name="scene"/>; its agents find it there.</summary>
    public void AttachTo(Scene scene)
    {
        scene.GetService(_ => this);
        OriginShift.For(scene).Subscribe(this);
    }

    public ReadOnlySpan<Vector3> PolygonVertices(int polygon) => vertices.AsSpan(polyFirst[polygon], polyFirst[polygon + 1] - polyFirst[polygon]);

    /// <summary>The polygon under (or over) <paramref name="point"/>, the nearest in height; false when off the mesh.</summary>
    public bool FindPolygon(Vector3 point, out int polygon)
    {
        polygon = -1;
        float bestDy = float.MaxValue;
        var cell = grid.Cell(new Vector2(point.X, point.Z));
        foreach (int p in cell)
        {
            if (!Contains(p, point.X, point.Z)) continue;
            float dy = MathF.Abs(HeightAt(p, point.X, point.Z) - point.Y);
            if (dy > HeightRange || dy >= bestDy) continue;
            bestDy = dy;
            polygon = p;
        }
        return polygon >= 0;
    }

    /// <summary>True when <paramref name="point"/> stands on the mesh.</summary>
    public bool IsOnMesh(Vector3 point) => FindPolygon(point, out _);

    /// <summary>
    /// The nearest point of the mesh within <paramref name="maxDistance"/> (measured across the
    /// ground) of <paramref name="point"/>, at the mesh's height; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onMesh, out int polygon)
    {
        if (FindPolygon(point, out polygon))
        {
            onMesh = new Vector3(point.X, HeightAt(polygon, point.X, point.Z), point.Z);
            return true;
        }
        onMesh = point;
        var at = new Vector2(point.X, point.Z);
        float best = maxDistance * maxDistance;
        grid.Range(at, maxDistance, out int x0, out int z0, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                foreach (int p in grid.Cell(cx, cz))
                {
                    if (Outside(p, at, maxDistance)) continue;
                    var q = ClosestOnPolygon(p, at);
                    float d2 = Vector2.DistanceSquared(q, at);
                    if (d2 > best) continue;
                    float y = HeightAt(p, q.X, q.Y);
                    if (MathF.Abs(y - point.Y) > HeightRange) continue;
                    best = d2;
                    polygon = p;
                    onMesh = new Vector3(q.X, y, q.Y);
                }
        return polygon >= 0;
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onMesh) => SamplePosition(point, maxDistance, out onMesh, out _);

    /// <summary>Height of a polygon's plane at (x, z).</summary>
    public float HeightAt(int polygon, float x, float z)
    {
        var n = planeNormal[polygon];
        return (planeD[polygon] - n.X * x - n.Z * z) / n.Y;
    }

    bool Outside(int p, Vector2 at, float margin) =>
        at.X < boundsMin[p].X - margin || at.Y < boundsMin[p].Y - margin || at.X > boundsMax[p].X + margin || at.Y > boundsMax[p].Y + margin;

    bool Contains(int p, float x, float z)
    {
        if (x < boundsMin[p].X - Inside || z < boundsMin[p].Y - Inside || x > boundsMax[p].X + Inside || z > boundsMax[p].Y + Inside) return false;
        int first = polyFirst[p], end = polyFirst[p + 1];
        for (int i = first; i < end; i++)
        {
            var a = vertices[i];
            var b = vertices[i + 1 == end ? first : i + 1];
            float ex = b.X - a.X, ez = b.Z - a.Z;
            float cross = ex * (z - a.Z) - ez * (x - a.X);
            // counter-clockwise seen from above: inside is to the left of every edge
            if (cross < -Inside * MathF.Sqrt(ex * ex + ez * ez)) return false;
        }
        return true;
    }

    Vector2 ClosestOnPolygon(int p, Vector2 at)
    {
        if (Contains(p, at.X, at.Y)) return at;
        int first = polyFirst[p], end = polyFirst[p + 1];
        var best = at;
        float bestD = float.MaxValue;
        for (int i = first; i < end; i++)
        {
            var a = Flat(vertices[i]);
            var b = Flat(vertices[i + 1 == end ? first : i + 1]);
            var ab = b - a;
            float l2 = ab.LengthSquared();
            float t = l2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(at - a, ab) / l2, 0f, 1f);
            var q = a + ab * t;
            float d = Vector2.DistanceSquared(q, at);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    // The plane through the polygon (Newell's normal, pointing up) and its ground bounds.
    void Describe(int p)
    {
        int first = polyFirst[p], end = polyFirst[p + 1];
        var normal = Vector3.Zero;
        var centre = Vector3.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = first; i < end; i++)
        {
            var a = vertices[i];
            var b = vertices[i + 1 == end ? first : i + 1];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            centre += a;
            min = Vector2.Min(min, Flat(a));
            max = Vector2.Max(max, Flat(a));
        }
        centre /= end - first;
        if (normal.Y < 0f) normal = -normal;
        normal = normal.LengthSquared() > 1e-12f && normal.Y > 1e-3f ? Vector3.Normalize(normal) : Vector3.UnitY;
        planeNormal[p] = normal;
        planeD[p] = Vector3.Dot(normal, centre);
        boundsMin[p] = min;
        boundsMax[p] = max;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
