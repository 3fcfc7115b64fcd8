namespace Blacktop.Platform.Input;

/// <summary>
/// Turns <see cref="RawInput"/> into the frame's <see cref="Controls"/> through a
/// <see cref="BindingTable"/>. Fixed alongside the table: the arrows drive, steer and move a menu's
/// focus, the d-pad and the stick pushed well over move it too, Esc pauses, F1 shows the controls
/// card, the right stick looks round. While a <see cref="KeyCapture"/> waits every action reads
/// released, and an input held when the wait ends stays silent until it is let go.
/// </summary>
public static class BindingMapper
{
    // the stick moves a menu's focus only when pushed well over, so a resting stick never drifts it
    const float NavigateAt = 0.6f;
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    static readonly bool[] QuietKeys = new bool[KeyCount];
    static readonly bool[] QuietPads = new bool[PadCount];
    static bool padSteers;
    static bool keysOn;

    /// <summary>True when this frame's Back press came from an input that also does something while driving.</summary>
    public static bool BackSharesDrivingInput { get; private set; }

    /// <summary>Writes every action for this frame from the raw devices through <see cref="BindingTable.Current"/>.</summary>
    public static void Apply() => Apply(BindingTable.Current);

    public static void Apply(BindingTable t)
    {
        NoteDevice();
        bool capturing = KeyCapture.Waiting;
        KeyCapture.Offer();
        if (capturing) QuietEverythingHeld();
        Unquiet();
        // while a text field is edited the keyboard types; only the gamepad still drives
        keysOn = !TextInput.Capturing;

        float throttle = MathF.Max(Either(t, BoundAction.Throttle, KeyCode.Up), Pad(t, BoundAction.Throttle));
        float brake = MathF.Max(Either(t, BoundAction.Brake, KeyCode.Down), Pad(t, BoundAction.Brake));
        float keySteer = Either(t, BoundAction.SteerRight, KeyCode.Right) - Either(t, BoundAction.SteerLeft, KeyCode.Left);
        float padSteer = Pad(t, BoundAction.SteerRight) - Pad(t, BoundAction.SteerLeft);
        float steer = MathF.Abs(padSteer) > MathF.Abs(keySteer) ? padSteer : keySteer;
        Axis(InputAction.Throttle, throttle);
        Axis(InputAction.Brake, brake);
        Controls.Set(InputAction.Steer, steer, MathF.Abs(steer) > 0.05f);
        // keys steer through a ramp, even back to straight after their release; a stick stays direct
        if (MathF.Abs(padSteer) > MathF.Abs(keySteer)) padSteers = IsStick(t.Pad(BoundAction.SteerLeft)) || IsStick(t.Pad(BoundAction.SteerRight));
        else if (keySteer != 0f) padSteers = false;
        Controls.SetDigital(InputAction.Steer, !padSteers);

        Button(InputAction.Handbrake, Held(t, BoundAction.Handbrake));
        Button(InputAction.Nitro, Held(t, BoundAction.Nitro));
        Button(InputAction.Camera, Held(t, BoundAction.Camera));
        Button(InputAction.Pause, Held(t, BoundAction.Pause));
        Button(InputAction.Map, Held(t, BoundAction.Map));
        Button(InputAction.Confirm, Held(t, BoundAction.Confirm));
        Button(InputAction.Back, Held(t, BoundAction.Back));
        Button(InputAction.DriftMode, Held(t, BoundAction.DriftMode));
        Button(InputAction.Reset, Held(t, BoundAction.Reset));
        Button(InputAction.Rewind, Held(t, BoundAction.Rewind));
        Button(InputAction.Photo, Held(t, BoundAction.Photo));
        Button(InputAction.Help, Key(KeyCode.F1));
        Button(InputAction.NavigateUp, Key(KeyCode.Up) || PadAt(PadButton.DpadUp, 0.5f) || PadAt(PadButton.LeftStickUp, NavigateAt));
        Button(InputAction.NavigateDown, Key(KeyCode.Down) || PadAt(PadButton.DpadDown, 0.5f) || PadAt(PadButton.LeftStickDown, NavigateAt));
        Button(InputAction.NavigateLeft, Key(KeyCode.Left) || PadAt(PadButton.DpadLeft, 0.5f) || PadAt(PadButton.LeftStickLeft, NavigateAt));
        Button(InputAction.NavigateRight, Key(KeyCode.Right) || PadAt(PadButton.DpadRight, 0.5f) || PadAt(PadButton.LeftStickRight, NavigateAt));
        float lookX = capturing ? 0f : RawInput.LookX, lookY = capturing ? 0f : RawInput.LookY;
        Controls.Set(InputAction.LookX, lookX, lookX != 0f);
        Controls.Set(InputAction.LookY, lookY, lookY != 0f);
        BackSharesDrivingInput = SharesDrivingInput(t);

        if (capturing || !keysOn) return;
        // a tap that went down and up between two frames shows only in the queue of presses
        foreach (var k in RawInput.KeysPressed) PressTapped(t, k);
        foreach (var a in BindingTable.Actions)
            if (RawInput.PadTapped(t.Pad(a)) && ActionOf(a) is InputAction action) Controls.Press(action);
    }

    /// <summary>The button action of an <see cref="InputAction"/> bound as <paramref name="a"/>; the axes have none.</summary>
    public static InputAction? ActionOf(BoundAction a) => a switch
    {
        BoundAction.Handbrake => InputAction.Handbrake,
        BoundAction.Nitro => InputAction.Nitro,
        BoundAction.DriftMode => InputAction.DriftMode,
        BoundAction.Rewind => InputAction.Rewind,
        BoundAction.Camera => InputAction.Camera,
        BoundAction.Map => InputAction.Map,
        BoundAction.Photo => InputAction.Photo,
        BoundAction.Reset => InputAction.Reset,
        BoundAction.Pause => InputAction.Pause,
        BoundAction.Confirm => InputAction.Confirm,
        BoundAction.Back => InputAction.Back,
        _ => null,
    };

    public static void Reset()
    {
        Array.Clear(QuietKeys);
        Array.Clear(QuietPads);
        padSteers = false;
        BackSharesDrivingInput = false;
    }

    static void PressTapped(BindingTable t, KeyCode k)
    {
        var key = BindingTable.Canonical(k);
        if (key == KeyCode.F1) Controls.Press(InputAction.Help);
        foreach (var a in BindingTable.Actions)
            if (t.Key(a) == key && ActionOf(a) is InputAction action) Controls.Press(action);
    }

    static void NoteDevice()
    {
        if (RawInput.KeysPressed.Length > 0 || Pointer.PressedThisFrame) Controls.LastDevice = InputDevice.Keyboard;
        for (int b = 1; b < PadCount; b++)
        {
            if (RawInput.PadPressed((PadButton)b)) { Controls.LastDevice = InputDevice.Pad; return; }
        }
        if (MathF.Abs(RawInput.LookX) > 0.5f || MathF.Abs(RawInput.LookY) > 0.5f) Controls.LastDevice = InputDevice.Pad;
    }

    // Back while driving pauses, unless its input is also a driving action's (Backspace rewinds).
    static bool SharesDrivingInput(BindingTable t)
    {
        var key = t.Key(BoundAction.Back);
        var pad = t.Pad(BoundAction.Back);
        foreach (var a in BindingTable.Actions)
        {
            if (BindingTable.ContextOf(a) != BindingContext.Driving) continue;
            if (t.Key(a) == key && Key(key) || t.Pad(a) == pad && PadHeldLoud(pad)) return true;
        }
        return false;
    }

    static void QuietEverythingHeld()
    {
        for (int k = 1; k < KeyCount; k++)
            if (RawInput.KeyDown((KeyCode)k)) QuietKeys[k] = true;
        for (int b = 1; b < PadCount; b++)
            if (RawInput.Pad((PadButton)b) > 0.05f) QuietPads[b] = true;
    }

    static void Unquiet()
    {
        for (int k = 1; k < KeyCount; k++)
            if (QuietKeys[k] && !RawInput.KeyDown((KeyCode)k)) QuietKeys[k] = false;
        for (int b = 1; b < PadCount; b++)
            if (QuietPads[b] && RawInput.Pad((PadButton)b) <= 0.05f) QuietPads[b] = false;
    }

    static bool Key(KeyCode k)
    {
        if (!keysOn || k == KeyCode.None) return false;
        if (RawInput.KeyDown(k) && !QuietKeys[(int)k]) return true;
        var twin = Twin(k);
        return twin != KeyCode.None && RawInput.KeyDown(twin) && !QuietKeys[(int)twin];
    }

    static KeyCode Twin(KeyCode k) => k switch
    {
        KeyCode.LeftShift => KeyCode.RightShift,
        KeyCode.LeftControl => KeyCode.RightControl,
        KeyCode.LeftAlt => KeyCode.RightAlt,
        KeyCode.Enter => KeyCode.KeypadEnter,
        _ => KeyCode.None,
    };

    static float PadValue(PadButton b) => b == PadButton.None || QuietPads[(int)b] ? 0f : RawInput.Pad(b);
    static bool PadHeldLoud(PadButton b) => PadValue(b) > RawInput.PadPressAt;
    static bool PadAt(PadButton b, float at) => PadValue(b) > at;
    static bool IsStick(PadButton b) => b is PadButton.LeftStickLeft or PadButton.LeftStickRight or PadButton.LeftStickUp or PadButton.LeftStickDown;
    static bool IsAnalog(PadButton b) => IsStick(b) || b is PadButton.LeftTrigger or PadButton.RightTrigger;

    // the driving axes read a trigger or a stick as far as it is pushed, any other button as 0 or 1
    static float Pad(BindingTable t, BoundAction a)
    {
        var b = t.Pad(a);
        float v = PadValue(b);
        return IsAnalog(b) ? v : v > RawInput.PadPressAt ? 1f : 0f;
    }

    static float Either(BindingTable t, BoundAction a, KeyCode fixedKey) => Key(t.Key(a)) || Key(fixedKey) ? 1f : 0f;
    static bool Held(BindingTable t, BoundAction a) => Key(t.Key(a)) || PadHeldLoud(t.Pad(a));
    static void Axis(InputAction a, float v) => Controls.Set(a, v, v > 0.1f);
    static void Button(InputAction a, bool down) => Controls.Set(a, down ? 1f : 0f, down);
}
