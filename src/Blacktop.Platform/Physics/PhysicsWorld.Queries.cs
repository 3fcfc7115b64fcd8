using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

// Ray and sphere casts against solid colliders (triggers are not hit), with a layer mask and one
// body to ignore (a ray starting inside its own car would otherwise hit it at distance 0).
public sealed partial class PhysicsWorld
{
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    int queryMask;
    RigidBody? queryIgnore;

    void InitQueries()
    {
        rayPre = Accept;
        sweepPre = Accept;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Collider;
        if (c.IsTrigger) return false;
        if (queryIgnore is not null && c.Body?.Owner == queryIgnore) return false;
        return (queryMask & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>Casts a ray; true with the nearest hit within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        int layerMask = PhysicsLayers.DefaultRaycastMask, RigidBody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        FlushDirty();
        queryMask = layerMask;
        queryIgnore = ignore;
        bool ok = Jitter.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, null, out var proxy, out var normal, out float lambda);
        queryIgnore = null;
        if (!ok || proxy is not IColliderShape s) return false;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        var n = (Vector3)normal;
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit.Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir;
        hit.Collider = s.Collider;
        return true;
    }

    /// <summary>
    /// A ray for a wheel: the same answer as <see cref="Raycast"/> (nearest solid hit, triangles
    /// taken from their front), found in the shape index instead of Jitter's tree. Moving bodies are
    /// where the step found them as it began.
    /// </summary>
    internal bool GroundRaycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, RigidBody? ignore)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        FlushDirty();
        JVector o = origin, d = dir;
        if (!shapeIndex.Ray(o, d, maxDistance, (uint)layerMask, ignore, out float lambda, out var normal, out var entry)) return false;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        var n = (Vector3)normal;
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit.Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir;
        hit.Collider = entry!.Collider;
        return true;
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/>; the hit distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        int layerMask = PhysicsLayers.DefaultRaycastMask, RigidBody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var dir = direction / len;
        FlushDirty();
        queryMask = layerMask;
        queryIgnore = ignore;
        JVector pos = origin;
        JVector jdir = dir;
        bool ok = Jitter.DynamicTree.SweepCastSphere(radius, in pos, in jdir, maxDistance, sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        queryIgnore = null;
        if (!ok || proxy is not IColliderShape s) return false;
        hit.Distance = lambda;
        hit.Point = pointB;
        var n = (Vector3)normal;
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit.Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir;
        hit.Collider = s.Collider;
        return true;
    }
}
