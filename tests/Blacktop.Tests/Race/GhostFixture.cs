using System.Numerics;
using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;

namespace Blacktop.Tests.Race;

/// <summary>
/// A Sprint of five gates 50 m apart in the small scene, on a store file of its own, with the race
/// ghost in the scene. The car is moved along a known weaving line at a set speed each physics
/// step, so the real trigger pass reports the gates and every pose of a run is known in advance.
/// </summary>
public sealed class GhostFixture : IDisposable
{
    public const int RaceId = 31;
    public const float Target = 60f;
    readonly string folder = Path.Combine(Path.GetTempPath(), "blacktop-ghost-" + Guid.NewGuid().ToString("N"));

    public RaceFixture R { get; }
    public RaceGhost Ghost { get; }
    public PathDriver Driver { get; }
    public List<string> Warnings { get; } = new();

    public GhostFixture(Action? seedStore = null)
    {
        Directory.CreateDirectory(folder);
        string store = Path.Combine(folder, "settings.db");
        R = new RaceFixture(Mode.Sprint, Target, reward: 1000, checkpoints: 5, raceId: RaceId, seedStore: () =>
        {
            SettingsStore.Open(store);
            seedStore?.Invoke();
        });
        Ghost = new SceneObject(R.F.Scene, "RaceGhost").AddComponent<RaceGhost>();
        Driver = R.F.Car.AddComponent<PathDriver>();
        Log.Sink += OnLog;
        R.F.Host.Step(0.02f);
    }

    void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Warn && line.Contains("ghost", StringComparison.Ordinal)) Warnings.Add(line);
    }

    public string GhostPath => GhostShelf.PathFor(RaceId)!;

    /// <summary>Prepares and starts the race with the car driving the line at <paramref name="speed"/> m/s once "GO!" has gone.</summary>
    public void Start(float speed)
    {
        R.Point.PrepareToRace();
        R.F.Host.Step(0.02f);
        Driver.Begin(R.Point, speed, Time.GameTime);
        R.Point.RaceStart();
    }

    /// <summary>Drives the race to its result; the race clock at each gate the ghost reports.</summary>
    public void DriveToResult()
    {
        if (!R.F.Host.RunUntil(() => R.Point.Finished, 40f, 0.02f)) throw new Xunit.Sdk.XunitException($"the race never finished: gate {R.Point.NextGate}");
    }

    /// <summary>Continue, then the point's rest, so it can be raced again.</summary>
    public void Continue()
    {
        Driver.Stop();
        R.F.Ui.RaceFinishContinueButton();
        R.F.Host.RunFor(RacePoint.RestSeconds + 0.5f, 0.05f);
    }

    public void Race(float speed)
    {
        Start(speed);
        DriveToResult();
        Continue();
    }

    public void Dispose()
    {
        Log.Sink -= OnLog;
        R.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// Puts the car on a weaving line from the start line each physics step, before the ghost reads
/// it: still through the countdown, then at a set speed. <see cref="At"/> gives the pose at any
/// race clock.
/// </summary>
[RunsBefore(typeof(RaceGhost))]
public sealed class PathDriver : Component
{
    public const float Countdown = 4f, Weave = 1.5f, Wave = 0.08f;
    RacePoint? point;
    Vector3 origin;
    float speed, start;
    bool on;

    public void Begin(RacePoint race, float metresPerSecond, float startedAt)
    {
        point = race;
        origin = Transform.Position;
        speed = metresPerSecond;
        start = startedAt;
        on = true;
    }

    public void Stop() => on = false;

    public static (Vector3 Position, Quaternion Rotation) At(Vector3 origin, float speed, float clock)
    {
        float d = speed * MathF.Max(0f, clock - Countdown);
        float x = Weave * (1f - MathF.Cos(Wave * d));
        float slope = Weave * Wave * MathF.Sin(Wave * d);
        return (origin + new Vector3(x, 0f, d), Quaternion.CreateFromYawPitchRoll(MathF.Atan(slope), 0f, 0f));
    }

    public (Vector3 Position, Quaternion Rotation) At(float clock) => At(origin, speed, clock);

    public override void FixedUpdate()
    {
        if (!on || point is null || point.Finished) return;
        var (p, q) = At(Time.FixedTime - start);
        var body = GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        Transform.SetPositionAndRotation(p, q);
        body.IsKinematic = false;
    }
}
