namespace Blacktop.Platform.Rendering;

/// <summary>
/// The window as the game sees it: its size in pixels (kept current by the window each frame) and
/// the game's requests for the 3D resolution and the frame rate, which the window applies.
/// </summary>
public static class Screen
{
    /// <summary>Window width in pixels (1920 headless).</summary>
    public static int Width { get; set; } = 1920;
    /// <summary>Window height in pixels (1080 headless).</summary>
    public static int Height { get; set; } = 1080;

    /// <summary>Requested 3D resolution; null draws the 3D at window size.</summary>
    public static (int Width, int Height)? Resolution { get; private set; }

    /// <summary>Frames per second to cap at; 0 or less follows the display's refresh (vsync).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The player's own cap, frames per second; 0 leaves <see cref="TargetFrameRate"/> to decide.</summary>
    public static int FrameRateCap { get; set; }

    /// <summary>The cap the window holds to: the player's where there is one, else the target the quality asks for.</summary>
    public static int FrameRate => FrameRateCap > 0 ? FrameRateCap : TargetFrameRate;

    /// <summary>Asks the window for borderless full screen (true) or a window (false); F11 flips it too.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>
    /// Set once the game has asked for its saved mode in this run: from then on the mode changes only
    /// when asked (or by F11), so a scene that starts again does not undo F11.
    /// </summary>
    public static bool FullScreenRestored { get; set; }

    /// <summary>Asks the window to show the frame rate in a corner.</summary>
    public static bool ShowFrameRate { get; set; }

    /// <summary>Forgets the player's requests (a host that starts again).</summary>
    public static void ResetRequests()
    {
        FrameRateCap = 0;
        FullScreen = false;
        FullScreenRestored = false;
        ShowFrameRate = false;
    }

    /// <summary>Sets the resolution the 3D scene renders at (the UI always draws at window size). Sizes below 16 px are raised to 16.</summary>
    public static void SetResolution(int width, int height) => Resolution = (Math.Max(16, width), Math.Max(16, height));

    /// <summary>Back to drawing the 3D at window size.</summary>
    public static void ClearResolution() => Resolution = null;
}
