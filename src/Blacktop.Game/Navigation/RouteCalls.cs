using Blacktop.Platform;

namespace Blacktop.Game.Navigation;

/// <summary>The guidance calls that races and the police make, in one place so each reads as one line there.</summary>
public static class RouteCalls
{
    /// <summary>
    /// After a checkpoint is passed, with <paramref name="currentCheckPoint"/> already moved on to
    /// the next one: the route leads to the checkpoint after it, one beyond the one the arrow
    /// shows; near the end there is nothing further and the route stays as it is.
    /// </summary>
    public static void LeadOneCheckpointAhead(IReadOnlyList<Transform> checkpoints, int currentCheckPoint)
    {
        int next = currentCheckPoint + 1;
        if (next >= 0 && next < checkpoints.Count) NavigationDebugger.instance?.NavigationOpen(checkpoints[next]);
    }

    /// <summary>A police chase starts: the guidance closes.</summary>
    public static void ChaseStarted() => NavigationDebugger.instance?.NavigationClose();
}
