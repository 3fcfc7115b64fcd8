/*
 * Turns a size and centre into one Jitter box in the body's frame; each setter calls Invalidate,
 * so shapes already built go stale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blacktop.Platform.Physics;

/// <summary>A box in its object's space: full size, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    public Vector3 Size { get => size; set { size = value; Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }

    internal override void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody)
    {
        var s = Vector3.Abs(size * toBody.Scale);
        // Keeps every side at least 1e-3, so a flat box still has thickness: size (2, 0, -1) at
        // scale one becomes (2, 0.001, 1).
        s = Vector3.Max(s, new Vector3(1e-3f));
        var pose = new ShapePose(toBody.Point(center), toBody.Rotation, Vector3.One);
        into.Add(new ColliderShape(this, new BoxShape(s.X, s.Y, s.Z), pose));
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds() => (center - size * 0.5f, center + size * 0.5f);
}
