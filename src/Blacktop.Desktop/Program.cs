using System.Diagnostics;
using Blacktop.Game.World;
using Blacktop.Platform;

namespace Blacktop.Desktop;

/// <summary>Entry point. Until the window lands the game runs headless for a few seconds of game time.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        float seconds = 3f;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--headless-seconds" && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s)) seconds = s;
        }
        GameScenes.Register();
        using var host = new GameHost(seed: null);
        host.LoadScene(GameScenes.Boot);
        var clock = Stopwatch.StartNew();
        host.RunFor(seconds);
        Log.Info($"ran {seconds:0.0} s of game time in {clock.ElapsedMilliseconds} ms; active scene '{SceneManager.ActiveSceneName}'");
        return 0;
    }
}
