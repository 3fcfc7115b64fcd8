namespace Blacktop.Platform.Physics;

/// <summary>
/// The collider pairs of this physics step beside those of the last, keyed by the pair's serials:
/// enter, stay and exit reports come from comparing the two. Each step turns the current set into
/// the previous one; nothing is allocated once the lists have grown.
/// </summary>
internal sealed class PairSet<T> where T : struct
{
    readonly Func<T, long> keyOf;
    readonly PairSort<T> sorter = new();
    List<T> prev = new();
    List<T> cur = new();
    HashSet<long> prevKeys = new();
    HashSet<long> curKeys = new();

    public PairSet(Func<T, long> keyOf) => this.keyOf = keyOf;

    /// <summary>This step's pairs (sorted by key after <see cref="Sort"/>); entries may be rewritten in place.</summary>
    public List<T> Current => cur;

    /// <summary>Last step's pairs, sorted by key.</summary>
    public List<T> Previous => prev;

    public int Count => cur.Count;

    /// <summary>Starts a step: this step's pairs become the last step's, and this step's set is empty.</summary>
    public void Turn()
    {
        (prev, cur) = (cur, prev);
        (prevKeys, curKeys) = (curKeys, prevKeys);
        cur.Clear();
        curKeys.Clear();
    }

    public bool Has(long key) => curKeys.Contains(key);

    public bool Had(long key) => prevKeys.Contains(key);

    /// <summary>Adds a pair not yet in this step's set.</summary>
    public void Add(long key, in T pair)
    {
        curKeys.Add(key);
        cur.Add(pair);
    }

    /// <summary>Puts this step's pairs in key order, so reports go out in a stable order.</summary>
    public void Sort() => sorter.Sort(cur, keyOf);
}
