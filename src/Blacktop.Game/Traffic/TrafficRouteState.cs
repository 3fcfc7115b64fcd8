using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

/// <summary>Where a traffic car was going and why it braked: what a rewind puts back with its physics.</summary>
public struct TrafficRouteState
{
    public Transform? Target;
    public int CurrentWayPoint, CurrentWaypointParentChildCount, CurrentLine, RandomConnectPointNo, GasPressed;
    public bool OppositeWay, ComeFromConnector, ComeFromSpawner;
    public float LineOffset, Distance, CarLifeTime, Standing;
    public WaypointConnector? Connector;
    public SceneObject? HeldBy;
    public Vector3 HeadwayFrom;
}
