using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Race;

/// <summary>
/// The personal best of each race, driven again beside the player. While a race runs the player's
/// pose and steer go into a buffer at 20 Hz; a win that beats the stored best is kept on the shelf;
/// the next start of that race plays the best as a see-through car in step with the race clock, and
/// the race info panel shows the gap to it at each checkpoint. The ghost is drawn only: it has no
/// body, no collider and no trigger, so the race and its payout run exactly as without it.
/// </summary>
public sealed partial class RaceGhost : Component
{
    public static RaceGhost? instance => SingleInstance<RaceGhost>.Instance;

    /// <summary>Seconds from the ready button to the race timer: 3, 2, 1 and "GO!".</summary>
    const float CountdownSeconds = 4f;

    GhostRun recording = new(2), best = new(2);
    RacePoint? racing;
    float startedAt, nextSampleAt;
    int passes;
    bool hasBest;

    /// <summary>The run of the race under way, or of the last one driven.</summary>
    public GhostRun Recording => recording;
    /// <summary>The best run played in the race under way (empty when there is none).</summary>
    public GhostRun Best => best;
    public bool HasBest => hasBest;
    /// <summary>Seconds since the ready button of the race under way.</summary>
    public float RaceClock => racing is null ? 0f : MathF.Max(0f, Time.GameTime - startedAt);

    /// <summary>Whether the player wants the ghost: the settings' toggle, on unless set to 0.</summary>
    public static bool Shown => !SettingsStore.HasKey(SaveKeys.Ghosts) || SettingsStore.GetInt(SaveKeys.Ghosts) != 0;

    public override void Awake() => SingleInstance<RaceGhost>.Register(this);

    public override void Start()
    {
        // both buffers are sized once for the longest race of the scene
        int capacity = 2;
        foreach (var point in Scene.FindObjectsOfType<RacePoint>()) capacity = Math.Max(capacity, SamplesFor(point));
        recording = new GhostRun(capacity);
        best = new GhostRun(capacity);
    }

    /// <summary>
    /// Poses a race can take to be won, from the ready button: a timed race ends by its target, a
    /// checkpoint race by 30 s a gate, a countdown race by the time it grants.
    /// </summary>
    public static int SamplesFor(RacePoint point)
    {
        float t = MathF.Max(0f, point.TargetValue), gates = point.CheckPoints.Length;
        float seconds = point.RacePointMode switch
        {
            Mode.Sprint or Mode.Circuit => t,
            Mode.Drift => 30f * gates,
            Mode.TimeLeft => t * gates,
            Mode.PassNear => 10f * t,
            Mode.Speed or Mode.DriftFree => 120f,
            _ => 0f,
        };
        seconds = MathF.Min(seconds + CountdownSeconds + 1f, GhostFile.MaxSamples / GhostRun.Rate);
        return (int)MathF.Ceiling(seconds * GhostRun.Rate) + 1;
    }

    /// <summary>The ready button started <paramref name="point"/>: a fresh recording, and its best run on the road.</summary>
    public void RaceStarted(RacePoint point)
    {
        racing = point;
        startedAt = Time.GameTime;
        nextSampleAt = 0f;
        passes = 0;
        recording.EnsureCapacity(SamplesFor(point));
        recording.Clear();
        recording.RaceId = point.RaceId;
        hasBest = point.RacePointMode != Mode.Radar && GhostShelf.TryLoad(point.RaceId, best);
        if (hasBest) PrepareLook();
        HideGap();
        Record();
    }

    /// <summary>The player passed a checkpoint of the race under way: its time, and the gap to the best there.</summary>
    public void CheckpointPassed(RacePoint point)
    {
        if (!ReferenceEquals(point, racing)) return;
        float clock = Clock;
        recording.AddCheckpoint(clock);
        if (hasBest && best.CheckpointTime(passes) is { } then) ShowGap(clock - then);
        passes++;
    }

    /// <summary>
    /// The race under way ended; <paramref name="score"/> is the mode's result (lower is better for
    /// every mode). A win that beats the stored best replaces it.
    /// </summary>
    public void RaceEnded(RacePoint point, bool won, float score)
    {
        if (!ReferenceEquals(point, racing)) return;
        Record();
        recording.Score = score;
        recording.Duration = Clock;
        racing = null;
        HideGhost();
        HideGap();
        if (won && (!hasBest || best.BeatenBy(recording.Score, recording.Duration))) GhostShelf.Save(recording);
    }

    float Clock => MathF.Max(0f, (Time.InFixedStep ? Time.FixedTime : Time.GameTime) - startedAt);

    public override void FixedUpdate()
    {
        if (racing is null) return;
        // a race left without a result (a scene change, a chase) keeps nothing
        if (!ReferenceEquals(GameControl.instance?.CurrentRacePoint, racing) || racing.Finished)
        {
            racing = null;
            HideGhost();
            HideGap();
            return;
        }
        if (Clock >= nextSampleAt) Record();
    }

    // one pose at the race clock, in the city's coordinates as built, so an origin shift mid-race changes nothing
    internal void Record()
    {
        if (recording.Full || CarAssistant.instance?.VehicleController is not { } vehicle) return;
        float clock = Clock;
        var car = vehicle.Transform;
        float steer = vehicle.Wheels.Length > 0 ? vehicle.Wheels[0].SteerAngle : 0f;
        recording.Add(new GhostSample(clock, OriginShift.For(Scene).ToBuilt(car.Position), car.Rotation, steer));
        while (nextSampleAt <= clock) nextSampleAt += GhostRun.Interval;
    }

    public override void LateUpdate()
    {
        if (racing is null || !hasBest) return;
        if (!Shown || !best.PoseAt(RaceClock, out var built, out var rotation, out float steer))
        {
            HideGhost();
            return;
        }
        ShowGhost(OriginShift.For(Scene).FromBuilt(built), rotation, steer);
    }
}
