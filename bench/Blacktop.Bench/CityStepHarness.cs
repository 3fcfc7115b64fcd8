using System.Diagnostics;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// The physics step of the real city: its collision mesh, the player's car lapping the ring road
/// under a bot with its 170 m traffic volume, and a traffic pool of the given sizes. Warms up for
/// 10 s of game time (the JIT and the first placements), then prints per pool size the median and
/// 95th percentile step, the mean of each part of the step and the bytes allocated per step.
/// Arguments: pool sizes (comma separated, default 32,128) and measured steps (default 1500).
/// </summary>
public static class CityStepHarness
{
    public static void Run(string[] args)
    {
        var counts = args.Length > 0 ? Array.ConvertAll(args[0].Split(','), int.Parse) : [32, 128];
        int steps = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 1500;
        Log.WriteToStandardError = false;
        foreach (var count in counts) Measure(count, steps);
    }

    static void Measure(int count, int steps)
    {
        using var host = new GameHost(seed: 7);
        DrivingSceneRefs refs = null!;
        PhysicsWorld world = null!;
        host.BuildScene(DrivingSceneBuilder.Name, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            TrafficPoolBuilder.Build(s, refs, count);
            world = PhysicsWorld.For(s);
        });
        host.RunFor(1f, 0.02f);
        var lap = DrivingSceneRoute.StartingNear(DrivingSceneRoute.RingLap(refs.Data), refs.PlayerCar.Transform.Position);
        DrivingSceneRoute.PutOnLap(refs.PlayerCar.GetComponent<RigidBody>()!, lap);
        refs.PlayerCar.GetComponent<VehicleController>()!.Input = new BotDriver(lap) { CruiseSpeed = 90f };
        host.RunFor(10f, 0.02f);

        var total = new double[steps];
        var sections = new double[7];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            host.Step(0.02f);
            total[i] = Ms(world.LastStepTicks.Total);
            var st = world.SectionStamps;
            for (int k = 1; k < 7; k++) sections[k] += Ms(st[k] - st[k - 1]) / steps;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(total);
        int shown = 0;
        var pool = refs.AllTrafficCarsParent.Transform;
        for (int i = 0; i < pool.ChildCount; i++) if (pool.GetChild(i).SceneObject.ActiveInHierarchy) shown++;
        Console.WriteLine($"{{\"harness\":\"city-step\",\"pool\":{count},\"shown\":{shown},\"steps\":{steps},\"movingBodies\":{world.MovingBodyCount}," +
            $"\"staticBodies\":{world.StaticBodyCount},\"triggerPairs\":{world.TriggerPairCount}," +
            $"\"medianStepMs\":{total[steps / 2]:0.000},\"p95StepMs\":{total[(int)(steps * 0.95)]:0.000},\"bytesPerFrame\":{(double)bytes / steps:0.0}," +
            $"\"meanMs\":{{\"wheels\":{sections[1]:0.000},\"solver\":{sections[2]:0.000},\"syncAndAssists\":{sections[3]:0.000},\"triggers\":{sections[4]:0.000},\"contacts\":{sections[5]:0.000},\"reports\":{sections[6]:0.000}}}}}");
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
