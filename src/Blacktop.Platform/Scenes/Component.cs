using System.Collections;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform;

/// <summary>
/// Behaviour attached to a scene object. Override only the entry points you need: the scene calls
/// an entry point only on the types that override it.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public string Tag => SceneObject.Tag;
    public ComponentState State { get; internal set; }

    /// <summary>Disabled components get no updates; OnDisable / OnEnable run on the change.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || State == ComponentState.Destroyed) return;
            enabled = value;
            Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInHierarchy && State is ComponentState.Awake or ComponentState.Started;

    internal void Attach(SceneObject o) => owner = o;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs the public or private parameterless method <paramref name="operation"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    /// <exception cref="MissingMethodException">The component has no such method; thrown here, at the call.</exception>
    public void Schedule(string operation, float delay) => Scene.Scheduler.Add(this, operation, delay);

    /// <summary>Starts a routine owned by this component; hiding or destroying the object stops it.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys an object (with its subtree) at the end of the frame; it is hidden at once.</summary>
    public static void Destroy(SceneObject target) => target.Scene.Destroy(target);

    /// <summary>Destroys one component at the end of the frame; it stops receiving calls at once.</summary>
    public static void Destroy(Component target) => target.Scene.Destroy(target);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name}.{GetType().Name}";
}
