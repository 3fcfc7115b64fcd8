using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Physics.RigidBody"/> with its colliders, or a
/// single static collider. Keeps the transform and the body pose in step.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, Transform root, Physics.RigidBody? owner)
    {
        World = world;
        Root = root;
        Owner = owner;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Friction = 0.5f;
        if (owner is null) Jitter.MotionType = MotionType.Static;
        else
        {
            Jitter.MotionType = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            Jitter.AffectedByGravity = owner.UseGravity;
            UpdateDamping();
            UpdateSleep();
        }
        PlaceFromTransform();
        if (owner is not null)
        {
            Jitter.Velocity = owner.StoredVelocity;
            Jitter.AngularVelocity = owner.StoredAngularVelocity;
        }
        PrevPosition = CurrPosition = Root.Position;
        PrevRotation = CurrRotation = Root.Rotation;
    }

    public PhysicsWorld World { get; }
    public Transform Root { get; }
    public Physics.RigidBody? Owner { get; }
    public Jitter2.Dynamics.RigidBody Jitter { get; private set; }
    public readonly List<Collider> Colliders = new();
    public int SeenVersion;
    public bool MovedThisStep;
    /// <summary>A collider joined or left since the last trigger pass: the pass looks at this body even asleep.</summary>
    public bool ShapesChanged;
    public int ScanStamp;
    /// <summary>Velocities as the step began: a new contact reports how hard it struck, not what the solver left.</summary>
    public Vector3 StepStartVelocity, StepStartAngularVelocity;
    public bool Removed;
    public Vector3 PrevPosition, CurrPosition;
    /// <summary>While drawing, the transform shows the blended pose; this is the version that pose left.</summary>
    public int DrawnVersion = -1;
    public Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity;

    public bool IsStatic => Owner is null;
    public bool IsKinematic => Owner is { IsKinematic: true };
    public Vector3 CenterOfMass => Owner?.CenterOfMass ?? Vector3.Zero;

    /// <summary>The pose of a collider's object relative to this body's frame (centre of mass at the origin).</summary>
    public ShapePose PoseOf(Transform t)
    {
        var rel = t.LocalToWorld * Root.WorldToLocal;
        if (!Matrix4x4.Decompose(rel, out var scale, out var rot, out var trans))
        {
            scale = t.LossyScale;
            rot = Quaternion.Inverse(Root.Rotation) * t.Rotation;
            trans = Root.InverseTransformPoint(t.Position);
        }
        // the body frame carries the root's rotation and position but not its scale
        var rootScale = Root.LossyScale;
        trans *= rootScale;
        scale *= rootScale;
        return new ShapePose(trans - CenterOfMass * rootScale, Quaternion.Normalize(rot), scale);
    }

    /// <summary>Teleports the Jitter body to where the transform says.</summary>
    public void PlaceFromTransform()
    {
        var rot = Root.Rotation;
        Jitter.Position = Root.Position + Vector3.Transform(CenterOfMass * Root.LossyScale, rot);
        Jitter.Orientation = rot;
        SeenVersion = Root.Version;
    }

    /// <summary>Writes the Jitter pose back into the transform (moving bodies, after a step).</summary>
    public void WriteTransform()
    {
        JQuaternion o = Jitter.Orientation;
        var rot = Quaternion.Normalize(o);
        Vector3 pos = (Vector3)Jitter.Position - Vector3.Transform(CenterOfMass * Root.LossyScale, rot);
        if (!Finite(pos) || !Finite(rot))
        {
            // a body the solver lost: put it back where it was and stop it
            PlaceFromTransform();
            Jitter.Velocity = default;
            Jitter.AngularVelocity = default;
            return;
        }
        Root.SetPositionAndRotation(pos, rot);
        SeenVersion = Root.Version;
    }

    public void UpdateDamping()
    {
        if (Owner is null) return;
        float dt = Time.FixedDeltaTime;
        // engine damping v /= (1 + d dt) is Jitter's per-step factor (1 − k) with k = d dt / (1 + d dt)
        float lin = Owner.LinearDamping * dt / (1f + Owner.LinearDamping * dt);
        float ang = Owner.AngularDamping * dt / (1f + Owner.AngularDamping * dt);
        Jitter.Damping = (lin, ang);
    }

    public void UpdateSleep()
    {
        if (Owner is null) return;
        float e = Owner.SleepThreshold;
        if (e >= float.MaxValue)
        {
            Jitter.DeactivationTime = TimeSpan.Zero;
            Jitter.DeactivationThreshold = (1e18f, 1e18f);
            Jitter.SetActivationState(false);
            return;
        }
        // energy per unit mass ½v² → the speed Jitter compares against
        float v = MathF.Sqrt(2f * e);
        Jitter.DeactivationTime = TimeSpan.FromSeconds(1);
        Jitter.DeactivationThreshold = (v, v);
    }

    /// <summary>Mass from the owner, inertia from the box around the solid colliders (about the centre of mass).</summary>
    public void UpdateMass()
    {
        if (Owner is null) return;
        float m = Owner.Mass;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            var (lo, hi) = c.LocalBounds();
            var pose = PoseOf(c.Transform);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = pose.Point(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        var size = any ? Vector3.Max(max - min, new Vector3(0.05f)) : new Vector3(0.5f);
        float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z);
        float iy = m / 12f * (size.X * size.X + size.Z * size.Z);
        float iz = m / 12f * (size.X * size.X + size.Y * size.Y);
        var inertia = new JSymmetricMatrix(ix, 0, 0, iy, 0, iz);
        if (Jitter.MotionType == MotionType.Dynamic) Jitter.SetMassInertia(inertia, m, false);
    }

    public void AddShapes(List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) Jitter.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    public void RemoveShapes(List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) Jitter.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
