using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

// Following the waypoint lanes: the lane point, reaching waypoints and crossing junctions.
// Every decision reads the hierarchy by index, so a step costs the same on any network.
public sealed partial class TrafficCarControl
{
    /// <summary>Lane 0 sits this far right of the waypoint line; each further lane adds <see cref="LaneWidth"/>.</summary>
    public const float InnerLaneOffset = 2.76f;
    public const float LaneWidth = 4.8f;

    Transform? cachedRoad;
    WaypointConnectPoint? cachedRoadStart;

    /// <summary>The connect point on the first waypoint of <paramref name="waypoint"/>'s road: it holds the road's lane layout.</summary>
    internal WaypointConnectPoint? RoadStartOf(Transform waypoint)
    {
        var road = waypoint.Parent;
        if (road is null) return null;
        if (!ReferenceEquals(road, cachedRoad))
        {
            cachedRoad = road;
            cachedRoadStart = road.GetChild(0).SceneObject.GetComponent<WaypointConnectPoint>();
        }
        return cachedRoadStart;
    }

    /// <summary>Puts the follow frame on the target, turned round for the opposite direction, and the follow point out on the lane.</summary>
    void PlaceLanePoint()
    {
        if (Target is null || FollowObj is null || FollowPoint is null) return;
        var e = Target.EulerAngles;
        if (OppositeWay) e.Y += 180f;
        FollowObj.SetPositionAndRotation(Target.Position, EulerAngles.ToRotation(e));
        float median = RoadStartOf(Target)?.MoreDistanceToCenter ?? 0f;
        FollowPoint.LocalPosition = new Vector3(LineOffset + median, 0f, 0f);
    }

    /// <summary>
    /// The end decision is taken as soon as the target is a road end: a car crosses the junction
    /// the step after its target became the last waypoint and drives the crossing straight.
    /// </summary>
    void RouteStep()
    {
        if (Target is null) return;
        if ((CurrentWayPoint > 0 && CurrentWayPoint < CurrentWaypointParentChildCount) || ComeFromConnector)
        {
            TargetChange();
            return;
        }
        var end = Target.SceneObject.GetComponent<WaypointConnectPoint>();
        if (end is not null && end.WaysConnector is not null)
        {
            ConnectingNewRoad(Target);
            return;
        }
        TrafficControl.instance?.TrafficCarChangeRoute(Transform);
    }

    void TargetChange()
    {
        if (Target is null) return;
        Distance = Vector3.Distance(Transform.Position, Target.Position);
        if (Distance >= 4f * CurrentLine + 6f) return;

        CurrentWayPoint += OppositeWay ? -1 : 1;
        if (CurrentWayPoint > CurrentWaypointParentChildCount) CurrentWayPoint = CurrentWaypointParentChildCount;
        if (CurrentWayPoint < 0) CurrentWayPoint = 0;
        var road = Target.Parent;
        if (road is not null) Target = road.GetChild(CurrentWayPoint);
        ComeFromConnector = false;
    }

    void ConnectingNewRoad(Transform OldTarget)
    {
        var junction = OldTarget.SceneObject.GetComponent<WaypointConnectPoint>()?.WaysConnector;
        if (junction is null) return;
        var ends = junction.ConnectPoint;
        // drawing until another end comes up never returns on a junction that lists only this end
        if (!HasOtherEnd(ends, OldTarget))
        {
            TrafficControl.instance?.TrafficCarChangeRoute(Transform);
            return;
        }

        ComeFromConnector = true;
        CurrentConnector = junction;
        do RandomConnectPointNo = GameRandom.Range(0, ends.Length);
        while (ReferenceEquals(ends[RandomConnectPointNo], OldTarget));

        var entry = ends[RandomConnectPointNo];
        OppositeWay = !(entry.SceneObject.GetComponent<WaypointConnectPoint>()?.FirstWaypoint ?? true);
        Target = entry;
        CurrentWayPoint = entry.SiblingIndex;
        CurrentWaypointParentChildCount = (entry.Parent?.ChildCount ?? 1) - 1;
        GasPressed = 1;
        if (RoadStartOf(entry)?.TwoLineWay != true)
        {
            CurrentLine = 0;
            LineOffset = InnerLaneOffset;
        }
    }

    static bool HasOtherEnd(Transform[] ends, Transform self)
    {
        for (int i = 0; i < ends.Length; i++)
        {
            if (ends[i] is not null && !ReferenceEquals(ends[i], self)) return true;
        }
        return false;
    }
}
