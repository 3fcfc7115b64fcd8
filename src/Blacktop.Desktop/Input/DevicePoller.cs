using System.Numerics;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>
/// Reads keyboard, gamepad and mouse into the engine's Controls and Pointer at the start of each
/// frame. Keys: W/S or arrows drive, A/D or arrows steer, Space handbrake, Shift nitro, C camera,
/// Esc pause, M map, Enter confirm, Backspace back (and rewind while driving), Q drift mode, P photo mode, F1 the controls card, the arrows (and d-pad) also move a menu's focus.
/// With a <see cref="Script"/> set (a smoke run or a tour) it writes the frame's input from the wall time instead of the devices.
/// </summary>
public static class DevicePoller
{
    /// <summary>Scripted input that replaces the devices while set, given the wall time.</summary>
    public static Action<float>? Script { get; set; }

    /// <summary>F11 went down since the last frame (the window toggles fullscreen).</summary>
    public static bool FullscreenPressed { get; private set; }

    /// <summary>F3 went down since the last frame (the window shows or hides its frame times).</summary>
    public static bool FrameTimesPressed { get; private set; }

    public static void Poll()
    {
        Controls.BeginFrame();
        FullscreenPressed = FrameTimesPressed = false;
        TextInput.BeginFrame();
        UiScreen.Size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Script is not null)
        {
            Script(Blacktop.Platform.Time.UnscaledTime);
            return;
        }
        ReadPointer();
        ReadKeyEvents();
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
        Button(InputAction.Reset, Down(KeyboardKey.R) || pad.Reset);
        Button(InputAction.Rewind, Down(KeyboardKey.Backspace) || pad.Rewind);
        Button(InputAction.Photo, Down(KeyboardKey.P));
        Button(InputAction.Help, Down(KeyboardKey.F1));
        Button(InputAction.NavigateUp, Down(KeyboardKey.Up) || pad.Up);
        Button(InputAction.NavigateDown, Down(KeyboardKey.Down) || pad.Down);
        Button(InputAction.NavigateLeft, Down(KeyboardKey.Left) || pad.Left);
        Button(InputAction.NavigateRight, Down(KeyboardKey.Right) || pad.Right);
        Controls.Set(InputAction.LookX, pad.LookX, pad.LookX != 0f);
        Controls.Set(InputAction.LookY, pad.LookY, pad.LookY != 0f);
    }

    // Raylib's queue of key presses keeps a tap that went down and up between two frames, which the
    // held state never shows; the held state still decides Held and Released.
    static void ReadKeyEvents()
    {
        if (TextInput.Capturing)
        {
            // typing owns the keys; the queue is emptied so old presses do not fire after the edit
            while (Raylib.GetKeyPressed() != 0) { }
            return;
        }
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (ActionOfKey((KeyboardKey)k) is InputAction a) Controls.Press(a);
            if ((KeyboardKey)k == KeyboardKey.F11) FullscreenPressed = true;
            if ((KeyboardKey)k == KeyboardKey.F3) FrameTimesPressed = true;
        }
    }

    /// <summary>The button action a key presses, if any (the driving axes read the held state only).</summary>
    public static InputAction? ActionOfKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => InputAction.Handbrake,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => InputAction.Nitro,
        KeyboardKey.C => InputAction.Camera,
        KeyboardKey.Escape => InputAction.Pause,
        KeyboardKey.M => InputAction.Map,
        KeyboardKey.Enter or KeyboardKey.KpEnter => InputAction.Confirm,
        KeyboardKey.Backspace => InputAction.Back,
        KeyboardKey.Q => InputAction.DriftMode,
        KeyboardKey.P => InputAction.Photo,
        KeyboardKey.F1 => InputAction.Help,
        _ => null,
    };

    static bool releaseNext;

    static void ReadPointer()
    {
        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        int presses = RawClicks.TakePresses();
        if (releaseNext) releaseNext = false;
        // a click that went down and up between two frames: down this frame, up the next, so every
        // button sees a press and a release as from a slower finger
        else if (!down && !Pointer.IsDown && presses > 0 && Raylib.IsWindowFocused()
            && at.X >= 0f && at.Y >= 0f && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight())
        {
            down = true;
            releaseNext = true;
        }
        Pointer.Update(at, down, Raylib.GetMouseWheelMove());
    }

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
