/*
 * Measures the engine's own cost per frame on a large, mostly idle scene. Run deals four small
 * component types over a fifth of the objects, steps the scene 600 times unmeasured, then times
 * further steps and prints one JSON line. The components do almost nothing themselves, so the
 * figures mainly show dispatch, routine and schedule overhead.
 */
using System.Diagnostics;
using Blacktop.Platform;

namespace Blacktop.Bench;

/// <summary>
/// Engine share of a frame: 10 000 scene objects, 2 000 components (one in ten with Update, a few
/// with routines and schedules). Prints ms per frame and managed bytes allocated per frame.
/// </summary>
public static class FrameDispatchHarness
{
    sealed class Idle : Component { }

    sealed class Ticker : Component
    {
        public int Ticks;
        public override void Update() => Ticks++;
        public override void LateUpdate() => Ticks--;
    }

    sealed class Periodic : Component
    {
        public override void Start() => StartRoutine(Loop());

        IEnumerator<Wait> Loop()
        {
            // One Wait is made and yielded again each time, so the loop itself creates no object
            // per period.
            var wait = Wait.Seconds(0.5f);
            while (true) yield return wait;
        }
    }

    sealed class Rescheduler : Component
    {
        public override void Start() => Schedule(nameof(Again), 0.25f);
        /// <summary>
        /// Books itself again on each call, which keeps the schedule going for the whole run.
        /// </summary>
        void Again() => Schedule(nameof(Again), 0.25f);
    }

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 20_000;
        using var host = new GameHost();
        host.BuildScene("bench", scene =>
        {
            var parents = new List<SceneObject>();
            for (int i = 0; i < 10_000; i++)
            {
                // The first 100 objects are roots, and so is each later multiple of 4; the rest
                // hang under one of those 100. Object 101 goes under parents[1], object 104 is a
                // root.
                var parent = i >= 100 && i % 4 != 0 ? parents[i % 100].Transform : null;
                var o = new SceneObject(scene, "o" + i, parent);
                if (i < 100) parents.Add(o);
                if (i % 5 != 0) continue;
                int k = i / 5;
                // k runs from 0 to 1999, which gives 200 Ticker, 40 Periodic, 40 Rescheduler and
                // 1720 Idle components.
                if (k % 10 == 0) o.AddComponent<Ticker>();
                else if (k % 50 == 1) o.AddComponent<Periodic>();
                else if (k % 50 == 2) o.AddComponent<Rescheduler>();
                else o.AddComponent<Idle>();
            }
        });
        for (int i = 0; i < 600; i++) host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{{\"bench\":\"frame-dispatch\",\"objects\":10000,\"components\":{host.Scene.ComponentCount},\"frames\":{frames},\"msPerFrame\":{sw.Elapsed.TotalMilliseconds / frames:0.0000},\"bytesPerFrame\":{(double)bytes / frames:0.00}}}");
    }
}
