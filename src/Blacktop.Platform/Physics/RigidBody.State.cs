using System.Numerics;

namespace Blacktop.Platform.Physics;

// Reading and putting back a body's whole state (rewind, replays): the pose goes through the
// transform, so the next step places the body there the way it places any teleport, and the
// motion goes straight into the solver's body so nothing in between sees a stopped car.
public sealed partial class RigidBody
{
    /// <summary>The body's state as the last step left it (or as set since).</summary>
    public BodyState CaptureState() => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        Velocity = Velocity,
        AngularVelocity = AngularVelocity,
        Asleep = IsSleeping,
    };

    /// <summary>Puts the body back in <paramref name="state"/>; a kinematic body takes the pose only.</summary>
    public void RestoreState(in BodyState state)
    {
        ShowPose(state.Position, state.Rotation);
        if (isKinematic) return;
        velocity = Sane(state.Velocity);
        angularVelocity = Sane(state.AngularVelocity);
        if (J is not { } j) return;
        j.Velocity = velocity;
        j.AngularVelocity = angularVelocity;
        // the teleport wakes the body at the next step; one that slept there sleeps again after its second at rest
        j.SetActivationState(!state.Asleep);
    }

    /// <summary>
    /// Moves the body's object to a pose without touching its motion (drawing a recorded moment while
    /// the world stands still); the next step teleports the body there.
    /// </summary>
    public void ShowPose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        RenderPosition = position;
        RenderRotation = rotation;
    }
}
