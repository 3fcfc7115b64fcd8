namespace Blacktop.Platform;

/// <summary>
/// The game's way out: a menu asks to quit, and the window ends its loop at the end of that frame
/// and shuts down as it does when the player closes it.
/// </summary>
public static class AppLifetime
{
    /// <summary>True once something asked the game to close.</summary>
    public static bool QuitRequested { get; private set; }

    public static void RequestQuit()
    {
        if (!QuitRequested) Log.Info("quit asked for: the window closes");
        QuitRequested = true;
    }

    /// <summary>
    /// Which run of the game this is: one per process in the window, a new one each time a headless
    /// host starts, so what a run carries from scene to scene never leaks into the next run.
    /// </summary>
    public static int Run { get; private set; }

    /// <summary>Forgets the request and starts a new run (a test that asked, or a host that starts again).</summary>
    public static void Reset()
    {
        QuitRequested = false;
        Run++;
    }
}
