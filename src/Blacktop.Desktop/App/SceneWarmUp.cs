using System.Diagnostics;
using Blacktop.Desktop.Rendering;
using Blacktop.Platform;

namespace Blacktop.Desktop.App;

/// <summary>
/// Readies a newly loaded scene before its first frame shows: the window keeps the last frame of the
/// one before (the loading screen) while every mesh goes to the GPU and one frame of 0.02 s runs
/// the scene's starts and its first physics step; only then is the scene drawn. The time all of
/// that took is never handed to the physics clock: the next frame counts as an ordinary one.
/// </summary>
internal sealed class SceneWarmUp(GameLoop loop, Renderer renderer)
{
    const float OrdinaryFrame = 1f / 60f;

    const int WatchedFrames = 60;

    Scene? drawn;
    Scene? pending;
    bool holdClock;
    // the frames after a scene was readied: steps run, the most in one frame, frames at the catch-up cap
    int watched = -1, stepsSeen, mostSteps, cappedFrames;
    readonly int[] firstSteps = new int[5];

    /// <summary>The loop's draw: a scene seen for the first time is readied instead of drawn.</summary>
    public void Draw(Scene scene)
    {
        if (!ReferenceEquals(scene, drawn))
        {
            drawn = scene;
            pending = scene;
            return;
        }
        renderer.Render(scene);
    }

    /// <summary>Call after each frame of the loop: readies a scene that has just loaded.</summary>
    public void AfterFrame()
    {
        if (watched >= 0) Watch();
        if (pending is not { } scene) return;
        pending = null;
        var clock = Stopwatch.StartNew();
        int meshes = renderer.Preload(scene);
        double upload = clock.Elapsed.TotalMilliseconds;
        loop.RunFrame(Time.FixedDeltaTime);
        double step = clock.Elapsed.TotalMilliseconds - upload;
        Log.Info($"{scene.Name.ToLowerInvariant()} scene ready: {meshes} meshes on the GPU in {upload:0} ms, starts and first physics step in {step:0} ms");
        holdClock = true;
        watched = stepsSeen = mostSteps = cappedFrames = 0;
    }

    void Watch()
    {
        int steps = loop.StepsLastFrame;
        stepsSeen += steps;
        mostSteps = Math.Max(mostSteps, steps);
        if (steps >= GameLoop.MaxStepsPerFrame) cappedFrames++;
        if (watched < firstSteps.Length) firstSteps[watched] = steps;
        if (++watched < WatchedFrames) return;
        watched = -1;
        Log.Info($"{drawn?.Name.ToLowerInvariant()} scene: its first {WatchedFrames} frames ran {stepsSeen} physics steps ({string.Join(", ", firstSteps)}, … in the first frames), at most {mostSteps} in one, {cappedFrames} at the catch-up cap");
    }

    /// <summary>The frame time to run the next frame with: an ordinary frame right after a scene was readied.</summary>
    public float FrameTime(float measured)
    {
        if (!holdClock) return measured;
        holdClock = false;
        return OrdinaryFrame;
    }
}
