using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>How a path query ended.</summary>
public enum NavMeshPathStatus
{
    /// <summary>No path: an end is off the mesh or the two ends lie on parts that do not connect.</summary>
    Invalid,
    /// <summary>The corners lead from the start to the end.</summary>
    Complete,
}

/// <summary>
/// The caller's result buffer for path queries: the corner points from the start to the end. The
/// buffer grows only when a longer path than any before comes along, so a reused path allocates
/// nothing per query.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] corners;

    public NavMeshPath(int capacity = 32) => corners = new Vector3[Math.Max(2, capacity)];

    public NavMeshPathStatus Status { get; internal set; }
    public int CornerCount { get; private set; }

    /// <summary>The corners in order, start first and end last; empty when there is no path.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Length along the corners, metres.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>Grows the buffer now to hold <paramref name="corners"/>, so no later query on it allocates.</summary>
    public void Reserve(int corners)
    {
        if (corners > this.corners.Length) Array.Resize(ref this.corners, corners);
    }

    public void Clear()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = corner;
    }

    /// <summary>Copies another path (an agent keeps its own while a query reuses a shared buffer).</summary>
    internal void Translate(Vector3 delta)
    {
        for (int i = 0; i < CornerCount; i++) corners[i] += delta;
    }

    public void CopyFrom(NavMeshPath other)
    {
        Clear();
        foreach (var c in other.Corners) Add(c);
        Status = other.Status;
    }
}
