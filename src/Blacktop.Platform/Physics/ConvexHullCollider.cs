/*
 * Builds one convex Jitter shape from a point set; HullOf and Bounds are static and take the
 * points as arguments, so they need no ConvexHullCollider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>The convex hull of a point set in its object's space (car bodies, rocks).</summary>
public sealed class ConvexHullCollider : Collider
{
    Vector3[] points = [];

    /// <summary>
    /// The array is kept by reference and only assigning it calls Invalidate; writing to its
    /// elements does not.
    /// </summary>
    public Vector3[] Points { get => points; set { points = value ?? []; Invalidate(); } }

    internal override void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody)
    {
        // Fewer than four points cannot enclose a volume, so no shape is added.
        if (points.Length < 4) return;
        into.Add(HullOf(this, points, toBody));
    }

    internal static ColliderShape HullOf(Collider owner, Vector3[] source, in ShapePose toBody)
    {
        var pts = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) pts[i] = toBody.Point(source[i]);
        var hull = new PointCloudShape(new VertexSupportMap(pts));
        // The points are already in body space, so the pose must stay identity or they would be
        // moved twice.
        return new ColliderShape(owner, hull, new ShapePose(Vector3.Zero, Quaternion.Identity, Vector3.One));
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds() => Bounds(points);

    internal static (Vector3 Min, Vector3 Max) Bounds(Vector3[] pts)
    {
        if (pts.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = pts[0], max = pts[0];
        foreach (var p in pts)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
