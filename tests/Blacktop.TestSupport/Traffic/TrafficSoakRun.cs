using System.Diagnostics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Traffic;

/// <summary>
/// The real driving scene with the bot lapping the ring road in the player's car and the whole pool
/// watched once a second. Shared by the soak test and the soak bench.
/// </summary>
public sealed class TrafficSoakRun : IDisposable
{
    public readonly GameHost Host;
    public readonly DrivingSceneRefs World;
    public readonly BotDriver Bot;
    public readonly TrafficWatch Watch;
    public readonly VehicleController Player;
    public readonly List<string> Failures = new();
    readonly List<string> errors = new();
    bool writeErrors;

    /// <param name="build">Builds the driving scene in place of the game's own (the frame bench sizes the pool with it).</param>
    public TrafficSoakRun(int seed, float botCruiseKmh = 90f, Action<Scene>? build = null)
    {
        writeErrors = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.Sink += OnLog;
        Scene.EntryPointFailed += OnFailure;
        Host = new GameHost(seed);
        GameScenes.Register();
        var scene = build is null ? Host.LoadScene(GameScenes.Driving) : Host.BuildScene(Blacktop.Game.Core.SceneNames.Driving, build);
        World = DrivingSceneRefs.Of(scene)!;
        // the scene opens on the garage's menu; PLAY goes to the road
        Host.Step(0.02f);
        Blacktop.Game.Ui.GameUiController.instance!.OpenGame();
        Player = World.PlayerCar.GetComponent<VehicleController>()!;
        // past the first placement of the car and the traffic
        Host.RunFor(1f, 0.02f);
        var lap = DrivingSceneRoute.StartingNear(DrivingSceneRoute.RingLap(World.Data, scene), World.PlayerCar.Transform.Position);
        DrivingSceneRoute.PutOnLap(World.PlayerCar.GetComponent<RigidBody>()!, lap);
        Bot = new BotDriver(lap) { CruiseSpeed = botCruiseKmh };
        Player.Input = Bot;
        Watch = new TrafficWatch(TrafficControl.instance!.SpawnedTrafficCars);
    }

    public IReadOnlyList<string> Errors => errors;
    public float GameSeconds { get; private set; }
    public double WallSeconds { get; private set; }

    /// <summary>Drives for <paramref name="seconds"/> of game time at 60 frames a second, checking the pool each second.</summary>
    public void Drive(float seconds)
    {
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < (int)seconds; s++)
        {
            // a bust on the way ends with an interstitial that holds the game until closed, as a player would
            if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
            Host.RunFor(1f, 1f / 60f);
            GameSeconds += 1f;
            Watch.Check(GameSeconds, World.PlayerCar.Transform.Position);
        }
        WallSeconds += sw.Elapsed.TotalSeconds;
    }

    public string Summary() =>
        $"{GameSeconds:0} s game in {WallSeconds:0.0} s wall; worst share within 200 m {Watch.WorstNearShare:P0}; recycles {Watch.Recycles}; " +
        $"longest still {Watch.LongestStill:0} s, across its lane {Watch.LongestCrosswise:0} s; traffic mean {Watch.SumSpeedKmh / Math.Max(1, Watch.SpeedSamples):0.0} km/h, max {Watch.MaxSpeedKmh:0}; " +
        $"bot laps {Bot.Laps}, stuck {Bot.StuckCount}; faults {Watch.Faults.Count}, exceptions {Failures.Count}, error lines {errors.Count}";

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    void OnFailure(Component c, string phase, Exception e) => Failures.Add($"{c} {phase}: {e.GetType().Name} {e.Message}");

    public void Dispose()
    {
        Host.Dispose();
        Scene.EntryPointFailed -= OnFailure;
        Log.Sink -= OnLog;
        Log.WriteToStandardError = writeErrors;
    }
}
