/*
 * Answers distance, containment and hull questions on plain points, keeping no state between
 * calls. RoadNetwork measures depth on a road with SegmentDistance and InPolygon, and ConvexHull
 * shapes both its junction plates and the corner paving. Cross underlies the crossing test and the
 * hull, so its sign convention fixes the hull's winding.
 */
using System.Numerics;

namespace Blacktop.Game.World.City;

/// <summary>Small plane-geometry helpers on the ground (X = world x, Y = world z).</summary>
public static class GroundMath
{
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => Vector2.Distance(p, ClosestOnSegment(p, a, b));

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        // A segment of no length would divide by zero below, so its one point is the answer.
        if (l2 < 1e-12f) return a;
        // Clamping holds the result on the segment: from (0, 0) to (10, 0), the point (13, 4)
        // gives 1.3, cut to 1, so the closest point is (10, 0).
        float t = Math.Clamp(Vector2.Dot(p - a, d) / l2, 0f, 1f);
        return a + d * t;
    }

    /// <summary>Closest distance between two segments, with the closest points.</summary>
    public static float SegmentSegmentDistance(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 onA, out Vector2 onB)
    {
        // When segments don't cross, some closest pair includes an endpoint, so the four tests
        // below are enough. They also find overlaps in one line, which Intersect reports as no
        // crossing.
        if (Intersect(a0, a1, b0, b1, out var x)) { onA = onB = x; return 0f; }
        float best = float.MaxValue;
        onA = a0; onB = b0;
        Try(a0, b0, b1, false, ref best, ref onA, ref onB);
        Try(a1, b0, b1, false, ref best, ref onA, ref onB);
        Try(b0, a0, a1, true, ref best, ref onA, ref onB);
        Try(b1, a0, a1, true, ref best, ref onA, ref onB);
        return best;
    }

    static void Try(Vector2 p, Vector2 s0, Vector2 s1, bool pOnB, ref float best, ref Vector2 onA, ref Vector2 onB)
    {
        var q = ClosestOnSegment(p, s0, s1);
        float d = Vector2.Distance(p, q);
        // On a tie the earlier pair stays.
        if (d >= best) return;
        best = d;
        (onA, onB) = pOnB ? (q, p) : (p, q);
    }

    static bool Intersect(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 x)
    {
        x = default;
        var r = a1 - a0;
        var s = b1 - b0;
        float den = Cross(r, s);
        if (MathF.Abs(den) < 1e-9f) return false;
        // Solves a0 + r * t = b0 + s * u; both must lie in 0 to 1, so touching ends count as
        // crossing.
        float t = Cross(b0 - a0, s) / den;
        float u = Cross(b0 - a0, r) / den;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        x = a0 + r * t;
        return true;
    }

    /// <summary>
    /// Positive when b lies counter-clockwise of a, zero when they are parallel.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool InPolygon(Vector2 p, IReadOnlyList<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Each edge crossed to the right of p flips the answer, so either winding works. The
            // first test also rules out level edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Convex hull (counter-clockwise seen from above), Andrew's monotone chain.</summary>
    public static List<Vector2> ConvexHull(List<Vector2> points)
    {
        // Sorts a copy, leaving the caller's list in its order.
        var pts = new List<Vector2>(points);
        pts.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (pts.Count < 3) return pts;
        var hull = new List<Vector2>(pts.Count * 2);
        for (int pass = 0; pass < 2; pass++)
        {
            // The second pass must not remove points of the first chain. Turns of zero are removed
            // too, so duplicates and points along an edge drop out.
            int start = hull.Count;
            for (int k = 0; k < pts.Count; k++)
            {
                var p = pts[pass == 0 ? k : pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // Each pass ends on the point where the other begins, so it is removed here to appear
            // once.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }
}
