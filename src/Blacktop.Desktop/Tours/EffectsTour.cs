using System.Globalization;
using Blacktop.Desktop.Smoke;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Raylib_cs;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The car effects and the weather, played by themselves: the street dry, the rain brought by an
/// event on the same street, a nitro burn on the wet road with its flame and wider lens, then a
/// drive far enough to move the origin. One screenshot and one printed line per stage; exits 0
/// unless an error line was logged or a frame came out blank.
/// </summary>
internal sealed class EffectsTour : IDisposable
{
    readonly record struct Stage(string Name, float At, Func<string> Say);

    public const float Seconds = 26f;

    readonly Stage[] stages;
    readonly string? dir;
    int next, errors, flat;
    bool shotPending;

    public EffectsTour(string? screenshotDir)
    {
        dir = screenshotDir;
        if (dir is not null) Directory.CreateDirectory(dir);
        Log.Sink += OnLog;
        stages =
        [
            new("dry street", 6.5f, Weather),
            // leaving for the game screen is one of the rain's events; the first request switches at once
            new("rain at an event", 9.5f, Weather),
            new("nitro on the wet road", 16f, Nitro),
            new("far drive, origin shifted", 24f, Origin),
        ];
    }

    /// <summary>Throttle, a nitro burst and a lift-off after the rain has set in.</summary>
    public static ScriptedControls Script()
    {
        var s = new ScriptedControls();
        s.During(InputAction.Throttle, 10f, 19.5f);
        s.During(InputAction.Nitro, 13.5f, 16.5f);
        s.During(InputAction.Throttle, 20f, 24.5f);
        return s;
    }

    public bool Finished { get; private set; }
    float elapsed;
    bool rained, loosened;

    /// <summary>Call at the top of each frame with the frame's wall time.</summary>
    public void Advance(float dt)
    {
        elapsed += dt;
        if (!rained && elapsed >= 7f)
        {
            rained = true;
            GameUiController.instance?.OpenGame();
        }
        // the drive moves the world under the car at the usual 100 m
        if (!loosened && elapsed >= 9.7f && CarAssistant.instance?.GetComponent<FloatingOrigin>() is { } origin)
        {
            loosened = true;
            origin.threshold = 100f;
        }
        if (next < stages.Length && elapsed >= stages[next].At && !shotPending) shotPending = true;
        if (next >= stages.Length && elapsed >= Seconds) Finished = true;
    }

    /// <summary>Runs on the finished back buffer, before it is shown.</summary>
    public unsafe void BeforePresent(int width, int height)
    {
        if (!shotPending) return;
        shotPending = false;
        var stage = stages[next];
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        if (verdict.Flat) flat++;
        string name = $"effects-{next + 1}.png";
        if (dir is not null) Raylib.ExportImage(image, Path.Combine(dir, name));
        Raylib.UnloadImage(image);
        Console.WriteLine($"tour effects: {next + 1} {stage.Name}: {stage.Say()} ({name}, {verdict})");
        next++;
    }

    static string Weather() => RainSystem.instance is { } r ? (r.RainActive ? "raining" : "dry") : "no weather";

    static string Nitro()
    {
        var lens = CarAssistant.instance?.CamVirt?.FieldOfView ?? 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"nitro {(ExhaustControl.instance?.NitroActive == true ? "burning" : "off")}, look {ExhaustControl.instance?.CameraNitroEffect ?? 0f:0.0}, lens {lens:0.0}°, {Weather()}");
    }

    static string Origin()
    {
        if (SceneManager.ActiveScene is not { } scene) return "no scene";
        var shift = OriginShift.For(scene);
        return string.Create(CultureInfo.InvariantCulture, $"{shift.Count} shift(s), origin moved by {shift.Total.X:0},{shift.Total.Z:0} m");
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    public int Verdict()
    {
        if (errors > 0) { Log.Warn($"tour effects: failed, {errors} error line(s) were logged"); return 3; }
        if (flat > 0) { Log.Warn($"tour effects: failed, {flat} screenshot(s) were blank"); return 4; }
        if (next < stages.Length) { Log.Warn("tour effects: failed, not every stage was reached"); return 5; }
        Log.Info("tour effects: passed");
        return 0;
    }

    public void Dispose() => Log.Sink -= OnLog;
}
