using System.Numerics;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>
/// Reads keyboard, gamepad and mouse at the start of each frame: the devices go into the engine's
/// RawInput and Pointer, and the binding table turns them into Controls (defaults: W/S or arrows
/// drive, A/D or arrows steer, Space handbrake, Shift nitro, C camera, Esc pause, M map, Enter
/// confirm, Backspace back and, while driving, rewind, Q drift mode, P photo mode, R reset, F1 the
/// controls card; the arrows and the d-pad also move a menu's focus).
/// With a <see cref="Script"/> set (a smoke run or a tour) it writes the frame's input from the wall
/// time instead of the devices; raw keys a script feeds go through the bindings like real ones.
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
        RawInput.BeginFrame();
        FullscreenPressed = FrameTimesPressed = false;
        TextInput.BeginFrame();
        UiScreen.Size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Script is not null)
        {
            Script(Blacktop.Platform.Time.UnscaledTime);
            if (RawInput.Fed) BindingMapper.Apply();
            return;
        }
        ReadPointer();
        ReadKeyEvents();
        ReadTyping();
        foreach (var (code, key) in KeyCodes.All) RawInput.SetKey(code, Raylib.IsKeyDown(key));
        GamepadReader.Read();
        BindingMapper.Apply();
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
            RawInput.PressKey(KeyCodes.Of((KeyboardKey)k));
            if ((KeyboardKey)k == KeyboardKey.F11) FullscreenPressed = true;
            if ((KeyboardKey)k == KeyboardKey.F3) FrameTimesPressed = true;
        }
    }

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
}
