using System.Numerics;

namespace Blacktop.Platform.Input;

/// <summary>
/// The first touch. On the desktop the mouse is the touch: pressed left button = one touch.
/// Positions are window pixels, y down; the UI converts to canvas units.
/// </summary>
public static class Pointer
{
    static bool hasPosition;

    /// <summary>Pointer axis units per pixel of movement, for "Mouse X" and "Mouse Y".</summary>
    public const float AxisPerPixel = 0.1f;

    public static Vector2 Position { get; set; }
    /// <summary>Movement since the last frame, window pixels.</summary>
    public static Vector2 Delta { get; set; }
    public static bool IsDown { get; set; }
    public static bool PressedThisFrame { get; set; }
    public static bool ReleasedThisFrame { get; set; }
    public static float Scroll { get; set; }
    public static int TouchCount => IsDown ? 1 : 0;

    /// <summary>False until the device has reported a position (the pointer has not been over the window yet).</summary>
    public static bool HasPosition => hasPosition;

    /// <summary>Movement of the first touch since the last frame (zero while nothing touches).</summary>
    public static Vector2 TouchDelta => IsDown ? Delta : Vector2.Zero;

    /// <summary>
    /// Sets this frame's pointer from the device: delta, press and release come from the change
    /// against the last frame.
    /// </summary>
    public static void Update(Vector2 position, bool down, float scroll = 0f)
    {
        Delta = hasPosition ? position - Position : Vector2.Zero;
        PressedThisFrame = down && !IsDown;
        ReleasedThisFrame = !down && IsDown;
        IsDown = down;
        Position = position;
        Scroll = float.IsFinite(scroll) ? scroll : 0f;
        hasPosition = true;
    }

    /// <summary>
    /// The platform's pointer axes by name: "Mouse X" (right positive) and "Mouse Y" (up positive)
    /// from this frame's movement, "Mouse ScrollWheel" from the wheel. False for any other name.
    /// </summary>
    public static bool TryGetAxis(string name, out float value)
    {
        switch (name)
        {
            case "Mouse X": value = Delta.X * AxisPerPixel; return true;
            case "Mouse Y": value = -Delta.Y * AxisPerPixel; return true;
            case "Mouse ScrollWheel": value = Scroll; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>A pointer axis by name (see <see cref="TryGetAxis"/>); an unknown name reads 0 (the caller decides whether to log).</summary>
    public static float Axis(string name) => TryGetAxis(name, out var v) ? v : 0f;

    public static void Reset()
    {
        Position = Vector2.Zero;
        Delta = Vector2.Zero;
        IsDown = PressedThisFrame = ReleasedThisFrame = false;
        Scroll = 0f;
        hasPosition = false;
    }
}
