namespace Blacktop.Platform.Input;

/// <summary>
/// The devices as they are, before any binding: which keys are down, the key presses since the last
/// frame, how far each pad input is pushed. The window's poller fills it each frame; a test or a
/// tour's script may feed it instead, and <see cref="BindingMapper"/> turns it into <see cref="Controls"/>.
/// </summary>
public static class RawInput
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    static readonly bool[] KeysDown = new bool[KeyCount];
    static readonly float[] PadNow = new float[PadCount];
    static readonly float[] PadBefore = new float[PadCount];
    static readonly bool[] PadTaps = new bool[PadCount];
    static readonly List<KeyCode> KeyPresses = new(16);

    /// <summary>A pad input pushed past this reads as pressed.</summary>
    public const float PadPressAt = 0.5f;

    /// <summary>The key presses since the last frame, in order (a tap shorter than a frame included).</summary>
    public static ReadOnlySpan<KeyCode> KeysPressed => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(KeyPresses);

    /// <summary>The right stick, −1 … 1 (right and up positive).</summary>
    public static float LookX { get; set; }
    public static float LookY { get; set; }

    /// <summary>True once anything was fed since <see cref="BeginFrame"/>: a script that feeds raw input has it mapped.</summary>
    public static bool Fed { get; private set; }

    public static bool KeyDown(KeyCode k) => KeysDown[(int)k];
    public static float Pad(PadButton b) => PadNow[(int)b];
    public static bool PadHeld(PadButton b) => PadNow[(int)b] > PadPressAt;

    /// <summary>Went past half way this frame, or was tapped.</summary>
    public static bool PadPressed(PadButton b) => PadNow[(int)b] > PadPressAt && PadBefore[(int)b] <= PadPressAt || PadTaps[(int)b];

    /// <summary>A press a script fed with <see cref="PressPad"/> this frame.</summary>
    public static bool PadTapped(PadButton b) => PadTaps[(int)b];

    public static void BeginFrame()
    {
        Array.Copy(PadNow, PadBefore, PadCount);
        Array.Clear(PadTaps);
        KeyPresses.Clear();
        Fed = false;
    }

    /// <summary>Holds or lets go of a key (its press comes through <see cref="PressKey"/>).</summary>
    public static void SetKey(KeyCode k, bool down)
    {
        KeysDown[(int)k] = down;
        Fed = true;
    }

    /// <summary>A key press event since the last frame.</summary>
    public static void PressKey(KeyCode k)
    {
        if (k == KeyCode.None) return;
        KeyPresses.Add(k);
        Fed = true;
    }

    /// <summary>How far a pad input is pushed this frame, 0 … 1.</summary>
    public static void SetPad(PadButton b, float value)
    {
        PadNow[(int)b] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        Fed = true;
    }

    /// <summary>A pad press shorter than a frame.</summary>
    public static void PressPad(PadButton b)
    {
        PadTaps[(int)b] = true;
        Fed = true;
    }

    public static void Reset()
    {
        Array.Clear(KeysDown);
        Array.Clear(PadNow);
        Array.Clear(PadBefore);
        Array.Clear(PadTaps);
        KeyPresses.Clear();
        LookX = LookY = 0f;
        Fed = false;
    }
}
