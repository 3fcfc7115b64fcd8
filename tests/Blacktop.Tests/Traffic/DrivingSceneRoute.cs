/*
 * Turns the roads whose ids start with "ring-" into one list of points, in data order, each
 * waypoint shifted to the right of its travel direction.
 */
using System.Numerics;
using Blacktop.Game.World;
using Blacktop.Game.World.City;

namespace Blacktop.Tests.Traffic;

/// <summary>A bot's lap of the city: the ring road, in its outer lane where it has two.</summary>
public static class DrivingSceneRoute
{
    public static List<Vector3> RingLap(CityData data)
    {
        var path = new List<Vector3>();
        foreach (var road in data.Roads.Roads)
        {
            if (!road.Id.StartsWith("ring-", StringComparison.Ordinal)) continue;
            var w = road.Waypoints;
            float offset = (road.TwoLineWay ? 7.56f : 2.76f) + road.MoreDistanceToCenter;
            for (int i = 0; i < w.Length; i++)
            {
                var at = CityMetrics.P(w[i]);
                // The last waypoint has no next one, so it reuses the direction from the one
                // before; a road needs two waypoints.
                var dir = i + 1 < w.Length ? CityMetrics.P(w[i + 1]) - at : at - CityMetrics.P(w[i - 1]);
                var p = at + CityMetrics.RightOf(Vector2.Normalize(dir)) * offset;
                path.Add(new Vector3(p.X, 0f, p.Y));
            }
        }
        return path;
    }
}
