using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Replay;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Core;

/// <summary>
/// Free-roam rewind, on the player's car. Every physics step it records the car, the traffic pool
/// and the follow camera (the last 5 s, in rings allocated once). Holding the rewind key stops the
/// clock and plays that back at real speed on a grey screen; letting go resumes from the moment
/// shown, with the physics state as it was then. Only in free roam (<see cref="RewindRules"/>); the
/// combo and drift in progress are dropped unpaid, never replayed.
/// </summary>
public sealed partial class RewindControl : Component
{
    public static RewindControl? instance => SingleInstance<RewindControl>.Instance;

    public const float Seconds = 5f;
    public const int Steps = 250;
    /// <summary>Colour left on screen while rewinding.</summary>
    public const float GreySaturation = 0.12f;
    /// <summary>Share of the effects' volume heard while rewinding.</summary>
    public const float RewindDuck = 0.3f;

    public TrafficCarControl[] TrafficCars = [];
    public FollowCamera? Camera;
    public ColorGrading? Grading;

    PhysicsRecorder? recorder;
    StepRing<TrafficRouteState>? routes;
    Routine? recording;

    public override void Awake() => SingleInstance<RewindControl>.Register(this);

    public override void Start()
    {
        if (Scene.Name == SceneNames.Garage) Enabled = false;
    }

    public override void OnEnable() => recording = StartRoutine(RecordEveryStep());

    public override void OnDisable()
    {
        // switched off and on again, the component must not record each step twice
        if (recording is not null) StopRoutine(recording);
        recording = null;
        if (rewinding) StopRewinding();
    }

    public override void OnDestroy() => recorder?.Detach();

    /// <summary>The recording, made at the first step (the builders have handed over the pool by then).</summary>
    public PhysicsRecorder Recorder => recorder ??= MakeRecorder();

    /// <summary>Seconds of play held for rewinding.</summary>
    public float SecondsRecorded => (recorder?.Count ?? 0) * Time.FixedDeltaTime;

    /// <summary>Bytes of the rings, fixed once made.</summary>
    public long BufferBytes => Recorder.Bytes + (routes?.Bytes ?? 0);

    IEnumerator<Wait> RecordEveryStep()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            RecordStep();
        }
    }

    internal void RecordStep()
    {
        if (!IsActiveAndEnabled || rewinding) return;
        var rec = Recorder;
        // the rings hold one unbroken stretch of free roam: nothing from a race, a chase or a mission
        if (!RewindRules.FreeRoam())
        {
            rec.Clear();
            routes!.Clear();
            return;
        }
        rec.Record();
        var row = routes!.Push();
        for (int i = 0; i < TrafficCars.Length; i++) row[i] = TrafficCars[i].CaptureRoute();
    }

    PhysicsRecorder MakeRecorder()
    {
        var bodies = new List<RigidBody>();
        var wheels = new List<WheelCollider>();
        var found = new List<WheelCollider>();
        var vehicle = GetComponent<VehicleController>();
        if (GetComponent<RigidBody>() is { } own) bodies.Add(own);
        if (vehicle is not null) wheels.AddRange(vehicle.Wheels);
        foreach (var car in TrafficCars)
        {
            if (car.GetComponent<RigidBody>() is { } rb) bodies.Add(rb);
            found.Clear();
            car.SceneObject.GetComponentsInChildren(found, includeInactive: true);
            wheels.AddRange(found);
        }
        routes = new StepRing<TrafficRouteState>(Steps, TrafficCars.Length);
        return new PhysicsRecorder(Scene, Steps, bodies.ToArray(), wheels.ToArray(), vehicle is null ? [] : [vehicle], Camera);
    }
}
