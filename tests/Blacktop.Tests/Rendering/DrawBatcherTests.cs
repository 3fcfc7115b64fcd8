/*
 * Checks how draw items are sorted into batches that share a material and a mesh. Each test adds
 * items, calls Build, then reads Batches, whose Start and Count index into SortedModels. Items are
 * identified after sorting by a number hidden in their matrix, so the tests can tell that matrices
 * moved along with their keys. Clear must come between frames, or the earlier items would still be
 * counted.
 */
using System.Numerics;
using Blacktop.Desktop.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class DrawBatcherTests
{
    /// <summary>
    /// The item number travels as the X translation, which is M41 of the matrix, so a cast of M41
    /// to int gives the number back after sorting.
    /// </summary>
    static Matrix4x4 Tagged(int i) => Matrix4x4.CreateTranslation(i, 0f, 0f);

    [Fact]
    public void Items_group_by_material_then_mesh_with_their_own_matrices()
    {
        // At a threshold of 3 only the (2, 1) group, with three items, is instanced; the pair at
        // (1, 5) stays below it.
        var list = new DrawBatcher { InstancingThreshold = 3 };
        // (material, mesh) in scrambled order; the matrix records which item it was
        (int mat, int mesh)[] items = [(2, 1), (1, 5), (2, 1), (1, 4), (2, 1), (1, 5), (2, 0)];
        for (int i = 0; i < items.Length; i++) list.Add(items[i].mat, items[i].mesh, false, Tagged(i));
        list.Build();

        var b = list.Batches.ToArray();
        Assert.Equal([(1, 4, 1), (1, 5, 2), (2, 0, 1), (2, 1, 3)], b.Select(x => (x.MaterialKey, x.MeshKey, x.Count)));
        Assert.Equal([false, false, false, true], b.Select(x => x.Instanced));
        for (int k = 0; k < b.Length; k++)
        {
            for (int i = b[k].Start; i < b[k].Start + b[k].Count; i++)
            {
                // Looks up the item this matrix was added with; its keys must be those of the
                // batch that now holds it.
                int source = (int)list.SortedModels[i].M41;
                Assert.Equal((b[k].MaterialKey, b[k].MeshKey), items[source]);
            }
        }
    }

    [Fact]
    public void Transparent_items_come_after_every_opaque_one_farthest_first()
    {
        var list = new DrawBatcher();
        list.Add(0, 0, transparent: true, Tagged(0), viewDistance: 5f);
        list.Add(9, 9, transparent: false, Tagged(1));
        list.Add(3, 0, transparent: true, Tagged(2), viewDistance: 50f);
        list.Add(0, 0, transparent: false, Tagged(3));
        list.Add(4, 0, transparent: true, Tagged(4), viewDistance: 50f);
        list.Build();
        // Reading only the first matrix of each batch covers all the items here, because the
        // length check below proves five batches for five items.
        var order = list.Batches.ToArray().Select(b => (int)list.SortedModels[b.Start].M41).ToArray();
        Assert.Equal(5, order.Length);
        // Opaque items go by material, so item 3 (material 0) precedes item 1 (material 9)
        // although it was added later.
        Assert.Equal([3, 1], order[..2]);
        // the two at 50 m are different materials: never one batch, both before the one at 5 m
        Assert.Equal([2, 4], order[2..4].Order());
        Assert.Equal(0, order[4]);
    }

    [Fact]
    public void A_frame_larger_than_the_first_grows_and_the_next_frame_starts_clean()
    {
        var list = new DrawBatcher();
        for (int i = 0; i < 2000; i++) list.Add(i % 10, i % 30, false, Tagged(i));
        list.Build();
        Assert.Equal(2000, list.Batches.ToArray().Sum(x => x.Count));
        Assert.Equal(30, list.BatchCount); // mesh i % 30 fixes i % 10, so 30 pairs
        list.Clear();
        list.Add(1, 1, false, Tagged(0));
        list.Build();
        Assert.Equal(1, list.BatchCount);
    }
}
