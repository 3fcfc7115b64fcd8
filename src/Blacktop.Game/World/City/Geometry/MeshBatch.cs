using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// Collects coloured triangles in world space for one static batch. Triangles are wound so the
/// cross product of their first two edges points to the side they face (the engine's front-face rule).
/// </summary>
public sealed class MeshBatch
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad p0..p3 (in order round its edge) facing <paramref name="normal"/>; uvs per corner.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color c,
        Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default, Vector2 uv3 = default)
    {
        int a = Vertex(p0, normal, uv0, c), b = Vertex(p1, normal, uv1, c), d = Vertex(p2, normal, uv2, c), e = Vertex(p3, normal, uv3, c);
        Triangle(a, b, d, normal);
        Triangle(a, d, e, normal);
    }

    /// <summary>A vertical wall from ground points a to b between heights y0 and y1, facing <paramref name="outward"/>.</summary>
    public void Wall(Vector2 a, Vector2 b, float y0, float y1, Vector2 outward, Color c, float uScale = 0f, float vScale = 0f)
    {
        var n = Vector3.Normalize(new Vector3(outward.X, 0f, outward.Y));
        float len = Vector2.Distance(a, b);
        Quad(new(a.X, y0, a.Y), new(b.X, y0, b.Y), new(b.X, y1, b.Y), new(a.X, y1, a.Y), n, c,
            new(0f, y0 * vScale), new(len * uScale, y0 * vScale), new(len * uScale, y1 * vScale), new(0f, y1 * vScale));
    }

    /// <summary>A convex polygon at height y facing up (or down).</summary>
    public void Polygon(IReadOnlyList<Vector2> pts, float y, Color c, bool up = true)
    {
        if (pts.Count < 3) return;
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = Vertex(new(pts[0].X, y, pts[0].Y), n, pts[0] * 0.1f, c);
        int prev = Vertex(new(pts[1].X, y, pts[1].Y), n, pts[1] * 0.1f, c);
        for (int i = 2; i < pts.Count; i++)
        {
            int cur = Vertex(new(pts[i].X, y, pts[i].Y), n, pts[i] * 0.1f, c);
            Triangle(first, prev, cur, n);
            prev = cur;
        }
    }

    /// <summary>A box standing on its base centre, turned by <paramref name="yawDegrees"/>; no bottom face.</summary>
    public void Box(Vector3 baseCentre, Vector3 size, float yawDegrees, Color c)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        var f = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var r = CityMetrics.RightOf(f);
        var o = new Vector2(baseCentre.X, baseCentre.Z);
        var hx = r * (size.X / 2f);
        var hz = f * (size.Z / 2f);
        Vector2[] p = [o - hx - hz, o + hx - hz, o + hx + hz, o - hx + hz];
        Prism(p, baseCentre.Y, baseCentre.Y + size.Y, c, c);
    }

    /// <summary>A convex footprint extruded from y0 to y1: walls (uvs in metres × scale) and, unless <paramref name="lid"/> is false, a flat top.</summary>
    public void Prism(IReadOnlyList<Vector2> footprint, float y0, float y1, Color wall, Color top, float uScale = 0f, float vScale = 0f, bool lid = true)
    {
        var centre = Vector2.Zero;
        foreach (var p in footprint) centre += p;
        centre /= footprint.Count;
        for (int i = 0; i < footprint.Count; i++)
        {
            var a = footprint[i];
            var b = footprint[(i + 1) % footprint.Count];
            var mid = (a + b) * 0.5f;
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(outward, mid - centre) < 0f) outward = -outward;
            Wall(a, b, y0, y1, outward, wall, uScale, vScale);
        }
        if (lid) Polygon(footprint, y1, top);
    }

    /// <summary>An upright cylinder or cone (tapered to r1 at the top), no caps.</summary>
    public void Cylinder(Vector3 baseCentre, float height, float r0, float r1, int sides, Color c, Vector3 lean = default)
    {
        int start = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Vertex(baseCentre + d * r0, d, new(i / (float)sides, 0f), c);
            Vertex(baseCentre + lean + d * r1 + new Vector3(0f, height, 0f), d, new(i / (float)sides, 1f), c);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = start + i * 2;
            var facing = normals[a];
            Triangle(a, a + 2, a + 3, facing);
            Triangle(a, a + 3, a + 1, facing);
        }
    }

    /// <summary>A drooping frond from <paramref name="root"/> outward along <paramref name="dir"/>, seen from both sides.</summary>
    public void Leaf(Vector3 root, Vector3 dir, float length, float width, float droop, Color c)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * (width / 2f);
        var mid = root + dir * (length * 0.5f) + new Vector3(0f, length * 0.12f, 0f);
        var tip = root + dir * length - new Vector3(0f, droop, 0f);
        var up = Vector3.Normalize(Vector3.Cross(dir, side) * -1f);
        if (up.Y < 0f) up = -up;
        foreach (var n in new[] { up, -up })
        {
            int a = Vertex(root, n, default, c), b = Vertex(mid + side, n, default, c), d = Vertex(tip, n, default, c), e = Vertex(mid - side, n, default, c);
            Triangle(a, b, d, n);
            Triangle(a, d, e, n);
        }
    }

    /// <summary>A low-poly ball (an octahedron split once), squashed by <paramref name="scale"/>.</summary>
    public void Blob(Vector3 centre, Vector3 scale, Color c)
    {
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[] faces = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3];
        for (int f = 0; f < faces.Length; f += 3)
        {
            var a = dirs[faces[f]];
            var b = dirs[faces[f + 1]];
            var d = dirs[faces[f + 2]];
            var ab = Vector3.Normalize(a + b);
            var bd = Vector3.Normalize(b + d);
            var da = Vector3.Normalize(d + a);
            BlobFace(centre, scale, c, a, ab, da);
            BlobFace(centre, scale, c, ab, b, bd);
            BlobFace(centre, scale, c, da, bd, d);
            BlobFace(centre, scale, c, ab, bd, da);
        }
    }

    void BlobFace(Vector3 centre, Vector3 scale, Color c, Vector3 a, Vector3 b, Vector3 d)
    {
        var n = Vector3.Normalize(a + b + d);
        int i0 = Vertex(centre + a * scale, a, default, c);
        int i1 = Vertex(centre + b * scale, b, default, c);
        int i2 = Vertex(centre + d * scale, d, default, c);
        Triangle(i0, i1, i2, n);
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());
}
