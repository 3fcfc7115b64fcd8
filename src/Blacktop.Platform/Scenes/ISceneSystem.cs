namespace Blacktop.Platform;

/// <summary>
/// An engine service that lives with one scene (physics world, UI, audio) and hears about objects
/// being shown, hidden or destroyed.
/// </summary>
public interface ISceneSystem
{
    void OnObjectActivated(SceneObject obj) { }
    void OnObjectDeactivated(SceneObject obj) { }
    void OnObjectDestroyed(SceneObject obj) { }
    void OnSceneUnloaded() { }
}

/// <summary>The scene's physics: stepped by the main loop at the fixed rate, reports delivered inside the step.</summary>
public interface IPhysicsStepper : ISceneSystem
{
    /// <summary>Advances the world by <paramref name="dt"/> and delivers its trigger and collision reports.</summary>
    void Step(float dt);

    /// <summary>Shows the blended poses in the transforms for the draw; <see cref="EndDraw"/> restores the true ones.</summary>
    void BeginDraw() { }

    void EndDraw() { }

    /// <summary>Copies body poses to their transforms, blending between the last two steps by <paramref name="alpha"/> for drawing.</summary>
    void Interpolate(float alpha) { }
}
