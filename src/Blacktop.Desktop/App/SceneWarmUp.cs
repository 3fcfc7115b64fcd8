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

    Scene? drawn;
    Scene? pending;
    bool holdClock;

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
        if (pending is not { } scene) return;
        pending = null;
        var clock = Stopwatch.StartNew();
        int meshes = renderer.Preload(scene);
        double upload = clock.Elapsed.TotalMilliseconds;
        loop.RunFrame(Time.FixedDeltaTime);
        double step = clock.Elapsed.TotalMilliseconds - upload;
        Log.Info($"{scene.Name.ToLowerInvariant()} scene ready: {meshes} meshes on the GPU in {upload:0} ms, starts and first physics step in {step:0} ms");
        holdClock = true;
    }

    /// <summary>The frame time to run the next frame with: an ordinary frame right after a scene was readied.</summary>
    public float FrameTime(float measured)
    {
        if (!holdClock) return measured;
        holdClock = false;
        return OrdinaryFrame;
    }
}
