using System.Diagnostics;
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Bench;

/// <summary>
/// 300 widgets laid out into a draw list every frame while nothing changes (the headless share of
/// the UI frame), with the pointer pass running; prints ms and managed bytes per frame. With
/// "--window" (under Xvfb) it also paints them through raylib at 1280 × 720.
/// </summary>
public static class UiHarness
{
    public static void Run(string[] args)
    {
        int frames = 5_000;
        bool window = false;
        foreach (var a in args)
        {
            if (a == "--window") window = true;
            else if (int.TryParse(a, out var f)) frames = f;
        }
        using var host = new GameHost();
        host.BuildScene("ui-bench", UiBenchScene.Build);
        var frame = UiFrame.For(host.Scene);
        if (window)
        {
            UiWindowHarness.Run(host, frames);
            return;
        }
        var size = new Vector2(1920, 1080);
        for (int i = 0; i < 300; i++) { host.Step(); frame.Build(size); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            frame.Build(size);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int widgets = CountWidgets(host.Scene);
        Console.WriteLine($"{{\"bench\":\"ui-layout\",\"widgets\":{widgets},\"drawCommands\":{frame.Commands.Length},\"frames\":{frames},\"msPerFrame\":{sw.Elapsed.TotalMilliseconds / frames:0.0000},\"bytesPerFrame\":{(double)bytes / frames:0.00}}}");
    }

    internal static int CountWidgets(Scene scene)
    {
        int n = 0;
        foreach (var g in scene.FindObjectsOfType<Graphic>()) n++;
        return n;
    }
}
