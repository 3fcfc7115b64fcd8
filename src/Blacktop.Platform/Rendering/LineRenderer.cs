using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>How a line's ribbon is turned about its points.</summary>
public enum LineAlignment
{
    /// <summary>Always faces the camera.</summary>
    View,
    /// <summary>Lies flat, facing up, its width across the ground (a route painted on the road).</summary>
    Ground,
}

/// <summary>
/// A flat ribbon through <see cref="Points"/>, facing the camera or lying on the ground (the route
/// line), drawn unlit and unfogged so it reads as a marker.
/// Points are world positions unless <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Component
{
    readonly List<Vector3> points = new();

    public float Width { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;
    public LineAlignment Alignment { get; set; }

    public int PositionCount => points.Count;
    public IReadOnlyList<Vector3> Points => points;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>Replaces the points; the list keeps its capacity so rewriting each frame allocates nothing.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions) points.Add(p);
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        points.Clear();
        for (int i = 0; i < positions.Count; i++) points.Add(positions[i]);
    }

    public void Clear() => points.Clear();

    /// <summary>The point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
