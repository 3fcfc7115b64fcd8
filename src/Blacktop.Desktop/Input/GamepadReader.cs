using Blacktop.Platform.Input;
using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>
/// The first connected gamepad, read into <see cref="RawInput"/>: every button, the triggers as far
/// as they are pressed, the left stick as four directions past a dead zone, the right stick as the
/// look axes. What each one does is the binding table's business.
/// </summary>
internal static class GamepadReader
{
    const float Deadzone = 0.15f;
    static readonly bool[] TriggerRestsLow = new bool[2];

    static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStickClick, GamepadButton.LeftThumb), (PadButton.RightStickClick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    public static void Read()
    {
        int pad = -1;
        for (int i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) { pad = i; break; }
        }
        if (pad < 0)
        {
            foreach (var (b, _) in Buttons) RawInput.SetPad(b, 0f);
            Stick(0f, 0f);
            RawInput.SetPad(PadButton.LeftTrigger, 0f);
            RawInput.SetPad(PadButton.RightTrigger, 0f);
            RawInput.LookX = RawInput.LookY = 0f;
            return;
        }
        foreach (var (b, r) in Buttons) RawInput.SetPad(b, Raylib.IsGamepadButtonDown(pad, r) ? 1f : 0f);
        RawInput.SetPad(PadButton.RightTrigger, Trigger(pad, GamepadAxis.RightTrigger, 0));
        RawInput.SetPad(PadButton.LeftTrigger, Trigger(pad, GamepadAxis.LeftTrigger, 1));
        Stick(Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)), Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        RawInput.LookX = Math.Clamp(Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)), -1f, 1f);
        RawInput.LookY = Math.Clamp(-Dead(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)), -1f, 1f);
    }

    // the left stick as four directions; raylib's y grows downward
    static void Stick(float x, float y)
    {
        RawInput.SetPad(PadButton.LeftStickLeft, MathF.Max(0f, -x));
        RawInput.SetPad(PadButton.LeftStickRight, MathF.Max(0f, x));
        RawInput.SetPad(PadButton.LeftStickUp, MathF.Max(0f, -y));
        RawInput.SetPad(PadButton.LeftStickDown, MathF.Max(0f, y));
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
