using System.Diagnostics;
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// Frame cost by the hour and the weather on one ring-road lap with full traffic: blocks of frames
/// at day, at night (lamps, lit windows, headlights) and at night in rain take turns, so the three
/// figures come from the same stretch of road in the same run.
/// <c>night-lap [seconds, 90] [q0|q1|q2] [hd]</c>; run under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>.
/// </summary>
public static class NightLapHarness
{
    const float FrameStep = 0.06f;
    const int Block = 40, Settle = 6;
    static readonly string[] Phases = ["day", "night", "night + rain"];

    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 90f;
        var (renderer, quality) = LapWindow.Open("Blacktop night lap", args);
        // the draw is timed apart, so the frame's game side (what a headless run costs) shows on its own
        var draw = new Stopwatch();
        var loop = new GameLoop { Draw = sc => { draw.Start(); renderer.Render(sc); draw.Stop(); } };
        RainSystem rain = null!;
        SceneManager.Register(200, SceneNames.FreeDrive, sc =>
        {
            var refs = FreeDriveScene.Build(sc, ringLap: true, 30f, traffic: true);
            rain = WeatherBuilder.Build(sc, refs);
            FreeRoamBuilder.Build(sc, refs, rain, refs.PlayerCar.GetComponent<TrafficControl>()!);
        });
        SceneManager.LoadScene(200);
        loop.RunFrame(1f / 60f);
        var car = SceneManager.ActiveScene!.FindObjectOfType<FreeDriveCar>() ?? new FreeDriveCar();
        var cycle = DayCycle.instance!;
        cycle.Running = false;

        var times = Phases.Select(_ => new List<double>()).ToArray();
        var games = Phases.Select(_ => new List<double>()).ToArray();
        var calls = new int[Phases.Length];
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        int n = 0;
        while (clock.Elapsed.TotalSeconds < seconds && car.LapsDone < 1 && !Raylib.WindowShouldClose())
        {
            int phase = n / Block % Phases.Length;
            if (n % Block == 0)
            {
                cycle.SetHour(phase == 0 ? DayLight.Day : DayLight.Night);
                rain.SetMode(phase == 2 ? WeatherSetting.AlwaysRain : WeatherSetting.AlwaysDry);
            }
            frame.Restart();
            draw.Reset();
            loop.RunFrame(FrameStep);
            // the first frames of a block upload the new sky and settle the switch
            if (n % Block >= Settle)
            {
                times[phase].Add(frame.Elapsed.TotalMilliseconds);
                games[phase].Add(frame.Elapsed.TotalMilliseconds - draw.Elapsed.TotalMilliseconds);
                calls[phase] = Math.Max(calls[phase], renderer.DrawCallsLastFrame);
            }
            n++;
        }
        Console.WriteLine($"night lap: {n} frames, lap {(car.LapsDone >= 1 ? "complete" : $"{car.LapDistance:0} m")}, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}{(quality >= 0 ? $", quality {quality}" : "")}");
        for (int p = 0; p < Phases.Length; p++)
        {
            var t = times[p];
            if (t.Count == 0) continue;
            t.Sort();
            double mean = t.Average();
            var g = games[p];
            g.Sort();
            Console.WriteLine($"{Phases[p],-13} {t.Count,5} frames: mean {mean:0.0} ms ({1000 / mean:0} fps), median {t[t.Count / 2]:0.0} ms, 95th {t[(int)(t.Count * 0.95)]:0.0} ms, peak {calls[p]} draw calls; "
                + $"without the draw mean {g.Average():0.00} ms, median {g[g.Count / 2]:0.00} ms, 95th {g[(int)(g.Count * 0.95)]:0.00} ms");
        }
        var night = SceneManager.ActiveScene!.FindObjectOfType<NightLights>();
        if (night is not null)
            Console.WriteLine($"after dark: {night.ShownAfterDark.Count} renderers ({night.ShownAfterDark.Sum(r => r.Mesh?.TriangleCount ?? 0)} triangles) shown, {night.LampLights.Length} lamp lights and {night.Headlights.Length} headlight over {night.Lamps.Length} lamps");
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
