using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Desktop.Smoke;

/// <summary>
/// Watches a scripted run: counts error log lines, takes screenshots at set points of the run,
/// judges each frame for blankness, and turns all of it into the process exit code.
/// </summary>
public sealed class SmokeRun : IDisposable
{
    static readonly float[] EvenShots = [0.2f, 0.45f, 0.7f, 0.95f];
    readonly float[] ShotsAt;
    readonly float seconds;
    readonly string? dir;
    int nextShot;
    int errors;
    int flatFrames;
    bool shotPending;

    /// <param name="shotsAt">Shares of the run at which to take the screenshots; four evenly spread by default.</param>
    public SmokeRun(float seconds, string? screenshotDir, float[]? shotsAt = null)
    {
        this.seconds = seconds;
        ShotsAt = shotsAt ?? EvenShots;
        dir = screenshotDir;
        if (dir is not null) Directory.CreateDirectory(dir);
        Log.Sink += OnLog;
    }

    public float Elapsed { get; private set; }
    public float Progress => Math.Clamp(Elapsed / seconds, 0f, 1f);
    public bool Finished => Elapsed >= seconds;
    public int Errors => errors;
    public int Shots => nextShot;

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    /// <summary>Takes a screenshot of the frame being drawn, beside the ones at set points (a tour's stages).</summary>
    public void ShootNow() => shotPending = true;

    /// <summary>Call at the top of each frame with the frame's wall time.</summary>
    public void Advance(float dt)
    {
        Elapsed += dt;
        if (nextShot < ShotsAt.Length && Progress >= ShotsAt[nextShot]) shotPending = true;
    }

    /// <summary>Runs on the finished back buffer, before it is shown.</summary>
    public unsafe void BeforePresent(int width, int height)
    {
        if (!shotPending) return;
        shotPending = false;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        string name = $"shot-{nextShot + 1}.png";
        if (verdict.Flat) flatFrames++;
        if (dir is not null) Raylib.ExportImage(image, Path.Combine(dir, name));
        Raylib.UnloadImage(image);
        Log.Info($"smoke: {name} at {Elapsed:0.0} s, {image.Width}x{image.Height}, {verdict}");
        nextShot++;
    }

    /// <summary>0 when the run was clean; otherwise the reason is logged (as a warning, so the verdict does not feed itself).</summary>
    public int Verdict()
    {
        if (errors > 0) { Log.Warn($"smoke: failed, {errors} error line(s) were logged"); return 3; }
        if (flatFrames > 0) { Log.Warn($"smoke: failed, {flatFrames} screenshot(s) were blank or a single colour"); return 4; }
        if (nextShot == 0) { Log.Warn("smoke: failed, no frame was captured"); return 5; }
        Log.Info($"smoke: passed, {nextShot} screenshots, {Time.FrameCount} frames in {Elapsed:0.0} s");
        return 0;
    }

    public void Dispose() => Log.Sink -= OnLog;
}
