using Blacktop.Desktop.Rendering;
using Blacktop.Game.Core;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// The window the lap benches draw in: 1280 × 720, or 1920 × 1080 with "hd", uncapped; with "q0",
/// "q1" or "q2" the quality preset's 3D size and renderer costs apply (its frame-rate cap does not:
/// frames are timed uncapped).
/// </summary>
static class LapWindow
{
    public static (Renderer Renderer, int Quality) Open(string title, string[] args)
    {
        int quality = args.Select(a => a is ['q', >= '0' and <= '2'] ? a[1] - '0' : -1).FirstOrDefault(q => q >= 0, -1);
        bool hd = args.Contains("hd");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(hd ? 1920 : 1280, hd ? 1080 : 720, title);
        Raylib.SetTargetFPS(0);
        var renderer = new Renderer();
        renderer.Init(null);
        if (quality >= 0)
        {
            Platform.Rendering.Screen.Width = Raylib.GetScreenWidth();
            Platform.Rendering.Screen.Height = Raylib.GetScreenHeight();
            QualityRule.Apply(quality);
            renderer.InternalSize = Platform.Rendering.Screen.Resolution;
        }
        return (renderer, quality);
    }
}
