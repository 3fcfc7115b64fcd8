using Jitter2.Collision;

namespace Blacktop.Platform.Physics;

/// <summary>
/// The collision matrix at the broad phase: pairs the matrix rules out, and every pair with a
/// trigger, never reach the narrow phase (triggers are tracked by <see cref="TriggerTracker"/>).
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return PhysicsLayers.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
