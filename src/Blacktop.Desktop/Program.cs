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
        int code = 0;
        var storePath = SettingsStore.DefaultPath;
        // a smoke run keeps its log with its screenshots, where the test reads it
        Log.OpenFile(options.ScreenshotDir is not null ? Path.Combine(options.ScreenshotDir, "blacktop.log") : SettingsStore.LogPathBeside(storePath));
        Log.Info($"Blacktop {GameVersion} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        foreach (var note in options.Notes) Log.Warn(note);
        try
        {
            SettingsStore.Open(storePath);
            code = options.HeadlessSeconds is float seconds ? RunHeadless(seconds) : GameWindow.Run(options);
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
            // every write already went through; closing just releases the file
            SettingsStore.Close();
            Log.Info(code == 0 ? "shut down cleanly" : $"shut down with exit code {code}");
            Log.CloseFile();
        }
    }

    static string GameVersion =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute v, ..]
            ? v.InformationalVersion : typeof(Program).Assembly.GetName().Version?.ToString() ?? "?";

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
