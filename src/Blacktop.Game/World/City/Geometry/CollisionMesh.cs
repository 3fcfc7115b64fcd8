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

    public Vector3[] Vertices => vertices.ToArray();
    public int[] Indices => indices.ToArray();
}
