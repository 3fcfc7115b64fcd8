namespace Blacktop.Platform.Rendering;

/// <summary>
/// A scene's requests for a picture of the window: the game names the file, the window writes the
/// next frame it draws there (after the UI, never over an existing file) and reports back. Without
/// a window nothing is written and no result comes.
/// </summary>
public sealed class ScreenCapture
{
    CaptureResult? result;

    ScreenCapture() { }

    public static ScreenCapture For(Scene scene) => scene.GetService(static _ => new ScreenCapture());

    /// <summary>The path the next drawn frame goes to, or null.</summary>
    public string? Pending { get; private set; }

    /// <summary>Asks for the next drawn frame at <paramref name="path"/> (a .png); a second request before it is drawn replaces the first.</summary>
    public void Request(string path)
    {
        Pending = path;
        result = null;
    }

    /// <summary>The window's answer to the pending request.</summary>
    public void Complete(CaptureResult outcome)
    {
        Pending = null;
        result = outcome;
    }

    /// <summary>Withdraws the pending request (the asker stopped waiting).</summary>
    public void Cancel() => Pending = null;

    /// <summary>The latest outcome, once; null while none came since the last take.</summary>
    public CaptureResult? TakeResult()
    {
        var r = result;
        result = null;
        return r;
    }
}
