using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// A road's drawn centre line: a Catmull-Rom curve through its waypoints, split finer where it turns,
/// with the end directions pinned to the junction plates' and the run-out past a dead end or stub.
/// </summary>
public sealed class RoadCentreLine
{
    /// <summary>Most heading change drawn in one piece, degrees.</summary>
    const float TurnPerPiece = 4f;

    public RoadCentreLine(RoadData road)
    {
        var w = new List<Vector2>(road.Waypoints.Length + 1);
        foreach (var p in road.Waypoints) w.Add(CityMetrics.P(p));
        if (road.To is null) w.Add(w[^1] + RoadNetwork.EndDirection(road, first: false) * RoadNetwork.EndRunOut);
        Points.Add(w[0]);
        for (int i = 0; i + 1 < w.Count; i++)
        {
            var p0 = w[Math.Max(i - 1, 0)];
            var p1 = w[i];
            var p2 = w[i + 1];
            var p3 = w[Math.Min(i + 2, w.Count - 1)];
            float turn = Angle(p1 - p0, p3 - p2);
            int n = Math.Clamp((int)MathF.Ceiling(turn / TurnPerPiece), 1, 10);
            for (int k = 1; k <= n; k++) Points.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
        }
        for (int k = 0; k < Points.Count; k++)
        {
            var d = k == 0 ? RoadNetwork.EndDirection(road, first: true)
                : k == Points.Count - 1 && road.To is not null ? RoadNetwork.EndDirection(road, first: false)
                : Vector2.Normalize(Points[Math.Min(k + 1, Points.Count - 1)] - Points[k - 1]);
            Rights.Add(CityMetrics.RightOf(d));
        }
        float s = 0f;
        Lengths.Add(0f);
        for (int k = 1; k < Points.Count; k++) Lengths.Add(s += Vector2.Distance(Points[k - 1], Points[k]));
    }

    public List<Vector2> Points { get; } = new();
    public List<Vector2> Rights { get; } = new();
    /// <summary>Arc length from the start at each point.</summary>
    public List<float> Lengths { get; } = new();

    public Vector2 At(int k, float offset) => Points[k] + Rights[k] * offset;

    static float Angle(Vector2 a, Vector2 b)
    {
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) return 0f;
        float c = Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f);
        return MathF.Acos(c) * 180f / MathF.PI;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
