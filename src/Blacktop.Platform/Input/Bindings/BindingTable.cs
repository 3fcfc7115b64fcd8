namespace Blacktop.Platform.Input;

/// <summary>
/// One key and one pad button for every <see cref="BoundAction"/>. Within a context (driving, menus)
/// no two actions share an input: giving an action an input another holds swaps the two, so every
/// action always has one. Pause's key is Esc for good: Esc backs out of every screen and cancels
/// a capture, so it can never be given away.
/// </summary>
public sealed class BindingTable
{
    public static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();
    static readonly int Count = Actions.Length;

    readonly KeyCode[] keys = new KeyCode[Count];
    readonly PadButton[] pads = new PadButton[Count];

    /// <summary>The table the device poller reads.</summary>
    public static BindingTable Current { get; } = new();

    public BindingTable() => ResetToDefaults();

    /// <summary>Counts the changes, so a text drawn from the table knows when to be rewritten.</summary>
    public int Version { get; private set; }

    public KeyCode Key(BoundAction a) => keys[(int)a];
    public PadButton Pad(BoundAction a) => pads[(int)a];

    public static BindingContext ContextOf(BoundAction a) => a switch
    {
        BoundAction.Pause => BindingContext.Both,
        BoundAction.Confirm or BoundAction.Back => BindingContext.Menus,
        _ => BindingContext.Driving,
    };

    public static KeyCode DefaultKey(BoundAction a) => a switch
    {
        BoundAction.Throttle => KeyCode.W,
        BoundAction.Brake => KeyCode.S,
        BoundAction.SteerLeft => KeyCode.A,
        BoundAction.SteerRight => KeyCode.D,
        BoundAction.Handbrake => KeyCode.Space,
        BoundAction.Nitro => KeyCode.LeftShift,
        BoundAction.DriftMode => KeyCode.Q,
        BoundAction.Rewind => KeyCode.Backspace,
        BoundAction.Camera => KeyCode.C,
        BoundAction.Map => KeyCode.M,
        BoundAction.Photo => KeyCode.P,
        BoundAction.Reset => KeyCode.R,
        BoundAction.Pause => KeyCode.Escape,
        BoundAction.Confirm => KeyCode.Enter,
        BoundAction.Back => KeyCode.Backspace,
        _ => KeyCode.None,
    };

    public static PadButton DefaultPad(BoundAction a) => a switch
    {
        BoundAction.Throttle => PadButton.RightTrigger,
        BoundAction.Brake => PadButton.LeftTrigger,
        BoundAction.SteerLeft => PadButton.LeftStickLeft,
        BoundAction.SteerRight => PadButton.LeftStickRight,
        BoundAction.Handbrake => PadButton.A,
        BoundAction.Nitro => PadButton.X,
        BoundAction.DriftMode => PadButton.LeftStickClick,
        BoundAction.Rewind => PadButton.LeftBumper,
        BoundAction.Camera => PadButton.Y,
        BoundAction.Map => PadButton.RightStickClick,
        BoundAction.Photo => PadButton.RightBumper,
        BoundAction.Reset => PadButton.Back,
        BoundAction.Pause => PadButton.Start,
        BoundAction.Confirm => PadButton.A,
        BoundAction.Back => PadButton.B,
        _ => PadButton.None,
    };

    /// <summary>Keys that keep their own meaning and are never given to an action: the arrows, Esc, F1, F3, F11.</summary>
    public static bool IsFixedKey(KeyCode k) => k is KeyCode.None or KeyCode.Up or KeyCode.Down or KeyCode.Left or KeyCode.Right
        or KeyCode.Escape or KeyCode.F1 or KeyCode.F3 or KeyCode.F11;

    /// <summary>Pad inputs that keep their own meaning: the d-pad and the stick pushed up or down move a menu's focus.</summary>
    public static bool IsFixedPad(PadButton b) => b is PadButton.None or PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft
        or PadButton.DpadRight or PadButton.LeftStickUp or PadButton.LeftStickDown;

    /// <summary>The right-hand twin of a key counts as the key itself (either Shift, either Enter).</summary>
    public static KeyCode Canonical(KeyCode k) => k switch
    {
        KeyCode.RightShift => KeyCode.LeftShift,
        KeyCode.RightControl => KeyCode.LeftControl,
        KeyCode.RightAlt => KeyCode.LeftAlt,
        KeyCode.KeypadEnter => KeyCode.Enter,
        _ => k,
    };

    /// <summary>Whether the player may choose the key of <paramref name="a"/>.</summary>
    public static bool KeyIsRebindable(BoundAction a) => a != BoundAction.Pause;

    public void ResetToDefaults()
    {
        foreach (var a in Actions)
        {
            keys[(int)a] = DefaultKey(a);
            pads[(int)a] = DefaultPad(a);
        }
        Version++;
    }

    /// <summary>
    /// Gives <paramref name="a"/> the key <paramref name="key"/>; an action of the same context that
    /// held it takes <paramref name="a"/>'s old key. False (and nothing changes) for a fixed key, for
    /// Pause, or where the swap would leave two actions of one context on one key.
    /// </summary>
    public bool TryRebindKey(BoundAction a, KeyCode key, out BoundAction? swapped)
    {
        swapped = null;
        key = Canonical(key);
        if (IsFixedKey(key) || !KeyIsRebindable(a)) return false;
        if (!TrySwap(keys, a, key, out swapped)) return false;
        Version++;
        return true;
    }

    /// <summary>Gives <paramref name="a"/> the pad button <paramref name="button"/>, swapping as <see cref="TryRebindKey"/> does.</summary>
    public bool TryRebindPad(BoundAction a, PadButton button, out BoundAction? swapped)
    {
        swapped = null;
        if (IsFixedPad(button)) return false;
        if (!TrySwap(pads, a, button, out swapped)) return false;
        Version++;
        return true;
    }

    /// <summary>Sets a saved key without swapping; false when <paramref name="a"/> may not hold it.</summary>
    public bool LoadKey(BoundAction a, KeyCode key)
    {
        key = Canonical(key);
        bool allowed = KeyIsRebindable(a) ? !IsFixedKey(key) : key == DefaultKey(a);
        if (allowed) keys[(int)a] = key;
        Version++;
        return allowed;
    }

    /// <summary>Sets a saved pad button without swapping; false when no action may hold it.</summary>
    public bool LoadPad(BoundAction a, PadButton button)
    {
        if (IsFixedPad(button)) return false;
        pads[(int)a] = button;
        Version++;
        return true;
    }

    /// <summary>Every action has an input, and none shares one with an action of its context.</summary>
    public bool IsSound(out string problem)
    {
        problem = "";
        for (int i = 0; i < Count; i++)
        {
            if (keys[i] == KeyCode.None || pads[i] == PadButton.None) { problem = $"{Actions[i]} has no input"; return false; }
            for (int j = i + 1; j < Count; j++)
            {
                if ((ContextOf(Actions[i]) & ContextOf(Actions[j])) == 0) continue;
                if (keys[i] == keys[j]) { problem = $"{Actions[i]} and {Actions[j]} share {keys[i]}"; return false; }
                if (pads[i] == pads[j]) { problem = $"{Actions[i]} and {Actions[j]} share {pads[i]}"; return false; }
            }
        }
        return true;
    }

    // Gives a its new input; every action sharing a context with a that held it takes a's old one.
    // Done on a copy and kept only if the table stays sound (a swap through Pause, which sits in
    // both contexts, could otherwise push one input onto two actions of the other context).
    bool TrySwap<T>(T[] table, BoundAction a, T input, out BoundAction? swapped) where T : struct, Enum
    {
        swapped = null;
        var old = table[(int)a];
        if (EqualityComparer<T>.Default.Equals(old, input)) return true;
        var copy = (T[])table.Clone();
        copy[(int)a] = input;
        foreach (var other in Actions)
        {
            if (other == a || !EqualityComparer<T>.Default.Equals(table[(int)other], input)) continue;
            if ((ContextOf(other) & ContextOf(a)) == 0) continue;
            copy[(int)other] = old;
            swapped ??= other;
        }
        if (!Distinct(copy)) { swapped = null; return false; }
        Array.Copy(copy, table, Count);
        return true;
    }

    static bool Distinct<T>(T[] table) where T : struct, Enum
    {
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
                if ((ContextOf(Actions[i]) & ContextOf(Actions[j])) != 0 && EqualityComparer<T>.Default.Equals(table[i], table[j])) return false;
        return true;
    }
}
