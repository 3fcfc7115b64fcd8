/*
 * Collects triangles in parallel lists and hands them over as one mesh. Box and CylinderX return
 * the builder so calls can be chained; both break their surfaces into Quad and Triangle calls, and
 * Triangle is the one place that writes to the lists. Build comes last and copies the lists
 * without clearing them, so a builder used again would carry its earlier shapes along.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>Merges coloured boxes and wheel cylinders into one low-poly mesh: a car body is a handful of them.</summary>
public sealed class TrafficMeshBuilder
{
    /// <summary>
    /// The first four lists run in step, one entry per vertex; indices refer to positions in them.
    /// </summary>
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    /// <summary>A box from its centre and full size, tinted <paramref name="color"/>.</summary>
    public TrafficMeshBuilder Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // Taking the next two axes in cyclic order gives the face's in-plane directions:
                // for X they are Y and Z, for Z they are X and Y.
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = center + n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
            }
        }
        return this;
    }

    /// <summary>A cylinder along X (a wheel): <paramref name="sides"/> facets, two caps.</summary>
    public TrafficMeshBuilder CylinderX(Vector3 center, float radius, float width, int sides, Color tread, Color rim)
    {
        float hx = width * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            // One normal halfway between the two edges gives each facet flat shading. It needs at
            // least three sides, since with two the opposite points cancel and leave no direction.
            var mid = Vector3.Normalize(p0 + p1);
            Quad(center + p0 - Vector3.UnitX * hx, center + p1 - Vector3.UnitX * hx, center + p1 + Vector3.UnitX * hx, center + p0 + Vector3.UnitX * hx, mid, tread);
            for (int s = -1; s <= 1; s += 2)
            {
                var off = Vector3.UnitX * (hx * s);
                // Each cap slice has a rim-coloured triangle out to 70% of the radius, then a
                // tread-coloured ring to the edge.
                Triangle(center + off, center + off + p0 * 0.7f, center + off + p1 * 0.7f, Vector3.UnitX * s, rim);
                Quad(center + off + p0 * 0.7f, center + off + p0, center + off + p1, center + off + p1 * 0.7f, Vector3.UnitX * s, tread);
            }
        }
        return this;
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        Triangle(a, b, c, normal, color);
        Triangle(a, c, d, normal, color);
    }

    // front faces are clockwise seen from outside: in our left-handed space cross(b - a, c - a) then points out
    void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        // Callers may pass corners in either winding. A box's +X face already has its cross
        // product along +X and is kept; its -X face uses the same corner order, so b and c are
        // swapped.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f) (b, c) = (c, b);
        // Vertices are not shared between triangles, so each face keeps its own normal and colour:
        // a box takes 36 vertices.
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        for (int k = 0; k < 3; k++)
        {
            normals.Add(normal);
            colors.Add(color);
        }
        uvs.Add(Vector2.Zero); uvs.Add(Vector2.UnitX); uvs.Add(Vector2.One);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
