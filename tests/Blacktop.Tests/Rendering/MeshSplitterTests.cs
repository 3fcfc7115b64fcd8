/*
 * Cuts an index list too large for one part into several, then puts the parts back together
 * through their vertex maps to show that no triangle was lost, reordered or left with its old
 * winding.
 */
using Blacktop.Desktop.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class MeshSplitterTests
{
    [Fact]
    public void A_mesh_past_the_index_limit_is_cut_into_parts_that_keep_every_triangle_rewound()
    {
        // a strip of 40 000 quads: 80 002 vertices, far past 16-bit indices
        int quads = 40_000;
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // Neighbouring quads share two vertices: quad 1 uses 2, 3, 4 and 5 and gives the
            // triangles (2, 3, 4) and (3, 5, 4).
            int a = q * 2, b = a + 1, c = a + 2, d = a + 3;
            int[] quad = [a, b, c, b, d, c];
            quad.CopyTo(indices, q * 6);
        }
        var parts = MeshSplitter.Split(indices);
        Assert.True(parts.Count >= 2);
        Assert.All(parts, p => Assert.InRange(p.SourceVertices.Length, 3, MeshSplitter.MaxVertices));

        var rebuilt = new List<int>();
        // Indices in a part are local to it, and SourceVertices maps each back to its number in
        // the uncut mesh.
        foreach (var p in parts)
            foreach (int i in p.Indices) rebuilt.Add(p.SourceVertices[i]);
        Assert.Equal(indices.Length, rebuilt.Count);
        for (int t = 0; t < indices.Length; t += 3)
        {
            // same triangle, opposite winding
            Assert.Equal((indices[t], indices[t + 2], indices[t + 1]), (rebuilt[t], rebuilt[t + 1], rebuilt[t + 2]));
        }
    }
}
