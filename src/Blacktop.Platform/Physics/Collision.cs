using System.Numerics;

namespace Blacktop.Platform.Physics;

/// <summary>
/// A contact report: the other collider, its object and tag, where and how hard. Report objects are
/// reused from step to step: read them inside the callback, keep copies of what you need.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.SceneObject.Tag;
    /// <summary>The other side's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody { get; internal set; }
    /// <summary>A contact point in the world.</summary>
    public Vector3 Point { get; set; }
    /// <summary>Contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; set; }
    /// <summary>Velocity of this side relative to the other at the contact, m/s.</summary>
    public Vector3 RelativeVelocity { get; set; }
    public float RelativeSpeed => RelativeVelocity.Length();
}
