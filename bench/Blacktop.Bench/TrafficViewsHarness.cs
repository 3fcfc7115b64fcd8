using System.Numerics;
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Tests.Traffic;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// Screenshots of a drive through the real city with the traffic pool: the bot laps the ring road
/// and a frame is saved every few seconds (traffic-NN.png in the working folder), with a line on
/// what the traffic was doing. <c>traffic-views [seconds] [shots]</c>; run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
public static class TrafficViewsHarness
{
    sealed class ChaseView : Component
    {
        public Platform.Transform? Car;

        public override void LateUpdate()
        {
            if (Car is null) return;
            Transform.Position = Car.TransformPoint(new Vector3(0f, 7f, -16f));
            Transform.LookAt(Car.TransformPoint(new Vector3(0f, 0f, 14f)));
        }
    }

    public static void Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 60f;
        int shots = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 8;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blacktop traffic");
        Raylib.SetTargetFPS(0);
        var renderer = new Renderer();
        renderer.Init(null);
        using (var run = new TrafficSoakRun(seed: 11, botCruiseKmh: 70f))
        {
            run.Host.Loop.Draw = renderer.Render;
            // a high chase view, so the traffic around the car shows
            var view = Platform.Rendering.Camera.Main!.SceneObject.AddComponent<ChaseView>();
            view.Car = run.World.PlayerCar.Transform;
            float every = seconds / shots;
            for (int i = 0; i < shots && !Raylib.WindowShouldClose(); i++)
            {
                run.Drive(every);
                Raylib.TakeScreenshot($"traffic-{i:00}.png");
                int braking = 0, near = 0;
                var player = run.World.PlayerCar.Transform.Position;
                foreach (var car in TrafficControl.instance!.SpawnedTrafficCars)
                {
                    var c = car.SceneObject.GetComponent<TrafficCarControl>()!;
                    if (c.GasPressed == 0) braking++;
                    if (System.Numerics.Vector3.Distance(car.Position, player) < 60f) near++;
                }
                Console.WriteLine($"traffic-{i:00}.png at {run.GameSeconds:0} s: player {player:0} {run.Player.Speed:0} km/h, {near} cars within 60 m, {braking} braking");
            }
            Console.WriteLine("traffic-views: " + run.Summary());
        }
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
