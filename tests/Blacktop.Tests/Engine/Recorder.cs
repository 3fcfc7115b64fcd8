/*
 * Supplies the test doubles for the engine tests: a component that notes the calls it gets, and a
 * physics service that notes its steps and sends a trigger back. Both can write to one list, which
 * makes the order between components and physics visible. Tests replace the Recorder's Journal
 * right after adding it, and hand theirs to RecordingPhysics when it is created.
 */
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.Engine;

/// <summary>Writes every entry point it receives into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal = new();
    public string Id = "";

    /// <summary>
    /// With an empty Id the bare name is noted, such as "Update"; with Id "a" it becomes
    /// "a.Update".
    /// </summary>
    void Note(string what) => Journal.Add(Id.Length == 0 ? what : $"{Id}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnTriggerEnter(Collider other) => Note("Trigger");

    public void Scheduled() => Note("Scheduled");

    /// <summary>
    /// Notes before it waits, so the first entry is made as soon as the routine starts.
    /// </summary>
    public IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            Note("Routine");
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Waits before it notes, so starting it leaves no entry until a fixed step has run.
    /// </summary>
    public IEnumerator<Wait> AfterEachStep()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            Note("FixedRoutine");
        }
    }
}

/// <summary>A physics stand-in that records its step and sends one trigger report per step.</summary>
internal sealed class RecordingPhysics : IPhysicsStepper
{
    sealed class Dummy : Collider { }

    readonly Scene scene;
    public readonly List<string> Journal;
    /// <summary>
    /// While this is null, steps are counted and noted but no trigger is sent.
    /// </summary>
    public SceneObject? Target;
    Collider? other;

    public RecordingPhysics(Scene scene, List<string> journal)
    {
        this.scene = scene;
        Journal = journal;
    }

    public int Steps { get; private set; }

    public void Step(float dt)
    {
        Steps++;
        Journal.Add("Physics");
        if (Target is null) return;
        // Created on the first step that has a target and then reused, so later steps add no
        // further objects to the scene.
        other ??= new SceneObject(scene, "other").AddComponent<Dummy>();
        scene.SendTrigger(Target, TriggerPhase.Enter, other);
    }
}
