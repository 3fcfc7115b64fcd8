/*
 * Copies a car's route, sensor and headway state out and back in, so a field added to one method
 * needs its twin in the other; position and velocity are not handled here.
 */
namespace Blacktop.Game.Traffic;

// A rewind puts the car back on the route it drove then, so it does not cut across to the
// waypoint it had reached since.
public sealed partial class TrafficCarControl
{
    public TrafficRouteState CaptureRoute() => new()
    {
        Target = Target, CurrentWayPoint = CurrentWayPoint, CurrentWaypointParentChildCount = CurrentWaypointParentChildCount,
        CurrentLine = CurrentLine, RandomConnectPointNo = RandomConnectPointNo, GasPressed = GasPressed,
        OppositeWay = OppositeWay, ComeFromConnector = ComeFromConnector, ComeFromSpawner = ComeFromSpawner,
        LineOffset = LineOffset, Distance = Distance, CarLifeTime = CarLifeTime, Standing = standing,
        Connector = CurrentConnector, HeldBy = heldBy, HeadwayFrom = headwayFrom,
    };

    public void RestoreRoute(in TrafficRouteState s)
    {
        Target = s.Target;
        CurrentWayPoint = s.CurrentWayPoint;
        CurrentWaypointParentChildCount = s.CurrentWaypointParentChildCount;
        CurrentLine = s.CurrentLine;
        RandomConnectPointNo = s.RandomConnectPointNo;
        GasPressed = s.GasPressed;
        OppositeWay = s.OppositeWay;
        ComeFromConnector = s.ComeFromConnector;
        // When true, TargetControl tries to set the car down again at its next step.
        ComeFromSpawner = s.ComeFromSpawner;
        LineOffset = s.LineOffset;
        Distance = s.Distance;
        CarLifeTime = s.CarLifeTime;
        // The wait resumes: restored at 5 s, a car making no headway has 1 s left before
        // WatchHeadway re-routes it.
        standing = s.Standing;
        CurrentConnector = s.Connector;
        // Pairs with GasPressed: at 0 without a holder, QueuedBehindPlayer turns false and the
        // queue's wait is lost.
        heldBy = s.HeldBy;
        headwayFrom = s.HeadwayFrom;
    }
}
