/*
 * Turns a radius and centre into one Jitter sphere in the body's frame; setting either property
 * calls Invalidate.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blacktop.Platform.Physics;

/// <summary>A sphere in its object's space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;

    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }

    internal override void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody)
    {
        // A radius of 0.5 under scale (1, -3, 2) gives 1.5; the floor keeps a zero radius or scale
        // from yielding an empty sphere.
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * toBody.MaxScale);
        // Scale is already spent on the centre and radius, so the pose carries one.
        var pose = new ShapePose(toBody.Point(center), toBody.Rotation, Vector3.One);
        into.Add(new ColliderShape(this, new SphereShape(r), pose));
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds() => (center - new Vector3(radius), center + new Vector3(radius));
}
