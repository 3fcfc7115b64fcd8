namespace Blacktop.Game.World.City.Data;

/// <summary>One road (roads.json): ordered waypoints on its centre line and the junctions at its two ends.</summary>
public sealed record RoadData
{
    public string Id { get; init; } = "";
    /// <summary>"OneLane" or "TwoLane" (lanes per direction).</summary>
    public string Lanes { get; init; } = "";
    /// <summary>Extra lateral offset of every lane from the centre line (a wider median), metres.</summary>
    public float MoreDistanceToCenter { get; init; }
    /// <summary>Junction at the first waypoint; every road has one.</summary>
    public string? From { get; init; }
    /// <summary>Junction at the last waypoint, or none for a dead end.</summary>
    public string? To { get; init; }
    public string District { get; init; } = "";
    /// <summary>Waypoints as [x, z]; the road surface is at height 0.</summary>
    public float[][] Waypoints { get; init; } = [];
    /// <summary>Yaw of a one-waypoint road's only waypoint (it has no next waypoint to face).</summary>
    public float? Heading { get; init; }

    public bool TwoLineWay => Lanes == "TwoLane";
}
