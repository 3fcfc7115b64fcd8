using System.Diagnostics;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;

namespace Blacktop.Bench;

/// <summary>
/// Wall time to open the game headless: the whole driving scene (city, car, HUD, traffic) built and
/// stepped once, and the boot scene from its load to the driving scene's refs. The aims are the
/// limits the tests used to hold: the driving scene under 2 s, boot to city under 2.5 s.
/// </summary>
public static class SceneOpenHarness
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        Log.WriteToStandardError = false;
        var builds = new List<double>();
        var boots = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            using (var host = new GameHost(seed: 1))
            {
                var clock = Stopwatch.StartNew();
                host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
                host.Step();
                builds.Add(clock.Elapsed.TotalMilliseconds);
            }
            using (var host = new GameHost(seed: 1))
            {
                GameScenes.Register();
                host.LoadScene(GameScenes.Boot);
                var clock = Stopwatch.StartNew();
                host.RunUntil(() => DrivingSceneRefs.Of(host.Scene) is not null, 3f);
                boots.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"{{\"bench\":\"scene-open\",\"runs\":{runs},\"drivingSceneFirstMs\":{builds[0]:0},\"drivingSceneBestMs\":{builds.Min():0}," +
                          $"\"bootToCityFirstMs\":{boots[0]:0},\"bootToCityBestMs\":{boots.Min():0},\"aimDrivingSceneMs\":2000,\"aimBootToCityMs\":2500}}");
    }
}
