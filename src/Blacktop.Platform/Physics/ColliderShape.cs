using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>Every Jitter shape we create knows its collider, so filters and queries map back without a lookup.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A primitive placed in its body's frame, tagged with its collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, in ShapePose pose)
        : base(inner, pose.Translation, JMatrix.CreateFromQuaternion(pose.Rotation))
    {
        Collider = collider;
        LocalRotation = pose.Rotation;
        LocalCenter = pose.Translation;
    }

    public Collider Collider { get; }
    public System.Numerics.Quaternion LocalRotation { get; }
    public System.Numerics.Vector3 LocalCenter { get; }
}

/// <summary>One triangle of a static mesh, tagged with its collider.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider collider, TriangleMesh mesh, int index) : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
