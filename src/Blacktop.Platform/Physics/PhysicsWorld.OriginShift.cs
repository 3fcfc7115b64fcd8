using System.Numerics;

namespace Blacktop.Platform.Physics;

// The origin moved under the world: every root object has just moved by the same offset. Bodies
// that moved only by that offset are carried across without counting as teleports: moving bodies
// keep their velocity, sleep and blended draw pose, statics keep their trigger pairs, and no
// overlap is searched again because nothing moved relative to anything else. A body a game
// component teleported in the same frame is left to the next step's ordinary teleport.
public sealed partial class PhysicsWorld : IOriginShiftListener
{
    const float ShiftTolerance = 1e-3f;

    void SubscribeOriginShift() => OriginShift.For(scene).Subscribe(this);

    void IOriginShiftListener.OnOriginShifted(Vector3 delta)
    {
        FlushDirty();
        ShiftTree(delta);
        ShiftMovingBodies(delta);
        ShiftStaticBodies(delta);
        shapeIndex.Shift(delta);
        for (int i = 0; i < listeners.Count; i++)
            if (listeners[i] is IOriginShiftListener l) l.OnOriginShifted(delta);
        for (int i = 0; i < impulses.Count; i++)
        {
            var (b, j, p) = impulses[i];
            impulses[i] = (b, j, p + delta);
        }
    }

    void ShiftMovingBodies(Vector3 delta)
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.Root.Version == b.SeenVersion || !OnlyShifted(b, delta)) continue;
            Translate(b, delta);
            b.PrevPosition += delta;
            b.CurrPosition += delta;
            if (b.Owner is { } rb) rb.RenderPosition += delta;
            b.MovedThisStep = false;
        }
    }

    void ShiftStaticBodies(Vector3 delta)
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var b = statics[i];
            if (b.Root.Version == b.SeenVersion || !StaticOnlyShifted(b, delta)) continue;
            Translate(b, delta);
            b.MovedThisStep = false;
        }
    }

    // Jitter's tree holds world boxes: a uniform move keeps its shape, so every node's box moves
    // in place instead of tens of thousands of road triangles leaving and re-entering it (which
    // costs a third of a second in the city).
    void ShiftTree(Vector3 delta)
    {
        var nodes = Jitter.DynamicTree.Nodes;
        Jitter2.LinearMath.JVector d = delta;
        for (int i = 0; i < nodes.Length; i++)
        {
            // the tree hands its nodes out read-only; the move keeps every invariant it guards
            ref var n = ref System.Runtime.CompilerServices.Unsafe.AsRef(in nodes[i]);
            n.ExpandedBox.Min += d;
            n.ExpandedBox.Max += d;
        }
    }

    // The tree has moved already: the body's position and its shapes' world boxes follow without
    // going through Jitter's placement, which would re-fit every shape in the tree one by one.
    static void Translate(PhysicsBody b, Vector3 delta)
    {
        ref var data = ref System.Runtime.CompilerServices.Unsafe.AsRef(in b.Jitter.Data);
        data.Position += (Jitter2.LinearMath.JVector)delta;
        foreach (var shape in b.Jitter.Shapes) ((Jitter2.Collision.IUpdatableBoundingBox)shape).UpdateWorldBoundingBox(0f);
        b.SeenVersion = b.Root.Version;
    }

    static bool StaticOnlyShifted(PhysicsBody b, Vector3 delta) =>
        Vector3.DistanceSquared(b.Root.Position, (Vector3)b.Jitter.Position + delta) < ShiftTolerance * ShiftTolerance
        && Quaternion.Dot(b.Root.Rotation, b.Jitter.Orientation) > 1f - 1e-6f;

    // The root stands exactly where the last step left it, plus the shift.
    static bool OnlyShifted(PhysicsBody b, Vector3 delta) =>
        Vector3.DistanceSquared(b.Root.Position, b.CurrPosition + delta) < ShiftTolerance * ShiftTolerance
        && Quaternion.Dot(b.Root.Rotation, b.CurrRotation) > 1f - 1e-6f;
}
