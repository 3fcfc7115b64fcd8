/*
 * Builds one table of key pairs when the class is first used and serves it in both directions.
 * DevicePoller.Poll walks the whole table on unscripted frames to copy held states into RawInput,
 * while its ReadKeyEvents looks up single queued presses in a dictionary derived from the same
 * table. A key missing from the table is therefore not polled, and its press maps to KeyCode.None.
 */
using Blacktop.Platform.Input;
using Raylib_cs;

namespace Blacktop.Desktop.Input;

/// <summary>The engine's key codes and raylib's keys, both ways.</summary>
internal static class KeyCodes
{
    /// <summary>
    /// Must stay above ByKey: static initialisers run in textual order, and ByKey reads this array.
    /// </summary>
    static readonly (KeyCode Code, KeyboardKey Key)[] Pairs = BuildPairs();
    /// <summary>
    /// ToDictionary throws on a repeated key, so a raylib key listed twice would make the class
    /// fail to initialise.
    /// </summary>
    static readonly Dictionary<KeyboardKey, KeyCode> ByKey = Pairs.ToDictionary(p => p.Key, p => p.Code);

    /// <summary>Every key the engine knows, with raylib's name for it.</summary>
    public static (KeyCode Code, KeyboardKey Key)[] All => Pairs;

    public static KeyCode Of(KeyboardKey k) => ByKey.TryGetValue(k, out var c) ? c : KeyCode.None;

    static (KeyCode, KeyboardKey)[] BuildPairs()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset needs both enums to number the run consecutively: i = 2 pairs A + 2
        // with A + 2, which is C on both sides. A member inserted inside a run would shift the
        // later pairs without an error.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        // Named pair by pair, so these do not depend on either enum's numbering.
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equal, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Apostrophe, KeyboardKey.Apostrophe), (KeyCode.Grave, KeyboardKey.Grave),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.KeypadDecimal, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadSubtract, KeyboardKey.KpSubtract),
            (KeyCode.KeypadAdd, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        });
        return [.. list];
    }
}
