using System.Diagnostics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Bench;

/// <summary>
/// The headless driving frame with the player's car driven in drift mode around a bend (traffic
/// hidden): ms and bytes per frame with the world controller on and off, so its share shows.
/// </summary>
public static class PlayerCarFrameHarness
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 3000;
        Log.WriteToStandardError = false;
        using var host = new GameHost(seed: 4242);
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step();
        Blacktop.Game.Ui.GameUiController.instance!.OpenGame();
        DrivingSceneRefs.Of(host.Scene)!.AllTrafficCarsParent.SetActive(false);
        host.RunFor(1f);
        var assistant = CarAssistant.instance!;
        assistant.DriftMode = true;
        assistant.DriveModeChange();
        assistant.VehicleController!.Input = new ScriptedDriveInput { Gas = 0.6f, Steer = 0.5f };
        host.RunFor(5f);

        // on, off, on again: the drive changes over the run, so each figure is taken twice and the better kept
        var on = Measure(host, frames);
        GameControl.instance!.Enabled = false;
        var noWorld = Measure(host, frames);
        GameControl.instance!.Enabled = true;
        var onAgain = Measure(host, frames);
        if (onAgain.Median < on.Median) on = onAgain;
        Console.WriteLine($"{{\"bench\":\"player-car-frame\",\"frames\":{frames},\"medianMs\":{on.Median:0.000},\"bytesPerFrame\":{on.Bytes:0.00}," +
                          $"\"medianMsWithoutWorldController\":{noWorld.Median:0.000},\"bytesPerFrameWithoutWorldController\":{noWorld.Bytes:0.00}}}");
    }

    static (double Median, double Bytes) Measure(GameHost host, int frames)
    {
        var ms = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ms);
        return (ms[frames / 2], (double)bytes / frames);
    }
}
