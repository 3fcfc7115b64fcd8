using Jitter2.Collision.Shapes;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Base of every collider. A collider joins the nearest <see cref="Physics.RigidBody"/> on its object
/// or above it; with none it is static. It joins the scene's physics world while shown and enabled.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    static int nextSerial;

    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>
    /// The shapes last built and what they were built for: a collider hidden and shown again on the
    /// same body, unchanged, gets the same shapes back instead of new ones (zones toggle often).
    /// </summary>
    internal readonly List<RigidBodyShape> BuiltShapes = new();
    internal PhysicsBody? BuiltFor;
    internal System.Numerics.Matrix4x4 ShapesRelative;
    internal System.Numerics.Vector3 ShapesCenterOfMass;
    internal System.Numerics.Vector3 ShapesRootScale;
    internal int BuiltVersion = -1;

    /// <summary>Bumped by every settings change, in the world or not, so cached shapes go stale.</summary>
    internal int ShapeVersion;

    /// <summary>Registration order, stable for the collider's life: report order and pair keys use it.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref nextSerial);

    /// <summary>The body whose Jitter body holds this collider's shapes (null while not in the world).</summary>
    internal PhysicsBody? Body { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Whether the shapes went onto the Jitter body when attached (triggers do not).</summary>
    internal bool InJitter;

    /// <summary>This collider's entries in the trigger index, kept for when it is shown again unchanged.</summary>
    internal IndexEntry[]? IndexEntries;

    /// <summary>This collider's pose in its body's frame when its shapes were built; a change rebuilds them.</summary>
    internal System.Numerics.Matrix4x4 BuiltRelative;

    /// <summary>Trigger pass scratch: the step and collider this one was last paired with.</summary>
    internal int PairStamp;
    internal Collider? PairedWith;

    /// <summary>Reports overlaps without a contact response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Invalidate(); } }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>Surface friction against other colliders (the wheels use their own curves).</summary>
    public float Friction { get; set; } = 0.5f;

    public override void OnEnable()
    {
        // a scene stepped by some other physics (a test stand-in) keeps it
        if (Scene.Physics is null or PhysicsWorld) PhysicsWorld.For(Scene).AddCollider(this);
    }

    public override void OnDisable()
    {
        if (Registered) PhysicsWorld.For(Scene).RemoveCollider(this);
    }

    /// <summary>Shape settings changed: rebuild the shapes at the next step.</summary>
    protected void Invalidate()
    {
        ShapeVersion++;
        if (Registered) PhysicsWorld.For(Scene).Rebuild(this);
    }

    /// <summary>Adds the Jitter shapes of this collider, posed by <paramref name="toBody"/> (collider space to body space, centre of mass at the origin).</summary>
    internal virtual void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody) { }

    /// <summary>Local bounds of the solid part, for the body's inertia (min, max in collider space).</summary>
    internal virtual (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) LocalBounds() => default;
}
