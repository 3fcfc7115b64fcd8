using System.Diagnostics;
using Blacktop.Desktop.App;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Desktop;

/// <summary>Entry point: the window by default, or the headless host with <c>--headless-seconds N</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        var storePath = SettingsStore.DefaultPath;
        // a smoke run keeps its log with its screenshots, where the test reads it
        Log.OpenFile(options.ScreenshotDir is not null ? Path.Combine(options.ScreenshotDir, "blacktop.log") : SettingsStore.LogPathBeside(storePath));
        foreach (var note in options.Notes) Log.Warn(note);
        try
        {
            SettingsStore.Open(storePath);
            return options.HeadlessSeconds is float seconds ? RunHeadless(seconds) : GameWindow.Run(options);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
        finally
        {
            // every write already went through; closing just releases the file
            SettingsStore.Close();
            Log.CloseFile();
        }
    }

    static int RunHeadless(float seconds)
    {
        // the game's own headless run logs its errors and carries on
        using var host = new GameHost(seed: null, failOnErrors: false);
        GameScenes.Register();
        host.LoadScene(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        host.RunFor(seconds);
        Log.Info($"ran {seconds:0.0} s of game time in {clock.ElapsedMilliseconds} ms; active scene '{SceneManager.ActiveSceneName}'");
        return 0;
    }
}
