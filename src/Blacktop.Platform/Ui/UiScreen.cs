using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>The window size the UI lays out to, in pixels. The window sets it each frame; headless runs keep 1920 × 1080.</summary>
public static class UiScreen
{
    public static Vector2 Size { get; set; } = Canvas.ReferenceSize;
}
