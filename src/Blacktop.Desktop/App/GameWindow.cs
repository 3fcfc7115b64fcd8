using System.Diagnostics;
using Blacktop.Desktop.Audio;
using Blacktop.Desktop.Input;
using Blacktop.Desktop.Rendering;
using Blacktop.Desktop.Showcase;
using Blacktop.Desktop.Smoke;
using Blacktop.Desktop.Tours;
using Blacktop.Desktop.Ui;
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Game.World.Data;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Raylib_cs;

namespace Blacktop.Desktop.App;

/// <summary>The windowed game: opens the window, runs the main loop until it is closed, shuts down in order.</summary>
public static class GameWindow
{
    /// <summary>Frame rate cap until the quality settings set their own.</summary>
    public const int DefaultTargetFps = 60;
    const int FreeDriveBuildIndex = 91;

    /// <summary>Runs the game, or with <paramref name="dataFault"/> only the screen that lists the broken data.</summary>
    public static int Run(LaunchOptions options, GameDataException? dataFault = null)
    {
        Tour? tour = null;
        if (options.Tour is { } tourName && (tour = TourRegistry.Make(tourName)) is null)
        {
            Log.Error($"there is no tour '{tourName}'; the tours are: {string.Join(", ", TourRegistry.Names)}");
            return 1;
        }
        if (!OpenWindow(options)) return 1;
        tour?.SeedStore();
        RawClicks.Open();

        var renderer = new Renderer();
        // the UI finds the fonts (one log line when none is installed); 3D text uses the same files
        UiPainter.Init();
        renderer.Init(FontCache.RegularPath, FontCache.BoldPath);
        NativeNoise.Quietly(AudioMixer.Init);
        var frameTimes = new FrameTimeOverlay { Visible = tour?.ShowsFrameTimes ?? false };
        renderer.AfterUi = frameTimes.Draw;

        using var smoke = tour is not null ? new SmokeRun(tour, options.ScreenshotDir)
            : options.SmokeSeconds is float s ? new SmokeRun(s, options.ScreenshotDir) : null;
        if (smoke is not null) renderer.BeforePresent = smoke.BeforePresent;
        if (tour is not null) DevicePoller.Script = tour.Poll;
        else if (options.SmokeSeconds is float seconds)
        {
            // the drive, plus a click in the middle of the window on the way (buttons, the orbit camera)
            var drive = ScriptedControls.SmokeDrive(seconds)
                .Click(new System.Numerics.Vector2(options.Width * 0.5f, options.Height * 0.5f), seconds * 0.4f);
            // from the garage's PLAY on, so its times count on the road
            var play = new PressPlay();
            DevicePoller.Script = t =>
            {
                if (play.OnRoad(t)) drive.Apply(t - play.OnRoadSince!.Value);
            };
        }

        // scripted runs press buttons by themselves: their links are logged, never opened
        ExternalLinks.Opener = smoke is null ? SystemLinkOpener.Open : null;
        AppLifetime.Reset();
        var loop = new GameLoop { PollInput = DevicePoller.Poll };
        var warmUp = new SceneWarmUp(loop, renderer);
        loop.Draw = warmUp.Draw;
        GameScenes.Register();
        SceneManager.Register(ShowcaseScene.BuildIndex, ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(FreeDriveBuildIndex, SceneNames.FreeDrive, options.FreeDriveLap ? FreeDriveScene.BuildRingLap : FreeDriveScene.Build);
        if (dataFault is not null) DataErrorScene.Register(dataFault);
        SceneManager.LoadScene(dataFault is not null ? DataErrorScene.BuildIndex
            : options.Showcase ? ShowcaseScene.BuildIndex : options.FreeDrive ? FreeDriveBuildIndex : GameScenes.Boot);

        bool resized = false;
        int appliedFps = DefaultTargetFps;
        bool fullScreen = false;
        while (!Raylib.WindowShouldClose() && !AppLifetime.QuitRequested)
        {
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
            renderer.InternalSize = Screen.Resolution;
            // the game asks (quality preset, the player's cap, the settings page's display mode), the window does
            if (Screen.FrameRate != appliedFps)
            {
                appliedFps = Screen.FrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFps));
            }
            if (DevicePoller.FullscreenPressed) Screen.FullScreen = !Screen.FullScreen;
            if (Screen.FullScreen != fullScreen)
            {
                fullScreen = Screen.FullScreen;
                Raylib.ToggleBorderlessWindowed();
            }
            if (DevicePoller.FrameTimesPressed) frameTimes.Visible = !frameTimes.Visible;
            frameTimes.FrameRateOnly = Screen.ShowFrameRate;
            float dt = warmUp.FrameTime(MathF.Min(Raylib.GetFrameTime(), 0.25f));
            frameTimes.Count(dt, renderer.DrawCallsLastFrame);
            if (smoke is not null)
            {
                smoke.Advance(dt);
                // a resize halfway through checks that the targets and the UI follow the window
                if (tour is null && !resized && smoke.Progress > 0.6f) { Raylib.SetWindowSize(1024, 576); resized = true; }
            }
            loop.RunFrame(dt);
            warmUp.AfterFrame();
            if (SceneManager.ActiveScene is { } scene) AudioMixer.Update(scene);
            if (smoke is { Finished: true }) break;
        }

        int code = smoke?.Verdict() ?? 0;
        AudioMixer.Shutdown();
        UiPainter.Shutdown();
        renderer.Dispose();
        RawClicks.Close();
        Raylib.CloseWindow();
        Log.Info($"window closed after {Time.FrameCount} frames");
        return code;
    }

    // raylib goes on after GLFW fails and dies of SIGSEGV, so the window system is checked first;
    // the probe's X connection stays open until raylib has its own, or the server would reset between
    static bool OpenWindow(LaunchOptions options)
    {
        var problem = DisplayProbe.Check(out var probe);
        using (probe)
        {
            if (problem is not null)
            {
                Log.Error($"no window can be opened: {problem}; run under xvfb-run, or use --headless-seconds N");
                return false;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(options.Width, options.Height, "Blacktop");
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("no window can be opened: the window system refused an OpenGL window");
            return false;
        }
        Raylib.SetWindowMinSize(LaunchOptions.MinWidth, LaunchOptions.MinHeight);
        Screen.TargetFrameRate = DefaultTargetFps;
        Raylib.SetTargetFPS(DefaultTargetFps);
        // Esc is the pause key, not a way out: only closing the window ends the game
        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, GL renderer {GlInfo.Describe()}");
        return true;
    }
}
