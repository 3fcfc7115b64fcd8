namespace Blacktop.Platform;

/// <summary>
/// Calls by operation name after a delay of game time. Names resolve through <see cref="Operations"/>
/// (once per type and name, shared with the UI's bindings); calls that fall due in the same frame run in the order they fall due.
/// </summary>
public sealed class Scheduler
{
    readonly record struct Entry(Component Target, Action<Component> Call);

    readonly PriorityQueue<Entry, (double Due, long Seq)> queue = new();
    readonly Scene scene;
    long sequence;

    internal Scheduler(Scene scene) => this.scene = scene;

    public int Pending => queue.Count;

    internal void Add(Component target, string operation, float delay)
    {
        var call = Operations.Resolve(target.GetType(), operation);
        double due = Time.GameTimeExact + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        queue.Enqueue(new Entry(target, call), (due, sequence++));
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
