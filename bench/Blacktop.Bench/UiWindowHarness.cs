/*
 * Paints the scene that UiHarness has already built, in a real window, and prints the cost per
 * frame. Untimed frames and a screenshot come first, then the timed loop.
 */
using System.Diagnostics;
using Blacktop.Desktop.Ui;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>The painted half of the UI bench: the same 300 widgets drawn by raylib each frame.</summary>
internal static class UiWindowHarness
{
    public static void Run(GameHost host, int frames)
    {
        const int w = 1280, h = 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "ui bench");
        // Follows InitWindow because raylib needs the window's graphics context before it can load
        // anything to draw with.
        UiPainter.Init();
        // One full frame, shared by warm-up and measurement, so the printed time covers the scene
        // step as well as painting and presenting.
        void Frame()
        {
            host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(90, 120, 160, 255));
            UiPainter.Draw(host.Scene, w, h);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < 120; i++) Frame();
        // Saved before the clock starts, so writing the image is not measured.
        Raylib.TakeScreenshot("ui-bench.png");

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{{\"bench\":\"ui-painted\",\"widgets\":{UiHarness.CountWidgets(host.Scene)},\"window\":\"{w}x{h}\",\"frames\":{frames},\"msPerFrame\":{sw.Elapsed.TotalMilliseconds / frames:0.000},\"bytesPerFrame\":{(double)bytes / frames:0.00}}}");
        UiPainter.Shutdown();
        Raylib.CloseWindow();
    }
}
