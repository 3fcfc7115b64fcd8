using System.Diagnostics;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// The physics step of the real city: its collision mesh, the player's car lapping the ring road
/// under a bot with its 170 m traffic volume, and a traffic pool of the given sizes. A throwaway run
/// first warms the JIT; each pool then drives 10 s before measuring. Prints per pool size the median
/// and 95th percentile step, the median of each part of the step, the bytes a whole frame allocates
/// and the bytes the physics step alone allocates.
/// Arguments: pool sizes (comma separated, default 32,128), measured steps (default 1500), and
/// "dense" to split every triangle of the city's collision mesh in four (the cost must not follow).
/// </summary>
public static class CityStepHarness
{
    public static void Run(string[] args)
    {
        var counts = args.Length > 0 ? Array.ConvertAll(args[0].Split(','), int.Parse) : [32, 128];
        int steps = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 1500;
        bool dense = args.Contains("dense");
        Log.WriteToStandardError = false;
        Measure(counts[0], steps, dense, print: false);
        foreach (var count in counts) Measure(count, steps, dense, print: true);
    }

    /// <summary>Builds and drives the city with a pool of <paramref name="count"/>; returns the median step, ms.</summary>
    internal static double Measure(int count, int steps, bool dense, bool print)
    {
        using var host = new GameHost(seed: 7);
        DrivingSceneRefs refs = null!;
        PhysicsWorld world = null!;
        host.BuildScene(Blacktop.Game.Core.SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            TrafficPoolBuilder.Build(s, refs, count);
            world = PhysicsWorld.For(s);
        });
        int triangles = 0;
        foreach (var mesh in host.Scene.FindObjectsOfType<MeshCollider>())
        {
            if (mesh.SceneObject.Name != "City Collider") continue;
            if (dense) Split(mesh);
            triangles += mesh.Indices.Length / 3;
        }
        host.RunFor(1f, 0.02f);
        var lap = DrivingSceneRoute.StartingNear(DrivingSceneRoute.RingLap(refs.Data, host.Scene), refs.PlayerCar.Transform.Position);
        DrivingSceneRoute.PutOnLap(refs.PlayerCar.GetComponent<RigidBody>()!, lap);
        refs.PlayerCar.GetComponent<VehicleController>()!.Input = new BotDriver(lap) { CruiseSpeed = 90f };
        host.RunFor(10f, 0.02f);

        var total = new double[steps];
        var sections = new double[7][];
        for (int k = 0; k < 7; k++) sections[k] = new double[steps];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            host.Step(0.02f);
            total[i] = Ms(world.LastStepTicks.Total);
            var st = world.SectionStamps;
            for (int k = 1; k < 7; k++) sections[k][i] = Ms(st[k] - st[k - 1]);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        // the step on its own, without the components' frame around it, once its lists have grown to the pool
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        long physics0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) world.Step(0.02f);
        long physicsBytes = GC.GetAllocatedBytesForCurrentThread() - physics0;
        Array.Sort(total);
        if (!print) return total[steps / 2];
        var med = new double[7];
        for (int k = 1; k < 7; k++)
        {
            Array.Sort(sections[k]);
            med[k] = sections[k][steps / 2];
        }
        int shown = 0;
        var pool = refs.AllTrafficCarsParent.Transform;
        for (int i = 0; i < pool.ChildCount; i++) if (pool.GetChild(i).SceneObject.ActiveInHierarchy) shown++;
        Console.WriteLine($"{{\"harness\":\"city-step\",\"pool\":{count},\"collisionTriangles\":{triangles},\"shown\":{shown},\"steps\":{steps},\"movingBodies\":{world.MovingBodyCount}," +
            $"\"staticBodies\":{world.StaticBodyCount},\"triggerPairs\":{world.TriggerPairCount}," +
            $"\"medianStepMs\":{total[steps / 2]:0.000},\"p95StepMs\":{total[(int)(steps * 0.95)]:0.000},\"bytesPerFrame\":{(double)bytes / steps:0.0},\"physicsBytesPerStep\":{physicsBytes / 200.0:0.0}," +
            $"\"medianMs\":{{\"wheels\":{med[1]:0.000},\"solver\":{med[2]:0.000},\"syncAndAssists\":{med[3]:0.000},\"triggers\":{med[4]:0.000},\"contacts\":{med[5]:0.000},\"reports\":{med[6]:0.000}}}}}");
        return total[steps / 2];
    }

    /// <summary>Each triangle into four through its edge midpoints: the same surface, four times the triangles.</summary>
    static void Split(MeshCollider mesh)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        var verts = new List<System.Numerics.Vector3>(ix.Length * 2);
        var tris = new List<int>(ix.Length * 4);
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            var a = v[ix[t]];
            var b = v[ix[t + 1]];
            var c = v[ix[t + 2]];
            int i = verts.Count;
            verts.AddRange([a, b, c, (a + b) * 0.5f, (b + c) * 0.5f, (c + a) * 0.5f]);
            tris.AddRange([i, i + 3, i + 5, i + 3, i + 1, i + 4, i + 5, i + 4, i + 2, i + 3, i + 4, i + 5]);
        }
        mesh.Vertices = [.. verts];
        mesh.Indices = [.. tris];
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
