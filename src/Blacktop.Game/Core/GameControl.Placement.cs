using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Core;

// Placing the car: at the scene's start pose, back on a road after a fall into the sea or a reset.
// Every jump hides behind the white flash, which then fades.
public sealed partial class GameControl
{
    public const string SeaTag = "Sea";

    // the HUD's PlayerCar is this car: the first placement sets it down where it stands
    void FirstOpenSpawn() => Place(GameUiController.instance?.PlayerCar ?? Transform);

    void SpawnPlayer(Transform PlayerSpawnPos) => Place(PlayerSpawnPos);

    void Place(Transform target) => Place(target.Position, target.Rotation);

    /// <summary>True once the car has been set down on the road in this scene.</summary>
    public bool HasPlaced { get; private set; }

    void Place(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        HasPlaced = true;
        if (GameUiController.instance?.FlashEffect is { } flash) flash.Alpha = 1f;
        var body = GetComponent<RigidBody>();
        if (body is not null) body.IsKinematic = true;
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (body is not null) body.IsKinematic = false;
        ReSpawn = true;
        CarAssistant.instance?.CamPosSet();
    }

    void SeaRespawn()
    {
        var waypoints = ActiveTrafficWaypoints();
        if (waypoints is { Count: > 0 })
            SpawnPlayer(waypoints[GameRandom.Range(0, waypoints.Count)]);
        else if (PlayerSpawnPosList.Length > 0)
            SpawnPlayer(PlayerSpawnPosList[GameRandom.Range(0, PlayerSpawnPosList.Length)]);
    }

    // The waypoints the traffic manager uses around the car: the road is there.
    static List<Transform>? ActiveTrafficWaypoints() => TrafficControl.instance?.ActiveWaypointList;
}
