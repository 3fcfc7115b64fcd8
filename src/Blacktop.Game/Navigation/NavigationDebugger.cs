using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Navigation;

/// <summary>
/// Route guidance: a line on the road from the player's car to a place, renewed twice a second,
/// and the arrow above the car turned toward it. The guidance is open exactly while its own object
/// is active; the line and the agent live in that object's tree.
/// </summary>
public sealed class NavigationDebugger : Component
{
    public static NavigationDebugger? instance => SingleInstance<NavigationDebugger>.Instance;

    /// <summary>Computes the paths; put back at the car at every renewal.</summary>
    public NavAgent? AgentPlayer;
    /// <summary>The route line; its points are the path's corners.</summary>
    public LineRenderer? LineMesh;
    /// <summary>How far above the road the line is drawn, metres.</summary>
    public float LineLift = 0.12f;

    Transform? MissionTarget;
    Vector3 ArrowTarget;
    Wait FirstWait;
    Wait SecoundWait;
    Routine? renewal;
    Vector3[] linePoints = new Vector3[32];
    int lineCount;

    /// <summary>The route's points as last drawn, in the scene's coordinates then (none while closed).</summary>
    public ReadOnlySpan<Vector3> RoutePoints => linePoints.AsSpan(0, lineCount);
    /// <summary>Goes up whenever <see cref="RoutePoints"/> change, so a view of them is laid out only then.</summary>
    public int RouteVersion { get; private set; }

    public override void Awake() => SingleInstance<NavigationDebugger>.Register(this);

    public override void Start()
    {
        NavigationClose();
        FirstWait = Wait.Seconds(0.1f);
        SecoundWait = Wait.Seconds(0.4f);
    }

    /// <summary>Opens the guidance toward <paramref name="Target"/>; opening again while open changes the target and restarts the renewal.</summary>
    public void NavigationOpen(Transform Target)
    {
        SceneObject.SetActive(true);
        MissionTarget = Target;
        if (AgentPlayer is { IsOnNavMesh: true } agent) agent.SetDestination(Target.Position);
        GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(true);
        // one chain of renewals however often the guidance is opened: a race opens it at every checkpoint
        if (renewal is { IsRunning: true }) StopRoutine(renewal);
        renewal = StartRoutine(NavigationUpdate());
    }

    /// <summary>Ends the guidance (the line goes with its object); the last target is kept. Closing a closed guidance does nothing.</summary>
    public void NavigationClose()
    {
        if (!SceneObject.ActiveSelf) return;
        AgentPlayer?.ResetPath();
        SceneObject.SetActive(false);
        lineCount = 0;
        RouteVersion++;
        renewal = null;
        GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(false);
    }

    /// <summary>The place the guidance leads to (the last one, once closed).</summary>
    public Transform? Target => MissionTarget;

    public bool IsOpen => SceneObject.ActiveSelf;

    IEnumerator<Wait> NavigationUpdate()
    {
        while (true)
        {
            if (AgentPlayer is { } agent && GameUiController.instance?.PlayerCar is { } car)
            {
                agent.Enabled = false;
                agent.Transform.Position = car.Position;
                agent.Enabled = true;
                if (agent.IsOnNavMesh && MissionTarget is { } target) agent.SetDestination(target.Position);
            }
            yield return FirstWait;
            if (AgentPlayer is { HasPath: true } withPath && LineMesh is { } line)
            {
                DrawLine(line, withPath.Path);
                line.SceneObject.SetActive(true);
            }
            yield return SecoundWait;
        }
    }

    void DrawLine(LineRenderer line, NavMeshPath path)
    {
        var corners = path.Corners;
        if (linePoints.Length < corners.Length) linePoints = new Vector3[corners.Length * 2];
        var lift = new Vector3(0f, LineLift, 0f);
        for (int i = 0; i < corners.Length; i++) linePoints[i] = corners[i] + lift;
        lineCount = corners.Length;
        RouteVersion++;
        line.SetPositions(linePoints.AsSpan(0, corners.Length));
    }

    public override void LateUpdate()
    {
        var world = GameControl.instance;
        if (world is null || world.OnRace || world.ArrowNavigator is not { } arrow || !arrow.SceneObject.ActiveInHierarchy) return;
        if (MissionTarget is not { } target) return;
        var at = target.Position;
        // level: the arrow turns about the vertical only, at its own height
        ArrowTarget = new Vector3(at.X, arrow.Position.Y, at.Z);
        arrow.LookAt(ArrowTarget);
    }
}
