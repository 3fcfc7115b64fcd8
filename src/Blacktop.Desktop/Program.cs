using System.Diagnostics;
using Blacktop.Desktop.App;
using Blacktop.Game.World;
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
        var storePath = SettingsStore.DefaultPath;
        // a second copy on the same store would write its balances over the first one's: it leaves
        // before it touches the store or its log
        using var copyLock = SingleCopyLock.TryTake(storePath);
        if (copyLock is null)
        {
            Log.Warn($"{AlreadyRunning} (its saved progress is in {storePath}); this copy closes");
            if (options.HeadlessSeconds is null) NoticeWindow.Show(AlreadyRunning, options.ScreenshotDir is { } d ? Path.Combine(d, "already-running.png") : null);
            return 1;
        }
        options.CheckScreenshotFolder();
        // a smoke run keeps its log with its screenshots, where the test reads it
        Log.OpenFile(options.ScreenshotDir is not null ? Path.Combine(options.ScreenshotDir, "blacktop.log") : SettingsStore.LogPathBeside(storePath));
        foreach (var note in options.Notes) Log.Warn(note);
        Log.Info($"saved progress: {storePath}");
        try
        {
            if (options.HeadlessSeconds is float seconds) return RunHeadless(seconds, storePath);
            SettingsStore.Open(storePath);
            return GameWindow.Run(options);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
        finally
        {
            // every write already went through (or is tried once more here); closing releases the file
            SettingsStore.Close();
            Log.CloseFile();
        }
    }

    /// <summary>The game without a window, on the player's own store, for this many seconds of game time.</summary>
    static int RunHeadless(float seconds, string storePath)
    {
        GameScenes.Register();
        using var host = new GameHost(seed: null, storePath: storePath);
        host.LoadScene(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        host.RunFor(seconds);
        Log.Info($"ran {seconds:0.0} s of game time in {clock.ElapsedMilliseconds} ms; active scene '{SceneManager.ActiveSceneName}'");
        return 0;
    }
}
