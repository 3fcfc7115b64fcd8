using Blacktop.Platform.Input;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// The rig's one input-axis function: every rig camera reads its axes by name through
/// <see cref="GetAxis"/>. The game may install its own function (touch drags); the platform's own
/// knows "Mouse X" and "Mouse Y" (pointer movement) and answers anything else with 0 and one error line.
/// </summary>
public static class CameraRigInput
{
    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float PixelScale = 0.1f;

    static readonly HashSet<string> reported = new();

    /// <summary>The installed axis function; null reads the platform's.</summary>
    public static Func<string, float>? AxisFunction { get; set; }

    public static float GetAxis(string name) => AxisFunction is { } f ? f(name) : PlatformAxis(name);

    /// <summary>The platform's own axes: pointer movement this frame, y up.</summary>
    public static float PlatformAxis(string name)
    {
        switch (name)
        {
            case "Mouse X": return Pointer.Delta.X * PixelScale;
            case "Mouse Y": return -Pointer.Delta.Y * PixelScale;
            default:
                if (reported.Add(name ?? "")) Log.Error($"Input axis '{name}' is not set up");
                return 0f;
        }
    }

    /// <summary>Uninstalls the game's function and forgets which names were reported (scene loads, tests).</summary>
    public static void Reset()
    {
        AxisFunction = null;
        reported.Clear();
    }
}
