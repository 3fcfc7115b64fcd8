using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

/// <summary>A junction: the road-end waypoints that meet here.</summary>
public sealed class WaypointConnector : Component
{
    public Transform[] ConnectPoint = [];
}
