using System.Collections.Concurrent;
using System.Reflection;

namespace Blacktop.Platform;

/// <summary>
/// Calls by operation name after a delay of game time. Names resolve once per (type, name) to a cached
/// delegate; calls that fall due in the same frame run in the order they fall due.
/// </summary>
public sealed class Scheduler
{
    readonly record struct Entry(Component Target, Action<Component> Call);

    static readonly ConcurrentDictionary<(Type, string), Action<Component>> Resolved = new();
    static readonly MethodInfo Binder = typeof(Scheduler).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    readonly PriorityQueue<Entry, (double Due, long Seq)> queue = new();
    readonly Scene scene;
    long sequence;

    internal Scheduler(Scene scene) => this.scene = scene;

    public int Pending => queue.Count;

    internal void Add(Component target, string operation, float delay)
    {
        var call = Resolve(target.GetType(), operation);
        double due = Time.GameTimeExact + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        queue.Enqueue(new Entry(target, call), (due, sequence++));
    }

    /// <summary>Finds the parameterless method <paramref name="operation"/> on the type or a base type.</summary>
    public static Action<Component> Resolve(Type type, string operation) =>
        Resolved.GetOrAdd((type, operation), static key =>
        {
            var (t, name) = key;
            for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
            {
                var m = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void))
                    return (Action<Component>)Binder.MakeGenericMethod(cur).Invoke(null, [m])!;
            }
            throw new MissingMethodException($"{t.Name} has no parameterless operation named '{name}' to schedule");
        });

    static Action<Component> Bind<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    internal void RunDue()
    {
        while (queue.TryPeek(out var entry, out var key) && key.Due <= Time.GameTimeExact)
        {
            queue.Dequeue();
            var target = entry.Target;
            // a schedule on a destroyed component is dropped; one on a hidden object still runs
            if (target.State == ComponentState.Destroyed) continue;
            try
            {
                entry.Call(target);
            }
            catch (Exception e)
            {
                scene.ReportException(target, "scheduled call", e);
            }
        }
    }

    internal void Clear() => queue.Clear();
}
