using Blacktop.Platform.Storage;

namespace Blacktop.Platform;

/// <summary>
/// The one main loop, shared by the window and the headless host. A frame: poll input; fixed
/// 0.02 s steps from accumulated scaled time (FixedUpdate, physics with its reports, fixed-step
/// routines), at most <see cref="MaxStepsPerFrame"/>; Update; scheduled calls; routines; LateUpdate;
/// deferred destroys and scene loads; draw.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Catch-up cap: a stalled frame runs at most this many steps and game time falls behind.</summary>
    public const int MaxStepsPerFrame = 8;

    double accumulator;
    bool wasPaused;

    /// <summary>Polls the devices at the start of a frame (the window sets it; headless runs leave it empty).</summary>
    public Action? PollInput { get; set; }

    /// <summary>Draws the finished frame (the window sets it).</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>Physics steps run in the last frame.</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>Fraction of a step left in the accumulator: the blend factor for drawing between steps.</summary>
    public float StepAlpha => (float)(accumulator / Time.FixedDeltaTime);

    public void Reset()
    {
        accumulator = 0;
        Time.Reset();
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of wall time.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTimeExact += unscaledDelta;
        PollInput?.Invoke();

        var scene = SceneManager.ActiveScene;
        if (scene is null) { FinishFrame(null); return; }
        Scene.Active = scene;
        scene.RunPendingStarts();

        double scaled = (double)unscaledDelta * Time.TimeScale;
        double frameStart = Time.GameTimeExact;
        accumulator += scaled;
        int steps = 0;
        const double eps = 1e-9;
        while (accumulator + eps >= Time.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            accumulator -= Time.FixedDeltaTime;
            if (accumulator < 0) accumulator = 0;
            steps++;
            RunFixedStep(scene);
        }
        if (steps == MaxStepsPerFrame && accumulator >= Time.FixedDeltaTime)
        {
            // drop what cannot be caught up: game time runs slower than wall time through a stall
            scaled -= accumulator - accumulator % Time.FixedDeltaTime;
            accumulator %= Time.FixedDeltaTime;
        }
        StepsLastFrame = steps;

        Time.GameTimeExact = frameStart + scaled;
        Time.DeltaTime = (float)scaled;
        scene.Physics?.Interpolate(StepAlpha);

        scene.RunPhase(FramePhase.Update);
        scene.Scheduler.RunDue();
        scene.Routines.RunFramePhase();
        scene.RunPhase(FramePhase.LateUpdate);
        FinishFrame(scene);
    }

    void RunFixedStep(Scene scene)
    {
        Time.InFixedStep = true;
        Time.DeltaTime = Time.FixedDeltaTime;
        scene.RunPhase(FramePhase.FixedUpdate);
        scene.Physics?.Step(Time.FixedDeltaTime);
        Time.FixedTimeExact += Time.FixedDeltaTime;
        scene.Routines.RunAfterFixedStep();
        Time.InFixedStep = false;
    }

    void FinishFrame(Scene? scene)
    {
        scene?.FlushDestroys();
        // saved settings: writes a lock held back are retried; the WAL is copied over where a
        // short stall goes unseen (a scene load, the start of a pause), never behind a set
        SettingsStore.Pump();
        bool paused = Time.TimeScale == 0f;
        if (paused && !wasPaused) SettingsStore.Checkpoint();
        wasPaused = paused;
        if (SceneManager.HasPendingLoad)
        {
            SceneManager.ApplyPendingLoad();
            accumulator = 0;
            SettingsStore.Checkpoint();
        }
        var active = SceneManager.ActiveScene;
        if (active is null || Draw is null) return;
        var physics = active.Physics;
        physics?.BeginDraw();
        try { Draw(active); }
        finally { physics?.EndDraw(); }
    }
}
