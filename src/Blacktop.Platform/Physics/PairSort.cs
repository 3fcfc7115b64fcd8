namespace Blacktop.Platform.Physics;

/// <summary>
/// Sorts report pairs by key without allocating: a struct comparer handed to the span sort gets
/// boxed on every call, so the keys go through the primitive array sort with an index alongside.
/// </summary>
internal sealed class PairSort<T> where T : struct
{
    long[] keys = new long[64];
    int[] order = new int[64];
    readonly List<T> scratch = new();

    public void Sort(List<T> items, Func<T, long> keyOf)
    {
        int n = items.Count;
        if (n < 2) return;
        if (keys.Length < n)
        {
            keys = new long[n * 2];
            order = new int[n * 2];
        }
        bool sorted = true;
        for (int i = 0; i < n; i++)
        {
            keys[i] = keyOf(items[i]);
            order[i] = i;
            if (i > 0 && keys[i] < keys[i - 1]) sorted = false;
        }
        if (sorted) return;
        Array.Sort(keys, order, 0, n);
        scratch.Clear();
        for (int i = 0; i < n; i++) scratch.Add(items[order[i]]);
        items.Clear();
        items.AddRange(scratch);
    }
}
