using Blacktop.Platform;

namespace Blacktop.Game.Navigation;

/// <summary>The guidance calls that races and the police make, in one place so each reads as one line there.</summary>
public static class RouteCalls
{
    /// <summary>
    /// After a checkpoint is passed: the route leads to the checkpoint after the current one, one
    /// beyond the one the arrow shows; past the last there is nothing to lead to and the route stays.
    /// </summary>
    public static void LeadOneCheckpointAhead(IReadOnlyList<Transform> checkpoints, int currentCheckPoint)
    {
        int next = currentCheckPoint + 1;
        if (next >= 0 && next < checkpoints.Count) NavigationDebugger.instance?.NavigationOpen(checkpoints[next]);
    }

    /// <summary>A police chase starts: the guidance closes.</summary>
    public static void ChaseStarted() => NavigationDebugger.instance?.NavigationClose();
}
