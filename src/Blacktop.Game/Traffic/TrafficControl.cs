using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

/// <summary>
/// Keeps a fixed pool of traffic cars around the player's car, which it sits on: its large trigger
/// volume tracks the waypoints nearby, and any car that leaves the volume, flips, hits a dead end
/// or falls behind is set down again on one of them.
/// </summary>
public sealed partial class TrafficControl : Component
{
    public const string WaypointTag = Core.Tags.Waypoint;
    public const string GarageScene = Core.SceneNames.Garage;
    /// <summary>A car that leaves the volume this soon after its placement is left alone.</summary>
    public const float MinLifeTimeToRecycle = 0.4f;
    public const float ResetDelay = 0.2f;

    public static TrafficControl? instance => SingleInstance<TrafficControl>.Instance;

    /// <summary>Waypoints inside the volume, in order of entry; a waypoint entering twice is listed twice.</summary>
    public List<Transform> ActiveWaypointList = new();
    public Transform[] SpawnedTrafficCars = [];
    public SceneObject? AllTrafficCarsParent;

    TrafficCarControl? TempTrafficCar;
    Transform? NewSpawnWaypoint;
    int RandomOppositeLine;

    /// <summary>The waypoint and direction of the last re-route; for inspection.</summary>
    public Transform? LastSpawnWaypoint => NewSpawnWaypoint;
    public int LastDirectionDraw => RandomOppositeLine;

    public override void Awake() => SingleInstance<TrafficControl>.Register(this);

    public override void Start()
    {
        if (SceneManager.ActiveSceneName == GarageScene)
        {
            Enabled = false;
            return;
        }
        // by then the volume has reported the waypoints around the player
        Schedule(nameof(ResetAllTrafficCars), ResetDelay);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == WaypointTag) ActiveWaypointList.Add(other.Transform);
    }

    public override void OnTriggerExit(Collider other)
    {
        var o = other.SceneObject;
        if (o.Tag == WaypointTag)
        {
            ActiveWaypointList.Remove(other.Transform);
            return;
        }
        if (o.Tag != TrafficCarControl.CarTag) return;
        var car = o.GetComponent<TrafficCarControl>();
        if (car is not null && car.CarLifeTime > MinLifeTimeToRecycle) TrafficCarChangeRoute(other.Transform);
    }

    public void ResetAllTrafficCars()
    {
        for (int i = 0; i < SpawnedTrafficCars.Length; i++) TrafficCarChangeRoute(SpawnedTrafficCars[i]);
    }

    /// <summary>Puts the car on a random active waypoint; it is set down there at its next step. Ignored while no waypoint is active.</summary>
    public void TrafficCarChangeRoute(Transform TrafficCarTransform)
    {
        if (ActiveWaypointList.Count == 0) return;
        TempTrafficCar = TrafficCarTransform.SceneObject.GetComponent<TrafficCarControl>();
        if (TempTrafficCar is null) return;
        NewSpawnWaypoint = ActiveWaypointList[GameRandom.Range(0, ActiveWaypointList.Count)];

        var car = TempTrafficCar;
        car.ComeFromSpawner = true;
        car.CurrentWayPoint = NewSpawnWaypoint.SiblingIndex;
        car.CurrentWaypointParentChildCount = (NewSpawnWaypoint.Parent?.ChildCount ?? 1) - 1;
        car.CarLifeTime = 0f;
        car.GasPressed = 1;
        car.Target = NewSpawnWaypoint;

        if (car.RoadStartOf(NewSpawnWaypoint)?.TwoLineWay == true)
        {
            car.CurrentLine = GameRandom.Range(0, 2);
            car.LineOffset = TrafficCarControl.LaneWidth * car.CurrentLine + TrafficCarControl.InnerLaneOffset;
        }
        else
        {
            car.CurrentLine = 0;
            car.LineOffset = TrafficCarControl.InnerLaneOffset;
        }
        RandomOppositeLine = GameRandom.Range(0, 2);
        car.OppositeWay = RandomOppositeLine == 1;
    }
}
