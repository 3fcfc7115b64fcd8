namespace Blacktop.Platform.Input;

/// <summary>Which hands the player last used: the keyboard (and mouse) or a pad.</summary>
public enum InputDevice { Keyboard, Pad }

/// <summary>
/// The actions' state this frame, written by the window's device poller (or a test) and read by the
/// game. Axes are 0–1 except <see cref="InputAction.Steer"/> and the look axes, −1–1.
/// </summary>
public static class Controls
{
    static readonly int Count = Enum.GetValues<InputAction>().Length;
    static readonly float[] Axes = new float[Count];
    static readonly bool[] HeldNow = new bool[Count];
    static readonly bool[] HeldBefore = new bool[Count];
    static readonly bool[] FromKeys = new bool[Count];
    static readonly bool[] Tapped = new bool[Count];

    /// <summary>The device the player pressed last, for the prompts on screen; set by the device poller.</summary>
    public static InputDevice LastDevice { get; set; }

    /// <summary>True when any action went down this frame.</summary>
    public static bool AnyPressed()
    {
        for (int i = 0; i < Count; i++)
            if (HeldNow[i] && !HeldBefore[i] || Tapped[i]) return true;
        return false;
    }

    public static float Axis(InputAction a) => Axes[(int)a];
    public static bool Held(InputAction a) => HeldNow[(int)a];
    /// <summary>Went down this frame, including a tap that came and went between two frames.</summary>
    public static bool Pressed(InputAction a) => HeldNow[(int)a] && !HeldBefore[(int)a] || Tapped[(int)a];
    /// <summary>Came up this frame, including the end of a tap shorter than a frame.</summary>
    public static bool Released(InputAction a) => !HeldNow[(int)a] && (HeldBefore[(int)a] || Tapped[(int)a]);

    /// <summary>True when this frame's axis came from keys, which jump between 0 and full; false for a stick or a script.</summary>
    public static bool IsDigital(InputAction a) => FromKeys[(int)a];

    /// <summary>Marks whether this frame's axis of <paramref name="a"/> came from keys.</summary>
    public static void SetDigital(InputAction a, bool fromKeys) => FromKeys[(int)a] = fromKeys;

    /// <summary>Starts a new frame of input: what was held becomes "before".</summary>
    public static void BeginFrame()
    {
        Array.Copy(HeldNow, HeldBefore, Count);
        Array.Clear(Tapped);
    }

    /// <summary>
    /// A press event the device saw since the last frame, whether or not the button is still held
    /// (a tap shorter than a frame shows only as an event, never as a held state).
    /// </summary>
    public static void Press(InputAction a) => Tapped[(int)a] = true;

    /// <summary>Sets an action for this frame; a held button reads 1 on its axis.</summary>
    public static void Set(InputAction a, float axis, bool held)
    {
        Axes[(int)a] = float.IsFinite(axis) ? axis : 0f;
        HeldNow[(int)a] = held;
    }

    public static void Reset()
    {
        Array.Clear(Axes);
        Array.Clear(HeldNow);
        Array.Clear(HeldBefore);
        Array.Clear(FromKeys);
        Array.Clear(Tapped);
        LastDevice = InputDevice.Keyboard;
    }
}
