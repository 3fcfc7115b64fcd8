using System.Diagnostics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Bench;

/// <summary>
/// The race ghost in the headless driving scene: a bot wins the Sprint at holder 3 once, so a best
/// run is kept, then drives it again with the ghost playing. Prints the cost of one recorded pose,
/// of the ghost's playback per frame, and the bytes each allocates, with the whole frame's bytes
/// with the ghost shown and hidden.
/// </summary>
public static class GhostHarness
{
    const int Holder = 3;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        Log.WriteToStandardError = false;
        using var host = new GameHost(seed: 4242);
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step();
        GameUiController.instance!.OpenGame();
        var world = DrivingSceneRefs.Of(host.Scene)!;
        host.RunFor(1f);
        var point = world.RaceHolders[Holder].GetChild(0).SceneObject.GetComponent<RacePoint>()!;
        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
        var ghost = RaceGhost.instance!;

        Race(host, world, point, vehicle);
        for (int i = 0; i < 6000 && !point.Finished; i++) host.Step();
        if (!GhostKept(point)) Console.Error.WriteLine("ghost bench: the bot did not win the first race; no best to play");
        Continue(host, point);

        Race(host, world, point, vehicle);
        host.RunFor(4.5f);
        // playback: the ghost's frame work again at the frame's own clock, timed alone
        var playMs = new double[frames];
        long playBytes = 0, frameBytes = 0;
        for (int i = 0; i < frames && !point.Finished; i++)
        {
            long f0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - f0;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ghost.LateUpdate();
            playMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            playBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        bool played = ghost.Look is { ActiveSelf: true };
        SettingsStore.SetInt(SaveKeys.Ghosts, 0);
        long hiddenBytes = 0;
        int hiddenFrames = 0;
        for (; hiddenFrames < frames / 2 && !point.Finished; hiddenFrames++)
        {
            long f0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            hiddenBytes += GC.GetAllocatedBytesForCurrentThread() - f0;
        }
        SettingsStore.SetInt(SaveKeys.Ghosts, 1);

        // recording: poses into the run's own buffer, as a physics step takes one
        var recordNs = new List<double>(20);
        long recordBytes = 0;
        int poses = 0;
        for (int batch = 0; batch < 20; batch++)
        {
            ghost.Recording.Clear();
            int n = ghost.Recording.Capacity;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < n; i++) ghost.Record();
            double ns = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1e6 / n;
            recordBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            recordNs.Add(ns);
            poses += n;
        }
        recordNs.Sort();
        Array.Sort(playMs);
        Console.WriteLine(
            $"{{\"bench\":\"ghost\",\"played\":{(played ? "true" : "false")},\"bufferPoses\":{ghost.Recording.Capacity}," +
            $"\"recordNsPerPose\":{recordNs[recordNs.Count / 2]:0.0},\"recordBytesPerPose\":{(double)recordBytes / poses:0.000}," +
            $"\"playbackMedianUs\":{playMs[frames / 2] * 1000:0.00},\"playbackP99Us\":{playMs[frames * 99 / 100] * 1000:0.00}," +
            $"\"playbackBytesPerFrame\":{(double)playBytes / frames:0.000}," +
            $"\"frameBytesGhostShown\":{(double)frameBytes / frames:0.00},\"frameBytesGhostHidden\":{(hiddenFrames > 0 ? (double)hiddenBytes / hiddenFrames : 0):0.00}}}");
    }

    static bool GhostKept(RacePoint point) => GhostShelf.TryLoad(point.RaceId, new GhostRun(2));

    static void Race(GameHost host, DrivingSceneRefs world, RacePoint point, VehicleController vehicle)
    {
        point.PrepareToRace();
        host.Step();
        if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
        host.Step();
        GameUiController.instance!.RaceReadyButton();
        // an empty road: the bench times the ghost, not the bot's luck in traffic
        world.AllTrafficCarsParent.SetActive(false);
        vehicle.Input = new BotDriver(RaceBotRoute.Gates(point), loop: false) { CruiseSpeed = 120f };
    }

    static void Continue(GameHost host, RacePoint point)
    {
        if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
        host.RunFor(1f);
        GameUiController.instance!.RaceFinishContinueButton();
        host.RunFor(RacePoint.RestSeconds + 0.5f);
    }
}
