using System.Collections.Concurrent;
using System.Reflection;

namespace Blacktop.Platform;

/// <summary>
/// The order between component types that <see cref="RunsBeforeAttribute"/> and
/// <see cref="RunsAfterAttribute"/> declare. A phase list is put in that order; components whose
/// types declare nothing between them keep the order they started in.
/// </summary>
internal static class UpdateOrder
{
    sealed record Declared(Type[] Before, Type[] After)
    {
        public bool Any => Before.Length > 0 || After.Length > 0;
    }

    static readonly ConcurrentDictionary<Type, Declared> Cache = new();

    static Declared Of(Type type) => Cache.GetOrAdd(type, static t => new Declared(
        [.. t.GetCustomAttributes<RunsBeforeAttribute>(inherit: true).Select(a => a.Other)],
        [.. t.GetCustomAttributes<RunsAfterAttribute>(inherit: true).Select(a => a.Other)]));

    /// <summary>True when <paramref name="type"/> declares an order toward another type.</summary>
    public static bool Declares(Type type) => Of(type).Any;

    /// <summary>True when components of <paramref name="a"/> must run before those of <paramref name="b"/>.</summary>
    public static bool MustPrecede(Type a, Type b)
    {
        if (a == b) return false;
        foreach (var x in Of(a).Before) if (x.IsAssignableFrom(b)) return true;
        foreach (var x in Of(b).After) if (x.IsAssignableFrom(a)) return true;
        return false;
    }

    /// <summary>
    /// Reorders <paramref name="list"/> so that every declared pair holds, otherwise keeping its
    /// order; returns the types of a cycle (and leaves the list alone) when the declarations cannot all hold.
    /// </summary>
    public static IReadOnlyList<Type>? Sort(List<Component> list)
    {
        var types = new List<Type>();
        var slot = new Dictionary<Type, int>();
        var queues = new List<Queue<(Component C, int At)>>();
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i].GetType();
            if (!slot.TryGetValue(t, out int k))
            {
                slot[t] = k = types.Count;
                types.Add(t);
                queues.Add(new Queue<(Component, int)>());
            }
            queues[k].Enqueue((list[i], i));
        }
        var (next, waiting) = Graph(types);

        // each step takes the earliest component whose type has nothing left to wait for
        var ready = new PriorityQueue<int, int>();
        for (int k = 0; k < types.Count; k++)
        {
            if (waiting[k] == 0) ready.Enqueue(k, queues[k].Peek().At);
        }
        var sorted = new List<Component>(list.Count);
        while (ready.TryDequeue(out int k, out _))
        {
            sorted.Add(queues[k].Dequeue().C);
            if (queues[k].Count > 0)
            {
                ready.Enqueue(k, queues[k].Peek().At);
                continue;
            }
            foreach (int n in next[k])
            {
                if (--waiting[n] == 0) ready.Enqueue(n, queues[n].Peek().At);
            }
        }
        if (sorted.Count < list.Count) return Cycle(types, waiting);
        list.Clear();
        list.AddRange(sorted);
        return null;
    }

    /// <summary>The types of a cycle among <paramref name="present"/>, or null when their declarations can all hold.</summary>
    public static IReadOnlyList<Type>? FindCycle(IReadOnlyList<Type> present)
    {
        var (next, waiting) = Graph(present);
        var stack = new Stack<int>();
        for (int k = 0; k < present.Count; k++)
        {
            if (waiting[k] == 0) stack.Push(k);
        }
        while (stack.TryPop(out int k))
        {
            foreach (int n in next[k])
            {
                if (--waiting[n] == 0) stack.Push(n);
            }
        }
        return waiting.Any(w => w > 0) ? Cycle(present, waiting) : null;
    }

    static (List<int>[] Next, int[] Waiting) Graph(IReadOnlyList<Type> types)
    {
        var next = new List<int>[types.Count];
        var waiting = new int[types.Count];
        for (int a = 0; a < types.Count; a++)
        {
            next[a] = new List<int>();
            for (int b = 0; b < types.Count; b++)
            {
                if (!MustPrecede(types[a], types[b])) continue;
                next[a].Add(b);
                waiting[b]++;
            }
        }
        return (next, waiting);
    }

    // What is left waiting once nothing more can run holds the cycle (and what follows it).
    static List<Type> Cycle(IReadOnlyList<Type> types, int[] waiting)
    {
        var stuck = new List<Type>();
        for (int k = 0; k < types.Count; k++)
        {
            if (waiting[k] > 0) stuck.Add(types[k]);
        }
        return stuck;
    }

    public static string Describe(IReadOnlyList<Type> cycle) => string.Join(", ", cycle.Select(t => t.Name));
}
