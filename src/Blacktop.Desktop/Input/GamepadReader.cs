using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>
/// The first connected gamepad: triggers drive and brake, the left stick steers, A confirms and
/// handbrakes, B goes back, X (or the right bumper) fires nitro, Y changes camera, Start pauses,
/// a right-stick click opens the map, Back held puts the car back on the road, the left bumper held rewinds, a
/// left-stick click switches drift mode, the right stick looks round (the garage's orbit camera).
/// </summary>
internal static class GamepadReader
{
    const float Deadzone = 0.15f;
    static readonly bool[] TriggerRestsLow = new bool[2];

    public readonly record struct State(float Throttle, float Brake, float Steer, bool Handbrake, bool Nitro, bool Camera,
        bool Pause, bool Map, bool Confirm, bool Back, bool DriftMode, bool Up = false, bool Down = false, bool Left = false, bool Right = false,
        float LookX = 0f, float LookY = 0f, bool Reset = false, bool Rewind = false);

    // the stick moves a menu's focus only when pushed well over, so a resting stick never drifts it
    const float NavigateAt = 0.6f;

    public static State Read()
    {
        int pad = -1;
        for (int i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) { pad = i; break; }
        }
        if (pad < 0) return default;
        bool B(GamepadButton b) => Raylib.IsGamepadButtonDown(pad, b);
        float stick = Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        bool a = B(GamepadButton.RightFaceDown);
        float rawX = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), rawY = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        return new State(
            Trigger(pad, GamepadAxis.RightTrigger, 0),
            Trigger(pad, GamepadAxis.LeftTrigger, 1),
            Math.Clamp(stick, -1f, 1f),
            Handbrake: a,
            Nitro: B(GamepadButton.RightFaceLeft) || B(GamepadButton.RightTrigger1),
            Camera: B(GamepadButton.RightFaceUp),
            Pause: B(GamepadButton.MiddleRight),
            Map: B(GamepadButton.RightThumb),
            Confirm: a,
            Back: B(GamepadButton.RightFaceRight),
            DriftMode: B(GamepadButton.LeftThumb),
            Up: B(GamepadButton.LeftFaceUp) || rawY < -NavigateAt,
            Down: B(GamepadButton.LeftFaceDown) || rawY > NavigateAt,
            Left: B(GamepadButton.LeftFaceLeft) || rawX < -NavigateAt,
            Right: B(GamepadButton.LeftFaceRight) || rawX > NavigateAt,
            LookX: Math.Clamp(Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)), -1f, 1f),
            LookY: Math.Clamp(-Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)), -1f, 1f),
            Reset: B(GamepadButton.MiddleLeft),
            Rewind: B(GamepadButton.LeftTrigger1));
    }

    static float Dead(float v) => MathF.Abs(v) < Deadzone ? 0f : (v - MathF.Sign(v) * Deadzone) / (1f - Deadzone);

    // Most drivers report a released trigger as -1, some as 0 until first touched: learn which.
    static float Trigger(int pad, GamepadAxis axis, int slot)
    {
        float v = Raylib.GetGamepadAxisMovement(pad, axis);
        if (v < -0.5f) TriggerRestsLow[slot] = true;
        float t = TriggerRestsLow[slot] ? (v + 1f) * 0.5f : MathF.Max(0f, v);
        return t < 0.05f ? 0f : Math.Clamp(t, 0f, 1f);
    }
}
