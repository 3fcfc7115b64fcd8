using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The free-roam rewind as tour steps, for any tour already on the road: the car is set down on a
/// bus's lane facing it and drives into it (or into a car that pulls in between); the rewind key is
/// held, the grey world runs back past the crash, and on release play resumes before it, where the
/// car brakes and stops short. Three pictures: the crash, the rewinding screen, the resumed moment.
/// <see cref="AddTo"/> appends them to a tour's own <see cref="TourSteps"/>.
/// </summary>
public sealed class RewindTourSteps
{
    /// <summary>How far ahead of the bus the car is set down, m.</summary>
    const float Gap = 32f;
    /// <summary>How long before the crash play resumes, s of game time.</summary>
    const float BeforeCrash = 1.8f;

    TrafficCarControl? bus;
    TourCrashWatch? watch;
    float setDownAt;

    /// <summary>Adds the steps to <paramref name="steps"/>.</summary>
    public static RewindTourSteps AddTo(TourSteps steps)
    {
        var r = new RewindTourSteps();
        // a bus with open road ahead is waited for a few seconds; then any car with it does
        float looking = -1f;
        steps.Add(0.5f, "find a bus with open road ahead", () => looking = Time.UnscaledTime, () => r.FindBus(Time.UnscaledTime - looking > 6f));
        steps.Add(0f, "set down ahead of it, facing it, full throttle", t =>
        {
            r.SetDown();
            steps.Drive(t, 99f, 99f);
        }, () => r.watch is not null && r.watch.CrashedAt > 0f, shot: "crash");
        // the crash has played out for a moment when the key goes down
        steps.Add(0.8f, "hold the rewind key: the grey world runs back", () => steps.Hold(InputAction.Rewind),
            () => Rewind is { IsRewinding: true, SecondsBack: >= 0.9f }, shot: "rewinding");
        steps.Add(0f, "keep holding until before the crash, then let go", _ => { }, () => Rewind is { } rw && rw.SecondsBack >= r.TargetBack(rw), release: true);
        steps.Add(0f, "play resumes before the crash; the brake holds the car short of the bus", () => steps.Hold(InputAction.Brake),
            () => Rewind is { IsRewinding: false } && !Time.IsHeldByAny && r.BusDistance > 6f, shot: "resumed before the crash");
        // let go once stopped: held on, the brake would back the car away. The oncoming car brakes for
        // the player's too, but it is traffic: a second knock is told in the line, not a failure
        steps.Add(0f, "braked to a stop", _ => { }, () => Speed < 2f, release: true);
        steps.Add(1.5f, "stopped", _ => { }, () => true);
        return r;
    }

    static RewindControl? Rewind => RewindControl.instance;
    static float Speed => MathF.Abs(CarAssistant.instance?.Speed ?? 0f);

    /// <summary>What the steps see, for a stage line.</summary>
    public string Sees() => string.Create(CultureInfo.InvariantCulture,
        $"{Speed:0} km/h, {BusDistance:0.0} m from the {bus?.SceneObject.Name ?? "bus"}; rewinding {Rewind?.IsRewinding ?? false}, " +
        $"{Rewind?.SecondsBack ?? 0f:0.0} s back of {Rewind?.SecondsRecorded ?? 0f:0.0} s held; crash into {watch?.Hit ?? ""} at {watch?.ImpactKmh ?? 0f:0} km/h, {watch?.Crashes ?? 0} crashes");

    float BusDistance => bus is null || CarAssistant.instance is not { } car ? 0f : Vector3.Distance(bus.Transform.Position, car.Transform.Position);

    // back past the crash by a margin, never back over the set-down (the clock stands while rewinding)
    float TargetBack(RewindControl rw)
    {
        float crashAge = watch is null ? 0f : Time.GameTime - watch.CrashedAt;
        float sinceSetDown = Time.GameTime - setDownAt - 0.1f;
        return MathF.Min(crashAge + BeforeCrash, MathF.Min(sinceSetDown, rw.SecondsRecorded - 0.1f));
    }

    bool FindBus(bool anyCar)
    {
        if (CarAssistant.instance is not { } car) return false;
        bus = PickBus(car.Transform.Position, anyCar);
        return bus is not null;
    }

    void SetDown()
    {
        var car = CarAssistant.instance!;
        watch = car.SceneObject.GetComponent<TourCrashWatch>() ?? car.SceneObject.AddComponent<TourCrashWatch>();
        if (bus is null) return;
        var fwd = bus.Transform.Forward;
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z));
        var at = bus.Transform.Position + fwd * Gap + new Vector3(0f, 0.05f, 0f);
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.Transform.SetPositionAndRotation(at, Transform.LookRotation(-fwd, Vector3.UnitY));
        body.IsKinematic = false;
        setDownAt = Time.GameTime;
        SceneManager.ActiveScene?.FindObjectsOfType<FollowCamera>().FirstOrDefault()?.Snap();
    }

    // a bus with open road ahead (or, with anyCar, the nearest car that has one): nothing solid in the way and
    // ground under the spot where the car is set down
    static TrafficCarControl? PickBus(Vector3 near, bool anyCar)
    {
        var scene = SceneManager.ActiveScene;
        if (scene is null) return null;
        var world = PhysicsWorld.For(scene);
        const int Solid = (1 << PhysicsLayers.World) | (1 << PhysicsLayers.Traffic) | (1 << PhysicsLayers.Default);
        TrafficCarControl? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in TrafficControl.instance?.SpawnedTrafficCars ?? [])
        {
            var c = t.SceneObject.GetComponent<TrafficCarControl>();
            if (c is null || !t.SceneObject.ActiveInHierarchy || c.ComeFromSpawner) continue;
            var fwd = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z));
            var from = t.Position + Vector3.UnitY * 1.5f + fwd * 7f;
            if (world.SphereCast(from, 1.1f, fwd, out _, Gap, Solid, c.RB)) continue;
            var spot = t.Position + fwd * Gap;
            if (!world.Raycast(spot + Vector3.UnitY * 3f, -Vector3.UnitY, out var ground, 5f, 1 << PhysicsLayers.World) || ground.Distance < 2f) continue;
            bool isBus = t.SceneObject.Name.Contains("Bus", StringComparison.Ordinal);
            if (!isBus && !anyCar) continue;
            float score = Vector3.Distance(near, t.Position) + (isBus ? 0f : 10000f);
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }
}
