/*
 * Turns a radius, height, axis and centre into one Jitter capsule in the body's frame, with each
 * setter calling Invalidate so that built shapes go stale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blacktop.Platform.Physics;

/// <summary>A capsule: <see cref="Height"/> end to end (caps included) along the local axis <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;
    Vector3 center;

    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public float Height { get => height; set { height = value; Invalidate(); } }
    /// <summary>
    /// The clamp keeps the switches in BuildShapes and the branches in LocalBounds agreeing on the
    /// axis, since their fallback arms differ; 5 is stored as 2.
    /// </summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }

    internal override void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody)
    {
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * toBody.MaxScale);
        float axisScale = MathF.Abs(direction switch { 0 => toBody.Scale.X, 1 => toBody.Scale.Y, _ => toBody.Scale.Z });
        // Jitter takes the straight part without the caps: height 2 and radius 0.5 at scale one
        // leave 1. A height under two radii would go negative, so it stops at 1e-3, almost a
        // sphere.
        float length = MathF.Max(1e-3f, MathF.Abs(height) * axisScale - 2f * r);
        // Jitter's capsule runs along y; turn it onto the chosen axis
        var axis = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // The axis turn stands on the right so it applies first, in collider space, before the
        // collider's own rotation.
        var pose = new ShapePose(toBody.Point(center), Quaternion.Normalize(toBody.Rotation * axis), Vector3.One);
        into.Add(new ColliderShape(this, new CapsuleShape(r, length), pose));
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds()
    {
        var half = new Vector3(radius);
        float h = MathF.Max(height * 0.5f, radius);
        if (direction == 0) half.X = h; else if (direction == 1) half.Y = h; else half.Z = h;
        return (center - half, center + half);
    }
}
