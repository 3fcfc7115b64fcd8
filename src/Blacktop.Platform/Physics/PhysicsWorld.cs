using Jitter2;
using Jitter2.Collision;

namespace Blacktop.Platform.Physics;

/// <summary>
/// The scene's physics over one Jitter2 world, stepped single-threaded by the main loop. Each step:
/// moved transforms teleport their bodies, wheels and vehicles apply their forces, the solver runs,
/// poses go back to the transforms, then trigger and collision reports go out in a stable order.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper
{
    readonly Scene scene;
    readonly List<PhysicsBody> moving = new();
    readonly List<PhysicsBody> statics = new();
    readonly List<IPhysicsStepListener> listeners = new();
    readonly List<Collider> dirty = new();
    readonly List<PhysicsBody> dirtyBodies = new();
    readonly List<Jitter2.Collision.Shapes.RigidBodyShape> scratchShapes = new();
    readonly ShapeIndex shapeIndex = new();
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        // deterministic by default: at our body counts it costs nothing measurable (see the physics
        // bench) and every run of a scene, test or replay comes out the same
        Jitter = new World { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic };
        Jitter.BroadPhaseFilter = new LayerFilter();
        Jitter.NarrowPhaseFilter = new GroundEdgeFilter();
        triggers = new TriggerTracker(this, shapeIndex);
        contacts = new ContactTracker(this);
        InitQueries();
    }

    /// <summary>The physics world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld For(Scene scene) => scene.GetService(static s => new PhysicsWorld(s));

    /// <summary>The Jitter2 world underneath (benches and diagnostics).</summary>
    public World Jitter { get; }

    public Scene Scene => scene;

    internal List<PhysicsBody> MovingBodies => moving;
    internal List<PhysicsBody> StaticBodies => statics;

    /// <summary>
    /// Bit-identical runs across processes (Jitter's deterministic solve mode); on by default. Its
    /// cost grows with contact count (about 2.6× on a pile of 2 000 boxes); a scene of that kind may turn it off.
    /// </summary>
    public bool Deterministic
    {
        get => Jitter.SolveMode == SolveMode.Deterministic;
        set => Jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Bodies that move (dynamic and kinematic).</summary>
    public int MovingBodyCount => moving.Count;

    /// <summary>Static colliders, one body each.</summary>
    public int StaticBodyCount => statics.Count;

    /// <summary>Trigger pairs currently overlapping.</summary>
    public int TriggerPairCount => triggers.Count;

    /// <summary>Adds a wheel, vehicle or other in-step worker; called in registration order.</summary>
    public void AddListener(IPhysicsStepListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    public void RemoveListener(IPhysicsStepListener l) => listeners.Remove(l);

    /// <summary>Stopwatch ticks of the last whole step and of Jitter's solver inside it (benches read them).</summary>
    public (long Total, long Solver) LastStepTicks { get; private set; }

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        FindMovedChildColliders();
        FlushDirty();
        PullTransforms();
        // the wheels' rays read the moving shapes where the bodies now stand
        shapeIndex.SortMoving();
        Mark(0);
        for (int i = 0; i < listeners.Count; i++) listeners[i].BeforeSolve(dt);
        ApplyQueuedImpulses();
        for (int i = 0; i < moving.Count; i++)
        {
            moving[i].StepStartVelocity = moving[i].Jitter.Velocity;
            moving[i].StepStartAngularVelocity = moving[i].Jitter.AngularVelocity;
        }
        long s0 = Mark(1);
        Jitter.Step(dt, false);
        long s1 = Mark(2);
        PushTransforms();
        for (int i = 0; i < listeners.Count; i++) listeners[i].AfterSolve(dt);
        Mark(3);
        triggers.Update();
        Mark(4);
        contacts.Update();
        Mark(5);
        triggers.Deliver(scene);
        contacts.Deliver(scene);
        Mark(6);
        for (int i = 0; i < statics.Count; i++) statics[i].MovedThisStep = false;
        LastStepTicks = (System.Diagnostics.Stopwatch.GetTimestamp() - t0, s1 - s0);
    }

    /// <summary>Timestamps after each part of the last step: sync in, wheels, solver, sync out and assists, triggers, contacts, reports.</summary>
    internal readonly long[] SectionStamps = new long[7];

    long Mark(int i) => SectionStamps[i] = System.Diagnostics.Stopwatch.GetTimestamp();

    public void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.Owner is not { } rb) continue;
            rb.RenderPosition = System.Numerics.Vector3.Lerp(b.PrevPosition, b.CurrPosition, alpha);
            rb.RenderRotation = System.Numerics.Quaternion.Slerp(b.PrevRotation, b.CurrRotation, alpha);
        }
    }

    /// <summary>
    /// For the draw only: every moving body shows its pose blended between the last two steps, so
    /// a car drawn 60 times a second over 50 steps moves smoothly (the follow camera tracks the
    /// same blended pose). Game code never sees it: <see cref="EndDraw"/> puts the solver's pose back.
    /// </summary>
    public void BeginDraw()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.Owner is not { } rb || b.IsKinematic || b.Root.Version != b.SeenVersion) continue;
            b.Root.SetPositionAndRotation(rb.RenderPosition, rb.RenderRotation);
            b.DrawnVersion = b.Root.Version;
        }
    }

    public void EndDraw()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (b.DrawnVersion < 0) continue;
            if (b.Root.Version == b.DrawnVersion) b.Root.SetPositionAndRotation(b.CurrPosition, b.CurrRotation);
            b.DrawnVersion = -1;
            b.SeenVersion = b.Root.Version;
        }
    }

    readonly List<(Jitter2.Dynamics.RigidBody Body, System.Numerics.Vector3 Impulse, System.Numerics.Vector3 Point)> impulses = new();

    /// <summary>
    /// Queues an impulse for just before the solver, after every listener has measured the same
    /// start-of-step state (four wheels reading the body one after another would each see the
    /// last one's kick).
    /// </summary>
    internal void QueueImpulse(Jitter2.Dynamics.RigidBody body, System.Numerics.Vector3 impulse, System.Numerics.Vector3 point)
        => impulses.Add((body, impulse, point));

    void ApplyQueuedImpulses()
    {
        for (int i = 0; i < impulses.Count; i++)
        {
            var (b, j, p) = impulses[i];
            if (!b.IsValid) continue;
            Jitter2.LinearMath.JVector jj = j, pp = p;
            b.ApplyImpulse(jj, pp, true);
        }
        impulses.Clear();
    }

    void PullTransforms()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            b.PrevPosition = b.CurrPosition;
            b.PrevRotation = b.CurrRotation;
            if (b.Root.Version != b.SeenVersion)
            {
                b.PlaceFromTransform();
                if (b.IsKinematic) { b.Jitter.Velocity = default; b.Jitter.AngularVelocity = default; }
                b.Jitter.SetActivationState(true);
                // a teleport is not motion: drawing jumps with it
                b.PrevPosition = b.Root.Position;
                b.PrevRotation = b.Root.Rotation;
                b.MovedThisStep = true;
            }
            else b.MovedThisStep = false;
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var b = statics[i];
            if (b.Root.Version == b.SeenVersion) continue;
            b.PlaceFromTransform();
            b.MovedThisStep = true;
            shapeIndex.Moved(b);
        }
    }

    void PushTransforms()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            if (!b.IsKinematic && b.Jitter.IsActive) b.WriteTransform();
            // the largest threshold means asleep now, whatever Jitter's own timer says
            if (b.Owner is { SleepThreshold: >= float.MaxValue } && b.Jitter.IsActive) b.Jitter.SetActivationState(false);
            b.CurrPosition = b.Root.Position;
            b.CurrRotation = b.Root.Rotation;
        }
    }

    internal static bool IsTrigger(IDynamicTreeProxy p) => p is IColliderShape c && c.Collider.IsTrigger;

    void ISceneSystem.OnSceneUnloaded()
    {
        listeners.Clear();
        Jitter.Dispose();
    }
}
