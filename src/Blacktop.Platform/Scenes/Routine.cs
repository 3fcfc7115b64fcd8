/*
 * Holds what RoutineRunner needs to resume one routine: the runner rewrites the wait fields after
 * each yield, and clearing IsRunning ends it.
 */
namespace Blacktop.Platform;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait.WaitKind Waiting;
    internal double ResumeAt;
    internal long StartedFrame;

    public bool IsRunning { get; internal set; } = true;
}
