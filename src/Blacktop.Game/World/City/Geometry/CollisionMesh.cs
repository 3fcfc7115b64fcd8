using System.Numerics;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// Triangles for the city's one static collider: ground, beaches, walls, pavements and building walls.
/// Rays only hit a triangle from its front, so floors face up and walls are laid both ways.
/// </summary>
public sealed class CollisionMesh
{
    readonly List<Vector3> vertices = new();
    readonly List<int> indices = new();

    public int TriangleCount => indices.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (MathF.Abs(n.Y) < 0.2f * n.Length()) { Add(a, b, c); Add(a, c, b); return; }
        if (n.Y < 0f) (b, c) = (c, b);
        Add(a, b, c);
    }

    void Add(Vector3 a, Vector3 b, Vector3 c)
    {
        int i = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A vertical wall between two ground points.</summary>
    public void Wall(Vector2 a, Vector2 b, float y0, float y1) =>
        Quad(new(a.X, y0, a.Y), new(b.X, y0, b.Y), new(b.X, y1, b.Y), new(a.X, y1, a.Y));

    /// <summary>A square post (lamp, trunk) with its four sides facing out.</summary>
    public void Post(Vector2 c, float half, float height)
    {
        Vector2[] p = [c + new Vector2(-half, -half), c + new Vector2(half, -half), c + new Vector2(half, half), c + new Vector2(-half, half)];
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            var out2 = (a + b) * 0.5f - c;
            var v0 = new Vector3(a.X, 0f, a.Y);
            var v1 = new Vector3(b.X, 0f, b.Y);
            var v2 = new Vector3(b.X, height, b.Y);
            var v3 = new Vector3(a.X, height, a.Y);
            var facing = new Vector3(out2.X, 0f, out2.Y);
            Facing(v0, v1, v2, facing);
            Facing(v0, v2, v3, facing);
        }
    }

    void Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0f) (b, c) = (c, b);
        Add(a, b, c);
    }

    public Vector3[] Vertices => vertices.ToArray();
    public int[] Indices => indices.ToArray();
}
