using System.Diagnostics;
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Bench;

/// <summary>
/// One physics step of a city-sized scene: the player's car with its 170 m traffic volume and 36
/// traffic cars (four wheels, sensor and near-miss triggers each) lapping blocks, 600 static trigger
/// boxes, 2 000 static waypoint colliders and 3 000 static city boxes on a flat road mesh. Prints the
/// median ms per step, the share Jitter's own solver takes (the layer's overhead as a ratio), the whole
/// frame around it, and managed bytes allocated per step; with "det" also Jitter's deterministic mode.
/// </summary>
public static class PhysicsStepHarness
{
    public static void Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        double layer = Measure(steps, false);
        double raw = PhysicsRawBaseline.MedianStepMs(steps);
        Console.WriteLine($"{{\"harness\":\"physics-overhead\",\"layerOverRawJitter\":{layer / raw:0.00}}}");
        if (args.Contains("det")) Measure(steps, true);
    }

    static double Measure(int steps, bool deterministic)
    {
        using var host = new GameHost(99);
        PhysicsWorld world = null!;
        host.BuildScene("bench", s =>
        {
            world = PhysicsWorld.For(s);
            world.Deterministic = deterministic;
            Build(s);
        });
        for (int i = 0; i < 250; i++) host.Step(0.02f);

        var total = new double[steps];
        var solver = new double[steps];
        var frame = new double[steps];
        var sections = new double[7];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long f0 = Stopwatch.GetTimestamp();
            host.Step(0.02f);
            frame[i] = Ms(Stopwatch.GetTimestamp() - f0);
            total[i] = Ms(world.LastStepTicks.Total);
            solver[i] = Ms(world.LastStepTicks.Solver);
            var st = world.SectionStamps;
            for (int k = 1; k < 7; k++) sections[k] += Ms(st[k] - st[k - 1]) / steps;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double mt = Median(total), ms = Median(solver), mf = Median(frame);
        Console.WriteLine($"{{\"harness\":\"physics-step\",\"deterministic\":{(deterministic ? "true" : "false")},\"steps\":{steps}," +
            $"\"movingBodies\":{world.MovingBodyCount},\"staticBodies\":{world.StaticBodyCount},\"triggerPairs\":{world.TriggerPairCount}," +
            $"\"medianStepMs\":{mt:0.000},\"medianJitterSolveMs\":{ms:0.000},\"layerOverJitter\":{mt / ms:0.00}," +
            $"\"medianFrameMs\":{mf:0.000},\"p95StepMs\":{Percentile(total, 0.95):0.000},\"bytesPerStep\":{(double)bytes / steps:0.0}," +
            $"\"meanMs\":{{\"wheels\":{sections[1]:0.000},\"solver\":{sections[2]:0.000},\"syncAndAssists\":{sections[3]:0.000},\"triggers\":{sections[4]:0.000},\"contacts\":{sections[5]:0.000},\"reports\":{sections[6]:0.000}}}}}");
        return mt;
    }

    static void Build(Scene s)
    {
        const float half = 1000f;
        var road = new SceneObject(s, "Road") { Layer = PhysicsLayers.World };
        var mesh = road.AddComponent<MeshCollider>();
        mesh.Vertices = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)];
        mesh.Indices = [0, 2, 1, 0, 3, 2];

        // city blocks 100 m apart with 20 m streets; 3 000 boxes inside the blocks
        int made = 0;
        for (int bx = -9; bx <= 9 && made < 3000; bx++)
            for (int bz = -9; bz <= 9 && made < 3000; bz++)
                for (int k = 0; k < 9 && made < 3000; k++, made++)
                {
                    var o = new SceneObject(s, "Building") { Layer = PhysicsLayers.World };
                    o.Transform.Position = new Vector3(bx * 100f + (k % 3 - 1) * 22f, 6f, bz * 100f + (k / 3 - 1) * 22f);
                    o.AddComponent<BoxCollider>().Size = new Vector3(18f, 12f, 18f);
                }
        // waypoints along the streets every 18 m
        for (int i = 0; i < 2000; i++)
        {
            int line = i / 100;
            float along = -900f + (i % 100) * 18f;
            float across = -950f + line * 100f;
            var o = new SceneObject(s, "Waypoint") { Tag = "Waypoint" };
            o.Transform.Position = line % 2 == 0 ? new Vector3(across, 0.5f, along) : new Vector3(along, 0.5f, across);
            var b = o.AddComponent<BoxCollider>();
            b.Size = new Vector3(1, 1, 1);
            b.IsTrigger = true;
        }
        // race points, checkpoints and other volumes
        for (int i = 0; i < 600; i++)
        {
            var o = new SceneObject(s, "CheckPoint") { Tag = "CheckPoint", Layer = PhysicsLayers.Trigger };
            o.Transform.Position = new Vector3(-950f + (i % 20) * 100f, 2f, -930f + (i / 20) * 64f);
            var b = o.AddComponent<BoxCollider>();
            b.Size = new Vector3(12, 4, 2);
            b.IsTrigger = true;
        }

        for (int c = 0; c < 37; c++)
        {
            // each car laps a block-sized loop on the streets around its own block
            float cx = -950f + (c % 6) * 300f, cz = -950f + (c / 6) * 300f;
            var loop = new[] { new Vector3(cx, 0, cz), new Vector3(cx, 0, cz + 200), new Vector3(cx + 200, 0, cz + 200), new Vector3(cx + 200, 0, cz) };
            var car = new SceneObject(s, c == 0 ? "Player" : "Traffic " + c) { Tag = c == 0 ? "Player" : "TrafficCar", Layer = c == 0 ? PhysicsLayers.Player : PhysicsLayers.Traffic };
            car.Transform.Position = new Vector3(cx, 0.05f, cz + 20f);
            var rb = car.AddComponent<RigidBody>();
            rb.Mass = 1400f;
            rb.CenterOfMass = new Vector3(0, 0.45f, 0);
            rb.LinearDamping = 0.04f;
            var hull = car.AddComponent<BoxCollider>();
            hull.Size = new Vector3(1.9f, 1.3f, 4.4f);
            hull.Center = new Vector3(0, 0.95f, 0);
            var v = car.AddComponent<VehicleController>();
            v.EngineTorque = 3000f;
            v.MaxSpeed = 90f;
            v.Input = new BotDriver(loop) { CruiseSpeed = 80f };
            if (c == 0)
            {
                var volume = car.AddComponent<SphereCollider>();
                volume.Radius = 170f;
                volume.IsTrigger = true;
            }
            else
            {
                AddTrigger(s, car.Transform, "Sensor", new Vector3(1.3f, 1.2f, 6f), new Vector3(0, 0.9f, 5.5f));
                AddTrigger(s, car.Transform, "ComboTrigger", new Vector3(5.9f, 1.6f, 5.9f), new Vector3(0, 0.9f, 0));
            }
        }
    }

    static void AddTrigger(Scene s, Transform parent, string name, Vector3 size, Vector3 center)
    {
        var o = new SceneObject(s, name, parent) { Tag = name };
        var b = o.AddComponent<BoxCollider>();
        b.IsTrigger = true;
        b.Size = size;
        b.Center = center;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static double Median(double[] v) => Percentile(v, 0.5);

    static double Percentile(double[] v, double p)
    {
        var copy = (double[])v.Clone();
        Array.Sort(copy);
        return copy[(int)Math.Clamp(p * (copy.Length - 1), 0, copy.Length - 1)];
    }
}
