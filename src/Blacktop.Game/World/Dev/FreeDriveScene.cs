using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;

namespace Blacktop.Game.World;

/// <summary>
/// The city with its traffic, the player's car and a chase camera, and nothing else: for looking
/// around while the game's systems are built. The desktop's free-drive switch loads it.
/// </summary>
public static class FreeDriveScene
{
    /// <summary>The player drives with the keyboard or a pad.</summary>
    public static void Build(Scene scene) => Build(scene, ringLap: false);

    /// <summary>A bot laps the ring road (screenshots, the frame bench).</summary>
    public static void BuildRingLap(Scene scene) => Build(scene, ringLap: true);

    public static DrivingSceneRefs Build(Scene scene, bool ringLap, float lapSpeed = 25f, bool traffic = true)
    {
        var refs = DrivingWorldBuilder.Build(scene);
        var lap = RingLap(refs.Data);
        if (ringLap)
        {
            var dir = Vector2.Normalize(lap[1] - lap[0]);
            refs.PlayerCar.Transform.SetPositionAndRotation(CityMetrics.W(lap[0], CityMetrics.RoadSurfaceY),
                Quaternion.CreateFromYawPitchRoll(CityMetrics.YawOf(dir) * MathF.PI / 180f, 0f, 0f));
        }
        PlayerCarBuilder.Build(scene, refs);
        if (traffic) TrafficPoolBuilder.Build(scene, refs);
        var car = refs.PlayerCar.AddComponent<FreeDriveCar>();
        car.LapSpeed = lapSpeed;
        if (ringLap) car.LapPath = lap;
        var follow = refs.MainCamera.SceneObject.GetComponent<FollowCamera>();
        if (follow is not null) follow.Enabled = false;
        refs.MainCamera.SceneObject.AddComponent<ChaseCamera>().Target = refs.PlayerCar.Transform;
        Log.Info(ringLap ? "free drive: a bot laps the ring road" : "free drive: the car is yours");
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
