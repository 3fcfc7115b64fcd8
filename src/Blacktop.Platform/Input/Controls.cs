namespace Blacktop.Platform.Input;

/// <summary>
/// The actions' state this frame, written by the window's device poller (or a test) and read by the
/// game. Axes are 0–1 except <see cref="InputAction.Steer"/>, −1–1.
/// </summary>
public static class Controls
{
    static readonly int Count = Enum.GetValues<InputAction>().Length;
    static readonly float[] Axes = new float[Count];
    static readonly bool[] HeldNow = new bool[Count];
    static readonly bool[] HeldBefore = new bool[Count];
    static readonly bool[] FromKeys = new bool[Count];

    public static float Axis(InputAction a) => Axes[(int)a];
    public static bool Held(InputAction a) => HeldNow[(int)a];
    public static bool Pressed(InputAction a) => HeldNow[(int)a] && !HeldBefore[(int)a];
    public static bool Released(InputAction a) => !HeldNow[(int)a] && HeldBefore[(int)a];

    /// <summary>True when this frame's axis came from keys, which jump between 0 and full; false for a stick or a script.</summary>
    public static bool IsDigital(InputAction a) => FromKeys[(int)a];

    /// <summary>Marks whether this frame's axis of <paramref name="a"/> came from keys.</summary>
    public static void SetDigital(InputAction a, bool fromKeys) => FromKeys[(int)a] = fromKeys;

    /// <summary>Starts a new frame of input: what was held becomes "before".</summary>
    public static void BeginFrame() => Array.Copy(HeldNow, HeldBefore, Count);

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
    }
}
