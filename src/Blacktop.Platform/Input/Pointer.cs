using System.Numerics;

namespace Blacktop.Platform.Input;

/// <summary>
/// The first touch. On the desktop the mouse is the touch: pressed left button = one touch.
/// Positions are window pixels, y down; the UI converts to canvas units.
/// </summary>
public static class Pointer
{
    public static Vector2 Position { get; set; }
    /// <summary>Movement since the last frame, window pixels.</summary>
    public static Vector2 Delta { get; set; }
    public static bool IsDown { get; set; }
    public static bool PressedThisFrame { get; set; }
    public static bool ReleasedThisFrame { get; set; }
    public static float Scroll { get; set; }
    public static int TouchCount => IsDown ? 1 : 0;

    public static void Reset()
    {
        Position = Vector2.Zero;
        Delta = Vector2.Zero;
        IsDown = PressedThisFrame = ReleasedThisFrame = false;
        Scroll = 0f;
    }
}
