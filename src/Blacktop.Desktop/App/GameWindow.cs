using Blacktop.Desktop.Audio;
using Blacktop.Desktop.Input;
using Blacktop.Desktop.Rendering;
using Blacktop.Desktop.Showcase;
using Blacktop.Desktop.Smoke;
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

    /// <summary>Runs the game, or with <paramref name="dataFault"/> only the screen that lists the broken data.</summary>
    public static int Run(LaunchOptions options, GameDataException? dataFault = null)
    {
        // raylib crashes rather than failing when X11 cannot be reached, so look before leaping
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"no window can be opened: {problem}; run under xvfb-run, or use --headless-seconds N");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Blacktop");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(LaunchOptions.MinWidth, LaunchOptions.MinHeight);
        Screen.TargetFrameRate = DefaultTargetFps;
        Raylib.SetTargetFPS(DefaultTargetFps);
        // Esc is the pause key, not a way out: only closing the window ends the game
        Raylib.SetExitKey(KeyboardKey.Null);

        var renderer = new Renderer();
        // the UI finds the fonts (one log line when none is installed); 3D text uses the same files
        UiPainter.Init();
        renderer.Init(FontCache.RegularPath, FontCache.BoldPath);
        AudioMixer.Init();

        const int FreeDriveBuildIndex = 91;
        using var smoke = options.HudTour ? new SmokeRun(ScriptedControls.HudTourSeconds, options.ScreenshotDir, ScriptedControls.HudTourShots)
            : options.SmokeSeconds is float s ? new SmokeRun(s, options.ScreenshotDir) : null;
        if (options.HudTour)
        {
            renderer.BeforePresent = smoke!.BeforePresent;
            DevicePoller.Script = ScriptedControls.HudTour();
        }
        else if (smoke is not null)
        {
            renderer.BeforePresent = smoke.BeforePresent;
            // the drive, plus a click in the middle of the window on the way (buttons, the orbit camera)
            DevicePoller.Script = ScriptedControls.SmokeDrive(options.SmokeSeconds!.Value)
                .Click(new System.Numerics.Vector2(options.Width * 0.5f, options.Height * 0.5f), options.SmokeSeconds.Value * 0.4f);
        }
        using var policeTour = options.PoliceTour ? new Tours.PoliceTour(options.ScreenshotDir) : null;
        if (policeTour is not null) renderer.BeforePresent = policeTour.BeforePresent;
        var loop = new GameLoop { PollInput = DevicePoller.Poll, Draw = renderer.Render };
        GameScenes.Register();
        SceneManager.Register(ShowcaseScene.BuildIndex, ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(FreeDriveBuildIndex, SceneNames.FreeDrive, options.FreeDriveLap ? FreeDriveScene.BuildRingLap : FreeDriveScene.Build);
        if (dataFault is not null) DataErrorScene.Register(dataFault);
        SceneManager.LoadScene(dataFault is not null ? DataErrorScene.BuildIndex
            : options.Showcase ? ShowcaseScene.BuildIndex : options.FreeDrive ? FreeDriveBuildIndex : GameScenes.Boot);

        bool resized = false;
        int appliedFps = DefaultTargetFps;
        while (!Raylib.WindowShouldClose())
        {
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
            renderer.InternalSize = Screen.Resolution;
            if (Screen.TargetFrameRate != appliedFps)
            {
                appliedFps = Screen.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFps));
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            float dt = MathF.Min(Raylib.GetFrameTime(), 0.25f);
            if (smoke is not null)
            {
                smoke.Advance(dt);
                // a resize halfway through checks that the targets and the UI follow the window
                if (!resized && smoke.Progress > 0.6f) { Raylib.SetWindowSize(1024, 576); resized = true; }
            }
            policeTour?.Advance(dt);
            loop.RunFrame(dt);
            if (SceneManager.ActiveScene is { } scene) AudioMixer.Update(scene);
            if (smoke is { Finished: true } || policeTour is { Finished: true }) break;
        }

        int code = smoke?.Verdict() ?? policeTour?.Verdict() ?? 0;
        AudioMixer.Shutdown();
        UiPainter.Shutdown();
        renderer.Dispose();
        Raylib.CloseWindow();
        return code;
    }
}
