using System.Diagnostics;
using Blacktop.Desktop.App;
using Blacktop.Game.World;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Desktop;

/// <summary>Entry point: the window by default, or the headless host with <c>--headless-seconds N</c>.</summary>
public static class Program
{
    public const string AlreadyRunning = "Blacktop is already running";

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        int code = 0;
        // a tour buys and upgrades: it plays on a fresh store of its own, never the player's
        var storePath = options.Tour is not null ? Tours.TourStore.PathFor(options.ScreenshotDir) : SettingsStore.DefaultPath;
        // a second copy on the same store would write its balances over the first one's: it leaves
        // before it touches the store or its log
        using var copyLock = SingleCopyLock.TryTake(storePath);
        if (copyLock is null)
        {
            Log.Warn($"{AlreadyRunning} (its saved progress is in {storePath}); this copy closes");
            if (options.HeadlessSeconds is null) NoticeWindow.Show(AlreadyRunning, options.ScreenshotDir is { } d ? Path.Combine(d, "already-running.png") : null);
            return 1;
        }
        if (options.Tour is not null)
        {
            Tours.TourStore.Clear(storePath);
            // a tour's photos go beside its store, never into the player's pictures
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Tours.TourStore.PicturesFor(storePath));
        }
        options.CheckScreenshotFolder();
        // a smoke run keeps its log with its screenshots, where the test reads it
        Log.OpenFile(options.ScreenshotDir is not null ? Path.Combine(options.ScreenshotDir, "blacktop.log") : SettingsStore.LogPathBeside(storePath));
        Log.Info($"Blacktop {GameVersion} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        foreach (var note in options.Notes) Log.Warn(note);
        Log.Info($"saved progress: {storePath}");
        try
        {
            var dataFault = CheckGameData(options);
            // scripted and headless runs stop on broken data at once; a player sees the faults in the window
            if (dataFault is not null && (options.HeadlessSeconds is not null || options.SmokeSeconds is not null || options.Tour is not null)) return code = 1;
            if (options.HeadlessSeconds is float seconds) return code = RunHeadless(seconds, storePath);
            SettingsStore.Open(storePath);
            code = GameWindow.Run(options, dataFault);
            if (dataFault is not null) code = 1;
            return code;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            code = 1;
            return code;
        }
        finally
        {
            // every write already went through (or is tried once more here); closing releases the file
            SettingsStore.Close();
            Log.Info(code == 0 ? "shut down cleanly" : $"shut down with exit code {code}");
            Log.CloseFile();
        }
    }

    static string GameVersion =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute v, ..]
            ? v.InformationalVersion : typeof(Program).Assembly.GetName().Version?.ToString() ?? "?";

    /// <summary>Reads and checks every data file before any scene; the faults, if any, each get a log line.</summary>
    static GameDataException? CheckGameData(LaunchOptions options)
    {
        if (options.Showcase) return null;
        try
        {
            _ = GameData.Shipped;
            return null;
        }
        catch (GameDataException e)
        {
            Log.Error($"the game data is broken in {e.Errors.Count} place(s); the game cannot start");
            foreach (var error in e.Errors) Log.Error(error.ToString());
            return e;
        }
    }

    /// <summary>The game without a window, on the player's own store, for this many seconds of game time.</summary>
    static int RunHeadless(float seconds, string storePath)
    {
        // the game's own headless run logs its errors and carries on
        using var host = new GameHost(seed: null, storePath: storePath, failOnErrors: false);
        GameScenes.Register();
        host.LoadScene(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        host.RunFor(seconds);
        Log.Info($"ran {seconds:0.0} s of game time in {clock.ElapsedMilliseconds} ms; active scene '{SceneManager.ActiveSceneName}'");
        return 0;
    }
}
