using System.Numerics;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Smoke;

/// <summary>
/// Scripted player for the smoke run, applied after the device poller each frame: throttle with
/// weaving steering, a nitro burst, a handbrake tap, the pointer dragging (orbit camera, buttons)
/// and a Confirm press, all keyed to the share of the run that has passed.
/// </summary>
public static class SmokeScript
{
    public static void Apply(float t, int windowWidth, int windowHeight)
    {
        bool throttle = t is > 0.05f and < 0.85f;
        Controls.Set(InputAction.Throttle, throttle ? 1f : 0f, throttle);
        float steer = MathF.Sin(t * MathF.Tau * 3f) * 0.6f;
        Controls.Set(InputAction.Steer, steer, MathF.Abs(steer) > 0.1f);
        bool nitro = t is > 0.3f and < 0.4f;
        Controls.Set(InputAction.Nitro, nitro ? 1f : 0f, nitro);
        bool handbrake = t is > 0.55f and < 0.58f;
        Controls.Set(InputAction.Handbrake, handbrake ? 1f : 0f, handbrake);
        bool brake = t is > 0.85f and < 0.95f;
        Controls.Set(InputAction.Brake, brake ? 1f : 0f, brake);
        bool confirm = t is > 0.7f and < 0.72f;
        Controls.Set(InputAction.Confirm, confirm ? 1f : 0f, confirm);

        // drag across the middle of the window between 45 % and 55 %
        bool down = t is > 0.45f and < 0.55f;
        var pos = new Vector2(windowWidth * (0.3f + (t - 0.45f) * 4f), windowHeight * 0.5f);
        var last = Pointer.Position;
        Pointer.PressedThisFrame = down && !Pointer.IsDown;
        Pointer.ReleasedThisFrame = !down && Pointer.IsDown;
        Pointer.IsDown = down;
        if (down) Pointer.Position = pos;
        Pointer.Delta = down ? Pointer.Position - last : Vector2.Zero;
    }
}
