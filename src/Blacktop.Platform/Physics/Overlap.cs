/*
 * Answers a yes-or-no overlap question for two shapes, given the body that poses each one. `Test`
 * picks the routine by shape type, swapping the arguments where needed so that each helper sees
 * its sphere or box first. The sphere routines measure from the sphere's centre to the nearest
 * point of the other shape, while the box and triangle routine looks for a separating axis.
 * Nothing is stored between calls, and the closed forms count exact touching as overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Exact overlap of two shapes in the world. Spheres against spheres and boxes (the traffic volume
/// against thousands of waypoint boxes) take a closed form; the rest go through GJK. Each shape is
/// placed by its body's Jitter pose: trigger shapes are not attached to a Jitter body.
/// </summary>
internal static class Overlap
{
    public static bool Test(RigidBodyShape a, Jitter2.Dynamics.RigidBody ja, RigidBodyShape b, Jitter2.Dynamics.RigidBody jb)
    {
        // Pairs this block does not return for, such as two boxes, drop through to the general
        // test at the end.
        if (a is ColliderShape ca && b is ColliderShape cb)
        {
            if (ca.OriginalShape is SphereShape sa)
            {
                if (cb.OriginalShape is SphereShape sb2) return SphereSphere(ca, ja, sa.Radius, cb, jb, sb2.Radius);
                if (cb.OriginalShape is BoxShape bb) return SphereBox(ca, ja, sa.Radius, cb, jb, bb);
            }
            else if (cb.OriginalShape is SphereShape sb && ca.OriginalShape is BoxShape ba)
            {
                return SphereBox(cb, jb, sb.Radius, ca, ja, ba);
            }
        }
        // Only the sphere's or box's body is passed on: a triangle yields world vertices from its
        // own attachment, so it must already sit on a body.
        if (a is ColliderShape { OriginalShape: SphereShape s1 } sphereA && b is TriangleShape tb) return SphereTriangle(sphereA, ja, s1.Radius, tb);
        if (a is ColliderShape { OriginalShape: BoxShape b1 } boxA && b is TriangleShape tb2) return BoxTriangle(boxA, ja, b1, tb2);
        if (b is ColliderShape { OriginalShape: BoxShape b2 } boxB && a is TriangleShape ta2) return BoxTriangle(boxB, jb, b2, ta2);
        if (b is ColliderShape { OriginalShape: SphereShape s2 } sphereB && a is TriangleShape ta) return SphereTriangle(sphereB, jb, s2.Radius, ta);
        JQuaternion oa = ja.Orientation, ob = jb.Orientation;
        JVector pa = ja.Position, pb = jb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    static bool SphereTriangle(ColliderShape sphere, Jitter2.Dynamics.RigidBody js, float r, TriangleShape tri)
    {
        tri.GetWorldVertices(out var ta, out var tb, out var tc);
        var p = Center(sphere, js);
        var q = ClosestOnTriangle(p, ta, tb, tc);
        return Vector3.DistanceSquared(p, q) <= r * r;
    }

    /// <summary>
    /// Separating axes of a box and a triangle, in the box's frame: the box's three axes, the
    /// triangle's normal and the nine edge crosses (sensors and zones brushing the city mesh).
    /// </summary>
    static bool BoxTriangle(ColliderShape box, Jitter2.Dynamics.RigidBody jbox, BoxShape shape, TriangleShape tri)
    {
        // The right-hand rotation applies first: the shape's turn on its body, then the body's
        // turn in the world. Normalizing lets the conjugate serve as the inverse.
        var rot = Quaternion.Normalize((Quaternion)jbox.Orientation * box.LocalRotation);
        var inv = Quaternion.Conjugate(rot);
        var c = Center(box, jbox);
        var h = (Vector3)shape.Size * 0.5f;
        tri.GetWorldVertices(out var wa, out var wb, out var wc);
        var v0 = Vector3.Transform((Vector3)wa - c, inv);
        var v1 = Vector3.Transform((Vector3)wb - c, inv);
        var v2 = Vector3.Transform((Vector3)wc - c, inv);
        // In the box's frame its own axes are the coordinate axes, so comparing vertex coordinates
        // with the half extents is enough.
        if (MathF.Max(v0.X, MathF.Max(v1.X, v2.X)) < -h.X || MathF.Min(v0.X, MathF.Min(v1.X, v2.X)) > h.X) return false;
        if (MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y)) < -h.Y || MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)) > h.Y) return false;
        if (MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z)) < -h.Z || MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)) > h.Z) return false;
        Vector3 e0 = v1 - v0, e1 = v2 - v1, e2 = v0 - v2;
        // A triangle with no area gives a zero axis here, which separates nothing, so the edge
        // axes still decide.
        if (Separates(Vector3.Cross(e0, e1), v0, v1, v2, h)) return false;
        Span<Vector3> edges = [e0, e1, e2];
        foreach (var e in edges)
        {
            // These three vectors are the X, Y and Z unit axes crossed with the edge, written out
            // without their zero terms.
            if (Separates(new Vector3(0f, -e.Z, e.Y), v0, v1, v2, h)) return false;
            if (Separates(new Vector3(e.Z, 0f, -e.X), v0, v1, v2, h)) return false;
            if (Separates(new Vector3(-e.Y, e.X, 0f), v0, v1, v2, h)) return false;
        }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because the vertex projections and the box's reach scale
    /// together.
    /// </summary>
    static bool Separates(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        float p0 = Vector3.Dot(axis, v0), p1 = Vector3.Dot(axis, v1), p2 = Vector3.Dot(axis, v2);
        // The box's reach along the axis: half extents (1, 2, 3) on axis (0, -1, 1) give 5.
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r;
    }

    /// <summary>Closest point of triangle abc to p (Voronoi regions of the vertices, edges and face).</summary>
    static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // With a (0,0,0), b (4,0,0), c (0,4,0) and p (1,-1,0), d1 is 4, d3 is -12 and vc is -64,
        // so the point lies 4/16 along ab, at (1,0,0).
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Reached only when no vertex or edge claimed p. For the same triangle and p (1,1,5), va,
        // vb and vc are 128, 64 and 64, giving (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// The shape's own rotation is left out, since it turns the shape about this centre without
    /// moving it.
    /// </summary>
    static Vector3 Center(ColliderShape s, Jitter2.Dynamics.RigidBody j) =>
        (Vector3)j.Position + Vector3.Transform(s.LocalCenter, (Quaternion)j.Orientation);

    static bool SphereSphere(ColliderShape a, Jitter2.Dynamics.RigidBody ja, float ra, ColliderShape b, Jitter2.Dynamics.RigidBody jb, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(Center(a, ja), Center(b, jb)) <= r * r;
    }

    static bool SphereBox(ColliderShape sphere, Jitter2.Dynamics.RigidBody js, float r, ColliderShape box, Jitter2.Dynamics.RigidBody jbox, BoxShape shape)
    {
        var rot = Quaternion.Normalize((Quaternion)jbox.Orientation * box.LocalRotation);
        var d = Center(sphere, js) - Center(box, jbox);
        var local = Vector3.Transform(d, Quaternion.Conjugate(rot));
        var half = (Vector3)shape.Size * 0.5f;
        // A centre inside the box clamps to itself, so the distance is zero and the test passes.
        // With half extents of 1, a centre at (3,0,0) clamps to (1,0,0), and a radius of 2 just
        // touches.
        var clamped = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, clamped) <= r * r;
    }
}
