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
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        var storePath = options.Tour is not null ? Tours.GarageTour.StorePath(options.ScreenshotDir) : SettingsStore.DefaultPath;
        // a smoke run keeps its log with its screenshots, where the test reads it
        Log.OpenFile(options.ScreenshotDir is not null ? Path.Combine(options.ScreenshotDir, "blacktop.log") : SettingsStore.LogPathBeside(storePath));
        foreach (var note in options.Notes) Log.Warn(note);
        try
        {
            SettingsStore.Open(storePath);
            var dataFault = CheckGameData(options);
            // scripted and headless runs stop on broken data at once; a player sees the faults in the window
            if (dataFault is not null && (options.HeadlessSeconds is not null || options.SmokeSeconds is not null || options.HudTour || options.Tour is not null)) return 1;
            if (options.HeadlessSeconds is float seconds) return RunHeadless(seconds);
            int code = GameWindow.Run(options, dataFault);
            return dataFault is null ? code : 1;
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
