using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.World;

/// <summary>
/// The city with its traffic, a car to drive and a chase camera, and nothing else: for looking
/// around while the game's systems are built. The desktop's free-drive switch loads it.
/// </summary>
public static class FreeDriveScene
{
    public const string Name = "FreeDrive";

    /// <summary>The player drives with the keyboard or a pad.</summary>
    public static void Build(Scene scene) => Build(scene, ringLap: false);

    /// <summary>The car laps the ring road on its own (screenshots, the frame bench).</summary>
    public static void BuildRingLap(Scene scene) => Build(scene, ringLap: true);

    public static DrivingSceneRefs Build(Scene scene, bool ringLap)
    {
        var refs = DrivingWorldBuilder.Build(scene);
        // a kinematic body carries the car's traffic volume and hull along as the mover places it
        var body = refs.PlayerCar.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var hull = refs.PlayerCar.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.8f, 1.3f, 4.3f);
        hull.Center = new Vector3(0f, 0.75f, 0f);
        TrafficPoolBuilder.Build(scene, refs);
        var car = refs.PlayerCar.AddComponent<FreeDriveCar>();
        if (ringLap) car.LapPath = RingLap(refs.Data);
        var follow = refs.MainCamera.SceneObject.GetComponent<FollowCamera>();
        if (follow is not null) follow.Enabled = false;
        refs.MainCamera.SceneObject.AddComponent<ChaseCamera>().Target = refs.PlayerCar.Transform;
        Log.Info(ringLap ? "free drive: lapping the ring road" : "free drive: the car is yours");
        return refs;
    }

    /// <summary>Lane 0 points all the way round the ring road, driving on the right.</summary>
    public static Vector2[] RingLap(CityData data)
    {
        var path = new List<Vector2>();
        foreach (var road in data.Roads.Roads)
        {
            if (!road.Id.StartsWith("ring-", StringComparison.Ordinal)) continue;
            var w = road.Waypoints;
            for (int i = 0; i < w.Length; i++)
            {
                var at = CityMetrics.P(w[i]);
                var dir = i + 1 < w.Length ? CityMetrics.P(w[i + 1]) - at : at - CityMetrics.P(w[i - 1]);
                path.Add(at + CityMetrics.RightOf(Vector2.Normalize(dir)) * (CityMetrics.Lane0Offset + road.MoreDistanceToCenter));
            }
        }
        return [.. path];
    }
}
