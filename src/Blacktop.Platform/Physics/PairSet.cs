namespace Blacktop.Platform.Physics;

/// <summary>A report pair with its key: the two colliders' serials, low one first.</summary>
internal interface IKeyedPair
{
    long Key { get; }
}

/// <summary>
/// This step's pairs and the last step's, for trigger and collision reports alike: each step
/// starts a fresh set, pairs go in once by key, and the set is sorted by key so reports go out in
/// a stable order; what is in one set and not the other is an enter or an exit.
/// </summary>
internal sealed class PairSet<T> where T : struct, IKeyedPair
{
    List<T> prev = new();
    List<T> cur = new();
    HashSet<long> prevKeys = new();
    HashSet<long> curKeys = new();
    readonly PairSort<T> sorter = new();
    static readonly Func<T, long> KeyOf = static p => p.Key;

    public List<T> Previous => prev;
    public List<T> Current => cur;
    public int Count => cur.Count;

    /// <summary>This step's set becomes the last step's; a new one starts empty.</summary>
    public void Begin()
    {
        (prev, cur) = (cur, prev);
        (prevKeys, curKeys) = (curKeys, prevKeys);
        cur.Clear();
        curKeys.Clear();
    }

    public bool Has(long key) => curKeys.Contains(key);

    public bool Had(long key) => prevKeys.Contains(key);

    /// <summary>Adds the pair unless its key is in this step's set already.</summary>
    public bool Add(in T pair)
    {
        if (!curKeys.Add(pair.Key)) return false;
        cur.Add(pair);
        return true;
    }

    public void Replace(int index, in T pair) => cur[index] = pair;

    public void Sort() => sorter.Sort(cur, KeyOf);

    /// <summary>Where the last step's set (sorted) holds <paramref name="key"/>, or −1.</summary>
    public int IndexInPrevious(long key)
    {
        int lo = 0, hi = prev.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long k = prev[mid].Key;
            if (k == key) return mid;
            if (k < key) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }
}
