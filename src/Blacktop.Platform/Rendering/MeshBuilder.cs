using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>
/// Collects triangles in model space and bakes them into a <see cref="Mesh"/>. Primitives can be
/// appended through a transform with a vertex colour, which is how static batches (a block of
/// buildings, a car body) become one mesh and one draw. Faces are wound so that they face the
/// side their normal points to (the engine's clockwise-from-outside rule).
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalTransform = Matrix4x4.Identity;
    bool anyColor;

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Vertex colour for what is added next (white leaves the material colour alone).</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Transform (row-vector, as <see cref="Transform.LocalToWorld"/>) applied to what is added next.</summary>
    public Matrix4x4 CurrentTransform
    {
        get => transform;
        set
        {
            transform = value;
            normalTransform = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Adds one vertex (through the current transform and colour) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(CurrentColor);
        if (CurrentColor != Color.White) anyColor = true;
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, wound to face along <paramref name="facing"/> (world of the builder).</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a flat quad p0..p3 (in order round its edge) facing along <paramref name="normal"/>, uv (0,0)…(uvMax).</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvMax)
    {
        int a = AddVertex(p0, normal, new Vector2(0f, 0f));
        int b = AddVertex(p1, normal, new Vector2(uvMax.X, 0f));
        int c = AddVertex(p2, normal, new Vector2(uvMax.X, uvMax.Y));
        int d = AddVertex(p3, normal, new Vector2(0f, uvMax.Y));
        var facing = Vector3.TransformNormal(normal, normalTransform);
        AddTriangle(a, b, c, facing);
        AddTriangle(a, c, d, facing);
    }

    /// <summary>Appends another mesh through <paramref name="meshTransform"/>, tinted <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 meshTransform, Color tint)
    {
        var saved = transform;
        var savedColor = CurrentColor;
        CurrentTransform = meshTransform * saved;
        bool mirrored = transform.GetDeterminant() < 0f;
        int start = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = mesh.Colors is { } mc ? mc[i] : Color.White;
            CurrentColor = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            AddVertex(mesh.Vertices[i], mesh.Normals[i], mesh.Uvs.Length > i ? mesh.Uvs[i] : Vector2.Zero);
        }
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            indices.Add(start + mesh.Indices[i]);
            // a mirroring transform turns the winding inside out
            indices.Add(start + mesh.Indices[mirrored ? i + 2 : i + 1]);
            indices.Add(start + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
        CurrentTransform = saved;
        CurrentColor = savedColor;
    }

    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        anyColor = false;
        CurrentTransform = Matrix4x4.Identity;
        CurrentColor = Color.White;
    }
}
