using System.Diagnostics;
using Blacktop.Desktop.App;
using Blacktop.Game.World;
using Blacktop.Platform;

namespace Blacktop.Desktop;

/// <summary>Entry point: the window by default, or the headless host with <c>--headless-seconds N</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.ScreenshotDir is not null) Log.OpenFile(Path.Combine(options.ScreenshotDir, "blacktop.log"));
        else Log.OpenFile(Path.Combine(DataDirectory.Path, "blacktop.log"));
        foreach (var note in options.Notes) Log.Warn(note);
        // enable when the settings store is on main:
        // using var store = Blacktop.Platform.Storage.SettingsStore.Open(Blacktop.Platform.Storage.SettingsStore.DefaultPath);
        try
        {
            return options.HeadlessSeconds is float seconds ? RunHeadless(seconds) : GameWindow.Run(options);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static int RunHeadless(float seconds)
    {
        GameScenes.Register();
        using var host = new GameHost(seed: null);
        host.LoadScene(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        host.RunFor(seconds);
        Log.Info($"ran {seconds:0.0} s of game time in {clock.ElapsedMilliseconds} ms; active scene '{SceneManager.ActiveSceneName}'");
        return 0;
    }
}
