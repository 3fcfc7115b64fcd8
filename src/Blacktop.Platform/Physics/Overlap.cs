using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Exact overlap of two shapes in the world. Spheres against spheres and boxes (the traffic volume
/// against thousands of waypoint boxes) take a closed form; the rest go through GJK.
/// </summary>
internal static class Overlap
{
    public static bool Test(RigidBodyShape a, RigidBodyShape b)
    {
        if (a is ColliderShape ca && b is ColliderShape cb)
        {
            if (ca.OriginalShape is SphereShape sa)
            {
                if (cb.OriginalShape is SphereShape sb2) return SphereSphere(ca, sa.Radius, cb, sb2.Radius);
                if (cb.OriginalShape is BoxShape bb) return SphereBox(ca, sa.Radius, cb, bb);
            }
            else if (cb.OriginalShape is SphereShape sb && ca.OriginalShape is BoxShape ba)
            {
                return SphereBox(cb, sb.Radius, ca, ba);
            }
        }
        var ja = a.RigidBody;
        var jb = b.RigidBody;
        JQuaternion oa = ja.Orientation, ob = jb.Orientation;
        JVector pa = ja.Position, pb = jb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    static Vector3 Center(ColliderShape s) =>
        (Vector3)s.RigidBody.Position + Vector3.Transform(s.LocalCenter, (Quaternion)s.RigidBody.Orientation);

    static bool SphereSphere(ColliderShape a, float ra, ColliderShape b, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(Center(a), Center(b)) <= r * r;
    }

    static bool SphereBox(ColliderShape sphere, float r, ColliderShape box, BoxShape shape)
    {
        var rot = Quaternion.Normalize((Quaternion)box.RigidBody.Orientation * box.LocalRotation);
        var d = Center(sphere) - Center(box);
        var local = Vector3.Transform(d, Quaternion.Conjugate(rot));
        var half = (Vector3)shape.Size * 0.5f;
        var clamped = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, clamped) <= r * r;
    }
}
