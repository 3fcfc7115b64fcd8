using System.Numerics;

namespace Blacktop.Desktop.Rendering;

/// <summary>One run of the sorted draw list: the same material and mesh, drawn together.</summary>
public readonly record struct DrawBatch(int MaterialKey, int MeshKey, int Start, int Count, bool Instanced);

/// <summary>
/// The frame's draw list: items go in unordered, come out with opaque ones sorted by material then
/// mesh (model matrices side by side, so a run of one mesh can be drawn instanced) and transparent
/// ones after them, farthest first, so they blend over what lies behind.
/// Arrays grow and are kept, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawBatcher
{
    long[] keys = new long[256];
    int[] order = new int[256];
    Matrix4x4[] models = new Matrix4x4[256];
    Matrix4x4[] sortedModels = new Matrix4x4[256];
    int[] materialKeys = new int[256];
    int[] meshKeys = new int[256];
    DrawBatch[] batches = new DrawBatch[64];

    /// <summary>A run this long or longer is drawn with one instanced call.</summary>
    public int InstancingThreshold { get; set; } = 4;

    public int Count { get; private set; }
    public int BatchCount { get; private set; }
    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, BatchCount);

    /// <summary>Model matrices in batch order (valid after <see cref="Build"/>).</summary>
    public Matrix4x4[] SortedModels => sortedModels;

    public void Clear()
    {
        Count = 0;
        BatchCount = 0;
    }

    /// <summary>
    /// Queues one draw. Keys are small non-negative ids (e.g. cache slots); transparent items draw
    /// last, ordered by <paramref name="viewDistance"/> (metres from the camera) far to near.
    /// </summary>
    public void Add(int materialKey, int meshKey, bool transparent, in Matrix4x4 model, float viewDistance = 0f)
    {
        if (Count == keys.Length) Grow();
        if (transparent)
        {
            // centimetres, inverted so the farthest sorts first
            long cm = (long)Math.Clamp(viewDistance * 100f, 0f, 0x3FFFFFFF);
            keys[Count] = (1L << 62) | ((0x3FFFFFFFL - cm) << 31) | (long)(meshKey & 0x7FFFFFFF);
        }
        else keys[Count] = ((long)(materialKey & 0x7FFFFFF) << 31) | (long)(meshKey & 0x7FFFFFFF);
        order[Count] = Count;
        models[Count] = model;
        materialKeys[Count] = materialKey;
        meshKeys[Count] = meshKey;
        Count++;
    }

    /// <summary>Sorts the queued items and cuts them into batches.</summary>
    public void Build()
    {
        Array.Sort(keys, order, 0, Count);
        BatchCount = 0;
        int start = 0;
        for (int i = 0; i < Count; i++)
        {
            sortedModels[i] = models[order[i]];
            if (i + 1 < Count && keys[i + 1] == keys[i] && materialKeys[order[i + 1]] == materialKeys[order[i]]) continue;
            int n = i + 1 - start;
            int first = order[start];
            if (BatchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
            batches[BatchCount++] = new DrawBatch(materialKeys[first], meshKeys[first], start, n, n >= InstancingThreshold);
            start = i + 1;
        }
    }

    void Grow()
    {
        int n = keys.Length * 2;
        Array.Resize(ref keys, n);
        Array.Resize(ref order, n);
        Array.Resize(ref models, n);
        Array.Resize(ref sortedModels, n);
        Array.Resize(ref materialKeys, n);
        Array.Resize(ref meshKeys, n);
    }
}
