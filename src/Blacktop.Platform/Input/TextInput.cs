namespace Blacktop.Platform.Input;

/// <summary>
/// Characters typed this frame and the editing keys, written by the device poller (or a test) and
/// read by a focused input field.
/// </summary>
public static class TextInput
{
    static readonly char[] Buffer = new char[64];
    static int count;

    /// <summary>What was typed since the frame began, in order.</summary>
    public static ReadOnlySpan<char> Typed => Buffer.AsSpan(0, count);

    /// <summary>Backspace presses (with key repeat) this frame.</summary>
    public static int Backspaces { get; set; }

    /// <summary>Enter this frame: a focused field ends its edit.</summary>
    public static bool Submit { get; set; }

    /// <summary>Escape this frame: a focused field ends its edit.</summary>
    public static bool Cancel { get; set; }

    /// <summary>A text field is being edited: keys type text and should not also drive or pause the game.</summary>
    public static bool Capturing { get; set; }

    public static void BeginFrame()
    {
        count = 0;
        Backspaces = 0;
        Submit = Cancel = false;
    }

    /// <summary>Adds a typed character; control characters and overflow past 64 a frame are dropped.</summary>
    public static void Type(char c)
    {
        if (char.IsControl(c) || count == Buffer.Length) return;
        Buffer[count++] = c;
    }

    /// <summary>Adds every character of <paramref name="text"/> (tests).</summary>
    public static void Type(string text)
    {
        foreach (var c in text) Type(c);
    }
}
