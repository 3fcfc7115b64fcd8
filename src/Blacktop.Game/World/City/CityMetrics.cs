using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>Road and street dimensions shared by the validator, the builders and the traffic lanes.</summary>
public static class CityMetrics
{
    /// <summary>Lane 0's centre from the waypoint line; lane 1 is one lane width further out.</summary>
    public const float Lane0Offset = 2.76f;
    public const float LaneWidth = 4.8f;
    public const float Shoulder = 0.3f;
    public const float KerbHeight = 0.15f;
    /// <summary>Asphalt sits a little above the ground so the two never flicker, even far off; the ground collider stays at 0.</summary>
    public const float RoadSurfaceY = 0.05f;
    /// <summary>A car this close to a waypoint has reached it (lane 0, lane 1).</summary>
    public const float Reach0 = 6f, Reach1 = 10f;

    public static int LaneCount(RoadData road) => road.TwoLineWay ? 2 : 1;

    /// <summary>Centre line to the outer edge of the asphalt.</summary>
    public static float HalfWidth(RoadData road) =>
        Lane0Offset - LaneWidth / 2f + LaneWidth * LaneCount(road) + Shoulder + road.MoreDistanceToCenter;

    /// <summary>Centre line to the inner edge of lane 0: the painted or planted median's half width.</summary>
    public static float MedianHalfWidth(RoadData road) => Lane0Offset - LaneWidth / 2f + road.MoreDistanceToCenter;

    public static float PavementWidth(RoadData road) => road.TwoLineWay ? 3f : 4f;

    /// <summary>The outermost lane centre a car steers to.</summary>
    public static float OuterLaneOffset(RoadData road) => Lane0Offset + LaneWidth * (LaneCount(road) - 1) + road.MoreDistanceToCenter;

    public static float OuterLaneReach(RoadData road) => road.TwoLineWay ? Reach1 : Reach0;

    /// <summary>[x, z] to a ground-plane vector (X = x, Y = z).</summary>
    public static Vector2 P(float[] xz) => new(xz[0], xz[1]);

    /// <summary>Ground-plane point to world space at height <paramref name="y"/>.</summary>
    public static Vector3 W(Vector2 p, float y = 0f) => new(p.X, y, p.Y);

    /// <summary>Engine yaw (0 faces +z, 90 faces +x) of a ground-plane direction.</summary>
    public static float YawOf(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;

    /// <summary>Right of a ground-plane heading, in the engine's left-handed frame.</summary>
    public static Vector2 RightOf(Vector2 dir) => new(dir.Y, -dir.X);
}
