using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Ui;

// Moving the lens: a drag on the open view or the right stick circles the car, WASD or the left
// stick and triggers move the circled point, the wheel comes nearer. The arrows and the d-pad
// belong to the panel, so a key that both drives and navigates only navigates here.
public sealed partial class PhotoMode
{
    /// <summary>Degrees the lens turns per pixel of drag.</summary>
    public const float DragDegreesPerPixel = 0.3f;
    /// <summary>Degrees per second at full stick.</summary>
    public const float StickDegreesPerSecond = 100f;
    /// <summary>Metres per second the point moves at full throttle or steer.</summary>
    public const float MoveSpeed = 6f;
    /// <summary>Metres one notch of the wheel comes nearer.</summary>
    public const float ZoomPerNotch = 0.8f;

    bool dragging;

    /// <summary>The open view's touch: 1 when a press starts on it, 0 when it lifts. Only such a drag turns the lens.</summary>
    public void PhotoDrag(float down) => dragging = down > 0.5f && IsOpen;

    void Steer(float dt)
    {
        if (dragging && Pointer.IsDown)
            Orbit.Turn(Pointer.Delta.X * DragDegreesPerPixel, Pointer.Delta.Y * DragDegreesPerPixel);
        Orbit.Turn(Controls.Axis(InputAction.LookX) * StickDegreesPerSecond * dt, -Controls.Axis(InputAction.LookY) * StickDegreesPerSecond * dt);

        bool arrowsUpDown = Controls.Held(InputAction.NavigateUp) || Controls.Held(InputAction.NavigateDown);
        bool arrowsSide = Controls.IsDigital(InputAction.Steer) && (Controls.Held(InputAction.NavigateLeft) || Controls.Held(InputAction.NavigateRight));
        float forward = arrowsUpDown ? 0f : Controls.Axis(InputAction.Throttle) - Controls.Axis(InputAction.Brake);
        float right = arrowsSide ? 0f : Controls.Axis(InputAction.Steer);
        if (forward != 0f || right != 0f) Orbit.Move(forward * MoveSpeed * dt, right * MoveSpeed * dt);
        if (Pointer.Scroll != 0f) Orbit.Zoom(Pointer.Scroll * ZoomPerNotch);
    }
}
