using Blacktop.Desktop.Smoke;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Desktop.Tours;

/// <summary>Screenshots a tour asks for by name, taken from the finished back buffer and judged for blankness.</summary>
internal sealed class TourShots(string? dir)
{
    string? pending;

    public int Taken { get; private set; }
    public int Blank { get; private set; }

    /// <summary>Takes a shot of the next finished frame.</summary>
    public void Request(string name) => pending = name;

    public unsafe void BeforePresent(int width, int height)
    {
        if (pending is not { } name) return;
        pending = null;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        if (verdict.Flat) Blank++;
        if (dir is not null)
        {
            Directory.CreateDirectory(dir);
            Raylib.ExportImage(image, Path.Combine(dir, name + ".png"));
        }
        Raylib.UnloadImage(image);
        Taken++;
        Log.Info($"tour: {name}.png {image.Width}x{image.Height}, {verdict}");
    }
}
