using Blacktop.Desktop.Tours;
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
    readonly Tour? tour;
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

    /// <summary>A tour's run: a screenshot and one log line at each of its stages.</summary>
    public SmokeRun(Tour tour, string? screenshotDir)
        : this(tour.Seconds, screenshotDir, tour.Stages.Select(st => st.At / tour.Seconds).ToArray()) => this.tour = tour;

    public float Elapsed { get; private set; }
    public float Progress => Math.Clamp(Elapsed / seconds, 0f, 1f);
    public bool Finished => tour is not null ? tour.Done(Elapsed) || Elapsed >= seconds : Elapsed >= seconds;
    public int Errors => errors;
    public int Shots => nextShot;

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    /// <summary>Call at the top of each frame with the frame's wall time.</summary>
    public void Advance(float dt)
    {
        Elapsed += dt;
        if (nextShot < ShotsAt.Length && (tour is not null ? tour.StageDue(nextShot, Elapsed) : Progress >= ShotsAt[nextShot])) shotPending = true;
    }

    /// <summary>Runs on the finished back buffer, before it is shown.</summary>
    public unsafe void BeforePresent(int width, int height)
    {
        // a tour's stage may come due during the frame (a flash that fades within a few frames): it is shot in that frame
        if (!shotPending && tour is not null && nextShot < ShotsAt.Length && tour.StageDue(nextShot, Elapsed)) shotPending = true;
        if (!shotPending) return;
        shotPending = false;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        string name = tour is null ? $"shot-{nextShot + 1}.png" : StageFile(nextShot, tour.Stages[nextShot].Name);
        if (verdict.Flat) flatFrames++;
        if (dir is not null) Raylib.ExportImage(image, Path.Combine(dir, name));
        Raylib.UnloadImage(image);
        if (tour is null) Log.Info($"smoke: {name} at {Elapsed:0.0} s, {image.Width}x{image.Height}, {verdict}");
        else Log.Info($"tour {tour.Name}: stage {nextShot + 1}/{tour.Stages.Count} '{tour.Stages[nextShot].Name}' at {Elapsed:0.0} s: {tour.Describe(nextShot)}; {name} {verdict}");
        nextShot++;
    }

    /// <summary>0 when the run was clean; otherwise the reason is logged (as a warning, so the verdict does not feed itself).</summary>
    public int Verdict()
    {
        if (errors > 0) { Log.Warn($"smoke: failed, {errors} error line(s) were logged"); return 3; }
        if (flatFrames > 0) { Log.Warn($"smoke: failed, {flatFrames} screenshot(s) were blank or a single colour"); return 4; }
        if (nextShot == 0) { Log.Warn("smoke: failed, no frame was captured"); return 5; }
        // a tour cut off by its time limit has not shown what it is for
        if (tour is not null && nextShot < tour.Stages.Count)
        {
            Log.Warn($"tour {tour.Name}: failed, its {tour.Seconds:0} s limit came after {nextShot} of {tour.Stages.Count} stages");
            return 6;
        }
        Log.Info($"{(tour is null ? "smoke" : "tour " + tour.Name)}: passed, {nextShot} screenshots, {Time.FrameCount} frames in {Elapsed:0.0} s");
        return 0;
    }

    /// <summary>"stage-03-garage-wall.png": stages sort in order and say what they show.</summary>
    public static string StageFile(int index, string stage) =>
        $"stage-{index + 1:00}-{string.Join('-', stage.Split(' ', StringSplitOptions.RemoveEmptyEntries))}.png";

    public void Dispose() => Log.Sink -= OnLog;
}
