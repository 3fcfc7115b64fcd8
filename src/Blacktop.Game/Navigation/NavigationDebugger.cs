using Blacktop.Platform;

namespace Blacktop.Game.Navigation;

/// <summary>
/// Route guidance: a line on the ground and the arrow above the car toward a place. The guidance
/// is open exactly while its own object is active.
/// </summary>
public sealed class NavigationDebugger : Component
{
    public static NavigationDebugger? instance => SingleInstance<NavigationDebugger>.Instance;

    Transform? MissionTarget;

    public override void Awake() => SingleInstance<NavigationDebugger>.Register(this);

    /// <summary>Opens the guidance toward <paramref name="Target"/>.</summary>
    public void NavigationOpen(Transform Target)
    {
        SceneObject.SetActive(true);
        MissionTarget = Target;
    }

    /// <summary>Ends the guidance; the last target is kept.</summary>
    public void NavigationClose() => SceneObject.SetActive(false);

    /// <summary>The place the guidance leads to (the last one, once closed).</summary>
    public Transform? Target => MissionTarget;

    public bool IsOpen => SceneObject.ActiveSelf;
}
