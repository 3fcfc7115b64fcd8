namespace Blacktop.Desktop.Rendering;

/// <summary>One GPU-sized piece of a mesh: which source vertices it holds and its triangles in local indices.</summary>
public sealed record MeshPart(int[] SourceVertices, int[] Indices);

/// <summary>
/// Cuts a triangle list into parts that fit raylib's 16-bit indices, rewinding every triangle on
/// the way (the Z mirror turns the engine's clockwise front faces counter-clockwise).
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public static List<MeshPart> Split(int[] indices, int maxVertices = MaxVertices)
    {
        var result = new List<MeshPart>();
        var remap = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (verts.Count + 3 > maxVertices)
            {
                result.Add(new MeshPart(verts.ToArray(), tris.ToArray()));
                remap.Clear();
                verts.Clear();
                tris.Clear();
            }
            Add(indices[t], remap, verts, tris);
            Add(indices[t + 2], remap, verts, tris);
            Add(indices[t + 1], remap, verts, tris);
        }
        if (tris.Count > 0) result.Add(new MeshPart(verts.ToArray(), tris.ToArray()));
        return result;
    }

    static void Add(int index, Dictionary<int, int> remap, List<int> verts, List<int> tris)
    {
        if (!remap.TryGetValue(index, out int local))
        {
            local = verts.Count;
            verts.Add(index);
            remap[index] = local;
        }
        tris.Add(local);
    }
}
