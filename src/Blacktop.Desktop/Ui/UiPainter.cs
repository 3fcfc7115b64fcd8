using Blacktop.Platform;

namespace Blacktop.Desktop.Ui;

/// <summary>Draws every canvas of the scene over the 3D frame at window resolution.</summary>
public static class UiPainter
{
    /// <summary>Loads fonts; call once after the window opens.</summary>
    public static void Init() { }

    public static void Draw(Scene scene, int windowWidth, int windowHeight) { }

    public static void Shutdown() { }
}
