using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

/// <summary>Marks a road-end waypoint: which junction it meets, and (on a road's first waypoint) the road's lane layout.</summary>
public sealed class WaypointConnectPoint : Component
{
    /// <summary>The junction at this road end.</summary>
    public WaypointConnector? WaysConnector;

    /// <summary>True on a road's first waypoint (index 0), false on its last.</summary>
    public bool FirstWaypoint;

    /// <summary>Read on a road's first waypoint: two lanes per direction.</summary>
    public bool TwoLineWay;

    /// <summary>Read on a road's first waypoint: extra lateral offset of every lane (a wider median), metres.</summary>
    public float MoreDistanceToCenter;
}
