using System.Numerics;

namespace Blacktop.Platform.Physics;

/// <summary>Two solid colliders in contact this step; <see cref="A"/> has the lower serial.</summary>
internal struct CollisionPair : IKeyedPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public SceneObject? BodyA;
    public SceneObject? BodyB;
    public RigidBody? RigidA;
    public RigidBody? RigidB;
    public Vector3 Point;
    /// <summary>From B toward A.</summary>
    public Vector3 Normal;
    /// <summary>A's velocity relative to B's at the point.</summary>
    public Vector3 RelativeVelocity;

    readonly long IKeyedPair.Key => Key;
}
