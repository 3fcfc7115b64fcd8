namespace Blacktop.Platform.Physics;

/// <summary>Something that works inside the physics step (wheels, vehicles): just before and just after the solver runs.</summary>
public interface IPhysicsStepListener
{
    /// <summary>Bodies hold this step's start pose; impulses applied here act in this step.</summary>
    void BeforeSolve(float dt);

    /// <summary>Bodies and transforms hold the solved pose; velocity changes here act from the next step.</summary>
    void AfterSolve(float dt);
}
