using System.Numerics;
using Raylib_cs;
using EngineMesh = Blacktop.Platform.Rendering.Mesh;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded once on first use and kept by slot. Vertices stay in
/// engine model space (the mirror lives in the model matrix); triangles are rewound because the
/// mirror turns clockwise into counter-clockwise. Meshes past raylib's 16-bit index limit are cut
/// into parts.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    readonly Dictionary<int, int> slotById = new();
    readonly List<Mesh[]> parts = new();
    readonly List<EngineMesh> sources = new();

    public int Count => parts.Count;

    public Mesh[] Parts(int slot) => parts[slot];
    public EngineMesh Source(int slot) => sources[slot];

    /// <summary>The slot of <paramref name="mesh"/>, uploading it the first time.</summary>
    public int Slot(EngineMesh mesh)
    {
        if (slotById.TryGetValue(mesh.Id, out int slot)) return slot;
        slot = parts.Count;
        parts.Add(Upload(mesh));
        sources.Add(mesh);
        slotById[mesh.Id] = slot;
        return slot;
    }

    static Mesh[] Upload(EngineMesh m)
    {
        var parts = MeshSplitter.Split(m.Indices);
        var result = new Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) result[i] = Build(m, parts[i].SourceVertices, parts[i].Indices);
        return result;
    }

    static unsafe Mesh Build(EngineMesh m, int[] verts, int[] tris)
    {
        var mesh = new Mesh(verts.Length, tris.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (m.Colors is not null) mesh.AllocColors();
        for (int i = 0; i < verts.Length; i++)
        {
            int v = verts[i];
            Vector3 p = m.Vertices[v], n = m.Normals[v];
            Vector2 uv = m.Uvs.Length > v ? m.Uvs[v] : Vector2.Zero;
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            // engine uvs start at the bottom-left like GL's; textures upload top row first, so flip v
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = 1f - uv.Y;
            if (m.Colors is { } colors)
            {
                var c = colors[v];
                mesh.Colors[i * 4] = ToByte(c.R); mesh.Colors[i * 4 + 1] = ToByte(c.G);
                mesh.Colors[i * 4 + 2] = ToByte(c.B); mesh.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        for (int i = 0; i < tris.Length; i++) mesh.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Frees every GPU copy; later lookups upload afresh.</summary>
    public void Clear()
    {
        foreach (var list in parts)
            foreach (var p in list) Raylib.UnloadMesh(p);
        parts.Clear();
        sources.Clear();
        slotById.Clear();
    }

    public void Dispose() => Clear();
}
