using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

/// <summary>
/// One traffic car: steers its front wheels at the lane point of its waypoint, drives or brakes
/// on what its sensor sees, rights itself, and hands itself to the traffic manager for a new
/// route when it flips, hits a dead end or falls far behind the player.
/// </summary>
public sealed partial class TrafficCarControl : Component
{
    public const string CarTag = Core.Tags.TrafficCar;
    public const string PlayerTag = Core.Tags.Player;

    // route state
    public Transform? Target;
    public int CurrentWayPoint;
    public int CurrentWaypointParentChildCount;
    public bool OppositeWay;
    public int CurrentLine;
    public float LineOffset = InnerLaneOffset;
    public bool ComeFromConnector;
    WaypointConnector? CurrentConnector;
    int RandomConnectPointNo;
    public float Distance;

    // driving
    public RigidBody? RB;
    public Transform? FollowObj;
    public Transform? FollowPoint;
    public Transform? LookAtObject;
    public Transform[] WheelTransform = [];
    public SceneObject? ComboTrigger;
    public float CarLifeTime;
    public bool ComeFromSpawner;
    public int GasPressed = 1;

    /// <summary>Cars farther than this at a check are handed back for a new route.</summary>
    public const float MaxDistanceToPlayer = 200f;
    /// <summary>Wheel visuals animate only within this distance of the player.</summary>
    public const float WheelVisualDistance = 40f;
    /// <summary>The near-miss zone only matters above this player speed, km/h.</summary>
    public const float ComboSpeed = 60f;

    readonly Wait DistanceToPlayerTimer = Wait.Seconds(2f);
    float DistanceToPlayer;

    /// <summary>Distance to the player at the last 2 s check (0 before the first).</summary>
    public float LastDistanceToPlayer => DistanceToPlayer;

    /// <summary>The last junction crossed; for inspection.</summary>
    public WaypointConnector? LastConnector => CurrentConnector;

    /// <summary>Index in that junction's ends of the road end last chosen; for inspection.</summary>
    public int LastConnectPointNo => RandomConnectPointNo;

    public override void Start()
    {
        RB = GetComponent<RigidBody>();
        MeasureHull();
        FollowObj = new SceneObject(Scene, SceneObject.Name + " FollowObj").Transform;
        FollowPoint = new SceneObject(Scene, "FollowPoint").Transform;
        FollowPoint.SetParent(FollowObj, true);
    }

    public override void OnEnable() => StartRoutine(DistanceControlToPlayer());

    public override void FixedUpdate()
    {
        CarLifeTime += Time.DeltaTime;
        CarMove();
        TargetControl();
        WatchHeadway();
        ComboTrigger?.SetActive(PlayerSpeed.Kmh > ComboSpeed);
    }

    void TargetControl()
    {
        var manager = TrafficControl.instance;
        if (ComeFromSpawner)
        {
            CarMove();
            if (LanePointTaken() || (FollowPoint is not null && manager?.IsKeptOut(FollowPoint.Position) == true))
            {
                // draw another place and try it next step; the route waits until the car is down
                TrafficControl.instance?.TrafficCarChangeRoute(Transform);
                return;
            }
            SetDown();
            ResetHeadway();
        }
        else if (manager?.IsKeptOut(Transform.Position) == true)
        {
            manager.TrafficCarChangeRoute(Transform);
            return;
        }
        RouteStep();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsObstacle(other)) return;
        GasPressed = 0;
        heldBy = other.SceneObject;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!IsObstacle(other)) return;
        GasPressed = 1;
        heldBy = null;
    }

    static bool IsObstacle(Collider other)
    {
        var tag = other.SceneObject.Tag;
        return tag == PlayerTag || tag == CarTag;
    }

    // One run per enable: a loop over the same wait is the periodic check without a fresh routine every 2 s.
    IEnumerator<Wait> DistanceControlToPlayer()
    {
        while (true)
        {
            var manager = TrafficControl.instance;
            if (manager is not null)
            {
                DistanceToPlayer = System.Numerics.Vector3.Distance(manager.Transform.Position, Transform.Position);
                if (DistanceToPlayer > MaxDistanceToPlayer) manager.TrafficCarChangeRoute(Transform);
            }
            yield return DistanceToPlayerTimer;
        }
    }
}
