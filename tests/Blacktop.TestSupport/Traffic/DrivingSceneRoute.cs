using System.Numerics;
using Blacktop.Game.World;
using Blacktop.Game.World.City;

namespace Blacktop.Tests.Traffic;

/// <summary>A bot's lap of the city: the ring road, in its outer lane where it has two.</summary>
public static class DrivingSceneRoute
{
    /// <summary>The lap where the ring road stands now in <paramref name="scene"/>, after any shift of its origin.</summary>
    public static List<Vector3> RingLap(CityData data, Blacktop.Platform.Scene scene)
    {
        var shift = Blacktop.Platform.OriginShift.For(scene);
        var path = new List<Vector3>();
        foreach (var road in data.Roads.Roads)
        {
            if (!road.Id.StartsWith("ring-", StringComparison.Ordinal)) continue;
            var w = road.Waypoints;
            float offset = (road.TwoLineWay ? 7.56f : 2.76f) + road.MoreDistanceToCenter;
            for (int i = 0; i < w.Length; i++)
            {
                var at = CityMetrics.P(w[i]);
                var dir = i + 1 < w.Length ? CityMetrics.P(w[i + 1]) - at : at - CityMetrics.P(w[i - 1]);
                var p = at + CityMetrics.RightOf(Vector2.Normalize(dir)) * offset;
                path.Add(shift.FromBuilt(new Vector3(p.X, 0f, p.Y)));
            }
        }
        return path;
    }

    /// <summary>The lap from the point nearest <paramref name="from"/>, so the bot never has to cross the city first.</summary>
    public static List<Vector3> StartingNear(List<Vector3> lap, Vector3 from)
    {
        int best = 0;
        for (int i = 1; i < lap.Count; i++)
            if (Vector3.DistanceSquared(lap[i], from) < Vector3.DistanceSquared(lap[best], from)) best = i;
        var rotated = new List<Vector3>(lap.Count);
        for (int i = 0; i < lap.Count; i++) rotated.Add(lap[(best + i) % lap.Count]);
        return rotated;
    }

    /// <summary>Sets the car down on the lap's first point, facing its second (the kinematic move).</summary>
    public static void PutOnLap(Blacktop.Platform.Physics.RigidBody car, List<Vector3> lap)
    {
        car.IsKinematic = true;
        car.Transform.SetPositionAndRotation(lap[0] + new Vector3(0f, 0.05f, 0f), Blacktop.Platform.Transform.LookRotation(lap[1] - lap[0], Vector3.UnitY));
        car.IsKinematic = false;
    }
}
