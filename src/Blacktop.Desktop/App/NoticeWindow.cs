using System.Diagnostics;
using Raylib_cs;

namespace Blacktop.Desktop.App;

/// <summary>A small window that shows one message until it is closed (or a few seconds pass), for a start that cannot go on.</summary>
internal static class NoticeWindow
{
    const float ShowSeconds = 8f;

    /// <param name="screenshot">Where to save the window's first frame, for a smoke run; null saves nothing.</param>
    public static void Show(string text, string? screenshot)
    {
        // the probe's X connection stays open until raylib has its own, as for the game's window
        var problem = DisplayProbe.Check(out var probe);
        using (probe)
        {
            if (problem is not null) return; // the log line has said it already
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(640, 180, "Blacktop");
        }
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var clock = Stopwatch.StartNew();
        bool saved = screenshot is null;
        while (!Raylib.WindowShouldClose() && !Raylib.IsKeyPressed(KeyboardKey.Enter) && clock.Elapsed.TotalSeconds < ShowSeconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 32, 44, 255));
            int w = Raylib.MeasureText(text, 30);
            Raylib.DrawText(text, (640 - w) / 2, 60, 30, Color.RayWhite);
            const string hint = "Close this window or press Enter";
            Raylib.DrawText(hint, (640 - Raylib.MeasureText(hint, 18)) / 2, 115, 18, new Color(170, 178, 196, 255));
            if (!saved)
            {
                // read the back buffer before it is shown, as the smoke run does
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot!);
                Raylib.UnloadImage(image);
                saved = true;
            }
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
