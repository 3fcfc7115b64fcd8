using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Writes the frame in the back buffer to the path a <see cref="ScreenCapture"/> asked for. The
/// picture goes to a hidden file beside it first and is then moved into place without
/// overwriting, so a half-written picture or a name taken meanwhile never costs another file.
/// </summary>
internal static class FrameCapture
{
    public static void Write(ScreenCapture capture, int width, int height)
    {
        if (capture.Pending is not { } path) return;
        string folder = Path.GetDirectoryName(path) ?? ".";
        string partial = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(path) + ".partial.png");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            if (!Raylib.ExportImage(image, partial) || !File.Exists(partial))
            {
                capture.Complete(new CaptureResult(path, false, $"{folder} cannot be written", w, h));
                return;
            }
            File.Move(partial, path, overwrite: false);
            capture.Complete(new CaptureResult(path, true, "", w, h));
        }
        catch (IOException e)
        {
            TryDelete(partial);
            capture.Complete(new CaptureResult(path, false, e.Message, width, height));
        }
        catch (UnauthorizedAccessException)
        {
            TryDelete(partial);
            capture.Complete(new CaptureResult(path, false, $"{folder} cannot be written", width, height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException e) { Log.Warn($"could not remove {path}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Warn($"could not remove {path}: {e.Message}"); }
    }
}
