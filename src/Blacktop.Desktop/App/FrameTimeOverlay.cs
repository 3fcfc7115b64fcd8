using System.Globalization;
using Raylib_cs;

namespace Blacktop.Desktop.App;

/// <summary>
/// F3's small corner read-out: frames per second, milliseconds per frame (average and worst of the
/// last half second) and the renderer's draw calls. The text is rebuilt twice a second. Without
/// F3, the settings page's "show frame rate" draws the frame rate alone.
/// </summary>
internal sealed class FrameTimeOverlay
{
    const float Period = 0.5f;

    public bool Visible { get; set; }

    /// <summary>Shows only the frames per second while the full read-out is off.</summary>
    public bool FrameRateOnly { get; set; }

    float window, worst;
    int frames;
    string text = "", fps = "";

    /// <summary>Counts a frame of <paramref name="seconds"/> wall time.</summary>
    public void Count(float seconds, int drawCalls)
    {
        window += seconds;
        worst = MathF.Max(worst, seconds);
        frames++;
        if (window < Period) return;
        float avg = window / frames;
        text = string.Create(CultureInfo.InvariantCulture, $"{1f / avg:0} fps  {avg * 1000f:0.0} ms (worst {worst * 1000f:0.0})  {drawCalls} draw calls");
        fps = string.Create(CultureInfo.InvariantCulture, $"{1f / avg:0} FPS");
        window = worst = 0f;
        frames = 0;
    }

    public void Draw()
    {
        var shown = Visible ? text : FrameRateOnly ? fps : "";
        if (shown.Length == 0) return;
        int w = Raylib.MeasureText(shown, 20);
        // the full read-out is a tool in the corner; the player's frame rate sits at the foot, clear of the HUD's buttons
        int x = Visible ? 8 : (Raylib.GetScreenWidth() - w) / 2 - 8, y = Visible ? 8 : Raylib.GetScreenHeight() - 40;
        Raylib.DrawRectangle(x, y, w + 16, 32, new Color(0, 0, 0, 170));
        Raylib.DrawText(shown, x + 8, y + 6, 20, new Color(140, 255, 160, 255));
    }
}
