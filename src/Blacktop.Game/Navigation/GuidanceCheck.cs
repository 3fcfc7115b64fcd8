using Blacktop.Platform;

namespace Blacktop.Game.Navigation;

/// <summary>
/// What the scene must hold for the route guidance to work, checked when the scene is built: the
/// guidance closes itself when the scene starts, so an object built hidden would never register in
/// the instance slot, and nothing would ever open it.
/// </summary>
public static class GuidanceCheck
{
    /// <exception cref="InvalidOperationException">The guidance is not as it must be; the message names the object and the rule.</exception>
    public static void Check(NavigationDebugger guidance)
    {
        var o = guidance.SceneObject;
        string where = $"scene '{o.Scene.Name}': {o.Name}.{nameof(NavigationDebugger)}";
        if (!o.ActiveInHierarchy) throw new InvalidOperationException($"{where}: must be active when the scene starts, or its instance slot stays empty");
        if (guidance.AgentPlayer is not { } agent) throw new InvalidOperationException($"{where}: {nameof(NavigationDebugger.AgentPlayer)} is not set");
        if (guidance.LineMesh is not { } line) throw new InvalidOperationException($"{where}: {nameof(NavigationDebugger.LineMesh)} is not set");
        if (!InTree(o, agent.SceneObject)) throw new InvalidOperationException($"{where}: {nameof(NavigationDebugger.AgentPlayer)} must lie in the guidance's own tree");
        // closing hides the line only because it goes with the guidance's object
        if (!InTree(o, line.SceneObject)) throw new InvalidOperationException($"{where}: {nameof(NavigationDebugger.LineMesh)} must lie in the guidance's own tree");
    }

    static bool InTree(SceneObject root, SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, root)) return true;
        return false;
    }
}
