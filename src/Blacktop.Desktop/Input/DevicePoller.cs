using System.Numerics;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>
/// Reads keyboard, gamepad and mouse into the engine's Controls and Pointer at the start of each
/// frame. Keys: W/S or arrows drive, A/D or arrows steer, Space handbrake, Shift nitro, C camera,
/// Esc pause, M map, Enter confirm, Backspace back, Q drift mode, the arrows (and d-pad) also move a menu's focus. With a <see cref="Script"/> set
/// (the smoke run) the timetable drives instead of the devices.
/// </summary>
public static class DevicePoller
{
    /// <summary>Scripted input that replaces the devices while set.</summary>
    public static ScriptedControls? Script { get; set; }

    public static void Poll()
    {
        Controls.BeginFrame();
        TextInput.BeginFrame();
        UiScreen.Size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Script is not null)
        {
            Script.Apply(Blacktop.Platform.Time.UnscaledTime);
            return;
        }
        ReadPointer();
        ReadTyping();
        var pad = GamepadReader.Read();
        // while a text field is edited the keyboard types; only the gamepad still drives
        keys = !TextInput.Capturing;

        float throttle = MathF.Max(Key(KeyboardKey.W, KeyboardKey.Up), pad.Throttle);
        float brake = MathF.Max(Key(KeyboardKey.S, KeyboardKey.Down), pad.Brake);
        float keySteer = Key(KeyboardKey.D, KeyboardKey.Right) - Key(KeyboardKey.A, KeyboardKey.Left);
        float steer = MathF.Abs(pad.Steer) > MathF.Abs(keySteer) ? pad.Steer : keySteer;

        Axis(InputAction.Throttle, throttle);
        Axis(InputAction.Brake, brake);
        Controls.Set(InputAction.Steer, steer, MathF.Abs(steer) > 0.05f);
        // keys steer through a ramp, even back to straight after their release; a stick stays direct
        if (MathF.Abs(pad.Steer) > MathF.Abs(keySteer)) padSteers = true;
        else if (keySteer != 0f) padSteers = false;
        Controls.SetDigital(InputAction.Steer, !padSteers);
        Button(InputAction.Handbrake, Down(KeyboardKey.Space) || pad.Handbrake);
        Button(InputAction.Nitro, Down(KeyboardKey.LeftShift) || Down(KeyboardKey.RightShift) || pad.Nitro);
        Button(InputAction.Camera, Down(KeyboardKey.C) || pad.Camera);
        Button(InputAction.Pause, Down(KeyboardKey.Escape) || pad.Pause);
        Button(InputAction.Map, Down(KeyboardKey.M) || pad.Map);
        Button(InputAction.Confirm, Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter) || pad.Confirm);
        Button(InputAction.Back, Down(KeyboardKey.Backspace) || pad.Back);
        Button(InputAction.DriftMode, Down(KeyboardKey.Q) || pad.DriftMode);
        Button(InputAction.NavigateUp, Down(KeyboardKey.Up) || pad.Up);
        Button(InputAction.NavigateDown, Down(KeyboardKey.Down) || pad.Down);
        Button(InputAction.NavigateLeft, Down(KeyboardKey.Left) || pad.Left);
        Button(InputAction.NavigateRight, Down(KeyboardKey.Right) || pad.Right);
    }

    static void ReadPointer() =>
        Pointer.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());

    static void ReadTyping()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) TextInput.Type((char)c);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) TextInput.Backspaces++;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) TextInput.Submit = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) TextInput.Cancel = true;
    }

    static bool keys;
    static bool padSteers;

    static bool Down(KeyboardKey k) => keys && Raylib.IsKeyDown(k);
    static float Key(KeyboardKey a, KeyboardKey b) => Down(a) || Down(b) ? 1f : 0f;
    static void Axis(InputAction a, float v) => Controls.Set(a, v, v > 0.1f);
    static void Button(InputAction a, bool down) => Controls.Set(a, down ? 1f : 0f, down);
}
