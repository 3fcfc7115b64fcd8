using System.Diagnostics;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Traffic;

namespace Blacktop.Bench;

/// <summary>
/// The free-roam rewind in the real driving scene with its 32-car pool while the bot laps the ring
/// road: the cost and the allocation of one step's recording (the car, the pool's bodies, wheels and
/// routes, the camera), the whole frame with recording on and off, the rings' fixed size against the
/// managed heap over the drive, and what playing back a frame and resuming cost. Arguments: seconds
/// of drive per measured stretch (default 60).
/// </summary>
public static class RewindHarness
{
    public static void Run(string[] args)
    {
        int seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 60;
        using (var warm = new TrafficSoakRun(seed: 4242)) warm.Drive(10f);

        // the same drive three times, the rewind off from the start in the first and the last: the
        // scene runs deterministically and the recording only reads it, so all three see the same
        // frames, and the runs either side of the recorded one show what the order alone changes
        var offBefore = Bare(seconds);
        Figures on;
        using (var run = new TrafficSoakRun(seed: 4242))
        {
            run.Drive(10f);
            on = Frames(run, PhysicsWorld.For(run.Host.Scene), seconds);
        }
        var offAfter = Bare(seconds);
        Console.WriteLine($"{{\"bench\":\"rewind-frame\",\"seconds\":{seconds},{on.Json("")},{offBefore.Json("NoRewindBefore")},{offAfter.Json("NoRewindAfter")}}}");

        using var again = new TrafficSoakRun(seed: 4242);
        again.Drive(10f);
        var rewind = RewindControl.instance!;

        // one step's recording on its own, many times over the state the drive left
        const int Records = 20000;
        var ticks = new double[Records];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Records; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rewind.RecordStep();
            ticks[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long recordBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        Console.WriteLine($"{{\"bench\":\"rewind-record\",\"bodies\":{rewind.Recorder.BodyCount},\"records\":{Records}," +
            $"\"medianUs\":{ticks[Records / 2]:0.0},\"p99Us\":{ticks[(int)(Records * 0.99)]:0.0},\"bytesPerRecord\":{(double)recordBytes / Records:0.00}," +
            $"\"ringsBytes\":{rewind.BufferBytes},\"steps\":{RewindControl.Steps}}}");

        // the heap over a long drive with recording on: the rings stay what they were made
        GC.Collect();
        long heap0 = GC.GetTotalMemory(true);
        long rings0 = rewind.BufferBytes;
        again.Drive(seconds * 5f);
        long heap1 = GC.GetTotalMemory(true);
        Console.WriteLine($"{{\"bench\":\"rewind-memory\",\"driveSeconds\":{seconds * 5},\"ringsBytes\":{rings0},\"ringsBytesAfter\":{rewind.BufferBytes}," +
            $"\"heapBytesBefore\":{heap0},\"heapBytesAfter\":{heap1},\"stepsHeld\":{rewind.Recorder.Count}}}");

        // playing back: a frame of Show, then the resume's exact restore
        var show = new double[rewind.Recorder.Count];
        for (int i = 0; i < show.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rewind.Recorder.Show(i + 0.5f);
            show[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(show);
        long r0 = Stopwatch.GetTimestamp();
        rewind.Recorder.Restore(rewind.Recorder.Count - 1);
        double restoreUs = Stopwatch.GetElapsedTime(r0).TotalMicroseconds;
        Console.WriteLine($"{{\"bench\":\"rewind-playback\",\"showMedianUs\":{show[show.Length / 2]:0.0},\"restoreUs\":{restoreUs:0.0},\"exceptions\":{again.Failures.Count},\"errors\":{again.Errors.Count}}}");
    }

    static Figures Bare(int seconds)
    {
        using var bare = new TrafficSoakRun(seed: 4242);
        RewindControl.instance!.Enabled = false;
        bare.Drive(10f);
        return Frames(bare, PhysicsWorld.For(bare.Host.Scene), seconds);
    }

    readonly record struct Figures(double MedianMs, double MedianStepMs, double BytesPerFrame)
    {
        public string Json(string suffix) =>
            $"\"medianMs{suffix}\":{MedianMs:0.000},\"medianStepMs{suffix}\":{MedianStepMs:0.000},\"bytesPerFrame{suffix}\":{BytesPerFrame:0.00}";
    }

    static Figures Frames(TrafficSoakRun run, PhysicsWorld world, int seconds)
    {
        int frames = seconds * 60;
        var ms = new double[frames];
        var steps = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long stamp = world.SectionStamps[6];
            long t0 = Stopwatch.GetTimestamp();
            run.Host.Step();
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (world.SectionStamps[6] != stamp) steps.Add(world.LastStepTicks.Total * 1000.0 / Stopwatch.Frequency);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ms);
        steps.Sort();
        return new Figures(ms[frames / 2], steps.Count > 0 ? steps[steps.Count / 2] : 0, (double)bytes / frames);
    }
}
