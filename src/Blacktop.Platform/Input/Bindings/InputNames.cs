/*
 * Turns a key, a pad input or an action into display text through three overloads of one method,
 * picked by the argument's type. Each is a pure switch with no shared state, and a value without
 * an arm of its own falls back to its enum member name, so renaming such a member also changes
 * what the player reads. Actions fall back to that name in invariant upper case, so Throttle reads
 * "THROTTLE" under every system language.
 */
namespace Blacktop.Platform.Input;

/// <summary>What the player reads for a key or a pad input: "W", "Shift", "Space", "A", "LB", "RT".</summary>
public static class InputNames
{
    /// <summary>
    /// The range arms count from the first member of a run, so digits and keypad digits must stay
    /// consecutive and ascending in the enum: Digit7 − Digit0 is 7, and '0' + 7 gives "7". The text
    /// can't be turned back into a key, since both Shift keys read "Shift" and KeypadEnter reads
    /// "Enter" like the main one.
    /// </summary>
    public static string Of(KeyCode k) => k switch
    {
        >= KeyCode.A and <= KeyCode.Z => k.ToString(),
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((char)('0' + (k - KeyCode.Digit0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => k.ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (k - KeyCode.Keypad0),
        KeyCode.None => "—",
        KeyCode.Enter => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.Up => "↑",
        KeyCode.Down => "↓",
        KeyCode.Left => "←",
        KeyCode.Right => "→",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.Minus => "-",
        KeyCode.Equal => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Apostrophe => "'",
        KeyCode.Grave => "`",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.KeypadDecimal => "Keypad .",
        KeyCode.KeypadDivide => "Keypad /",
        KeyCode.KeypadMultiply => "Keypad *",
        KeyCode.KeypadSubtract => "Keypad -",
        KeyCode.KeypadAdd => "Keypad +",
        KeyCode.KeypadEnter => "Enter",
        _ => k.ToString(),
    };

    /// <summary>
    /// No arm depends on the enum's order here; A, B, X, Y, Back and Start take the fallback and
    /// read as their member names.
    /// </summary>
    public static string Of(PadButton b) => b switch
    {
        PadButton.None => "—",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStickClick => "L-stick click",
        PadButton.RightStickClick => "R-stick click",
        PadButton.LeftStickLeft => "L-stick ←",
        PadButton.LeftStickRight => "L-stick →",
        PadButton.LeftStickUp => "L-stick ↑",
        PadButton.LeftStickDown => "L-stick ↓",
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ => b.ToString(),
    };

    /// <summary>The action as a row of the controls page reads it.</summary>
    public static string Of(BoundAction a) => a switch
    {
        BoundAction.SteerLeft => "STEER LEFT",
        BoundAction.SteerRight => "STEER RIGHT",
        BoundAction.DriftMode => "DRIFT MODE",
        BoundAction.Photo => "PHOTO MODE",
        BoundAction.Reset => "RESET TO ROAD",
        _ => a.ToString().ToUpperInvariant(),
    };
}
