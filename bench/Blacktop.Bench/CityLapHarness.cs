using System.Diagnostics;
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// Frames per second in the window while the free-drive car laps the ring road, with draw calls
/// and visible renderers; saves a few screenshots (lap-NN.png, in the working folder: raylib's rule).
/// <c>city-lap [seconds] [shots|-] [bot cruise speed m/s, 30] [notraffic]</c>, or <c>city-lap [seconds] showcase</c> for the desktop's
/// showcase street under the same loop. A further <c>q0</c>, <c>q1</c> or <c>q2</c> applies that quality preset
/// (its 3D resolution, frame-rate cap lifted, shadows and draw distance); <c>hd</c> opens the window at 1920 × 1080.
/// Run under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>.
/// </summary>
public static class CityLapHarness
{
    /// <summary>Game time per frame: three physics steps, so a lap fits in a few minutes under Xvfb.</summary>
    const float FrameStep = 0.06f;

    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 30f;
        bool showcase = args.Length > 1 && args[1] == "showcase";
        bool shots = args.Length > 1 && args[1] == "shots";
        var (renderer, quality) = LapWindow.Open("Blacktop city lap", args);
        if (quality >= 0)
            Console.WriteLine($"quality {quality}: 3D at {InternalResolution.Fit(renderer.InternalSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())}, shadows {Platform.Rendering.RenderQuality.Shadows} at {Platform.Rendering.RenderQuality.ShadowResolution:0.##}, draw distance {Platform.Rendering.RenderQuality.DrawDistance:0.##}");
        var loop = new GameLoop { Draw = renderer.Render };
        if (showcase) SceneManager.Register(200, Desktop.Showcase.ShowcaseScene.Name, Desktop.Showcase.ShowcaseScene.Build);
        else
        {
            float speed = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 30f;
            bool traffic = !(args.Length > 3 && args[3] == "notraffic");
            SceneManager.Register(200, SceneNames.FreeDrive, s => FreeDriveScene.Build(s, ringLap: true, speed, traffic));
        }
        SceneManager.LoadScene(200);
        loop.RunFrame(1f / 60f);
        var car = SceneManager.ActiveScene!.FindObjectOfType<FreeDriveCar>() ?? new FreeDriveCar();

        var frameTimes = new List<double>();
        int drawCalls = 0, visible = 0, nextShot = 0;
        var clock = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && car.LapsDone < 1 && !Raylib.WindowShouldClose())
        {
            frame.Restart();
            // fixed game time per frame, so every machine drives the same lap
            loop.RunFrame(FrameStep);
            frameTimes.Add(frame.Elapsed.TotalMilliseconds);
            drawCalls = Math.Max(drawCalls, renderer.DrawCallsLastFrame);
            visible = Math.Max(visible, renderer.VisibleLastFrame);
            if (shots && frameTimes.Count % 200 == 100 && nextShot < 16) Raylib.TakeScreenshot($"lap-{nextShot++:00}.png");
        }
        frameTimes.Sort();
        double mean = frameTimes.Average();
        Console.WriteLine($"{(showcase ? "showcase" : "city")}: {frameTimes.Count} frames, lap {(car.LapsDone >= 1 ? "complete" : $"{car.LapDistance:0} m")}; " +
            $"mean {mean:0.0} ms ({1000 / mean:0} fps), median {frameTimes[frameTimes.Count / 2]:0.0} ms, 95th {frameTimes[(int)(frameTimes.Count * 0.95)]:0.0} ms");
        Console.WriteLine($"peak {drawCalls} draw calls, {visible} visible renderers");
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
