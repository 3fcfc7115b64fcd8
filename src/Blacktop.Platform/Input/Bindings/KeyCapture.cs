namespace Blacktop.Platform.Input;

/// <summary>
/// Waiting for the next key or pad button, to give it to an action (Esc, or a press on the other
/// device, cancels), or for any press
/// at all, to close a card. While it waits, no press reaches the game's actions. The mapper fills
/// the result from <see cref="RawInput"/>.
/// </summary>
public static class KeyCapture
{
    public enum Device { Keyboard, Pad, Any }

    public static bool Waiting { get; private set; }
    public static Device WaitingFor { get; private set; }

    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    // the key or button caught since the wait began, read with TryTake
    static KeyCode caughtKey;
    static PadButton caughtPad;
    static bool cancelled;

    public static void Begin(Device device)
    {
        Waiting = true;
        WaitingFor = device;
        caughtKey = KeyCode.None;
        caughtPad = PadButton.None;
        cancelled = false;
    }

    public static void Cancel()
    {
        Waiting = false;
        cancelled = true;
    }

    /// <summary>True once the wait ended: with a key or button caught, or <paramref name="cancelledWait"/> when Esc ended it.</summary>
    public static bool TryTake(out KeyCode key, out PadButton pad, out bool cancelledWait)
    {
        key = caughtKey;
        pad = caughtPad;
        cancelledWait = cancelled;
        if (Waiting || key == KeyCode.None && pad == PadButton.None && !cancelled) return false;
        caughtKey = KeyCode.None;
        caughtPad = PadButton.None;
        cancelled = false;
        return true;
    }

    // Called by the mapper with the frame's raw presses.
    internal static void Offer()
    {
        if (!Waiting) return;
        var keys = RawInput.KeysPressed;
        if (WaitingFor == Device.Any)
        {
            if (keys.Length > 0 || Pointer.PressedThisFrame || AnyPadPressed()) Cancel();
            return;
        }
        // a press on the other device gives up too: a pad in hand cannot reach Esc
        if (WaitingFor == Device.Keyboard && AnyPadPressed()) { Cancel(); return; }
        foreach (var k in keys)
        {
            if (k == KeyCode.Escape || WaitingFor == Device.Pad) { Cancel(); return; }
            if (BindingTable.IsFixedKey(BindingTable.Canonical(k))) continue;
            caughtKey = BindingTable.Canonical(k);
            Waiting = false;
            return;
        }
        if (WaitingFor != Device.Pad) return;
        foreach (var b in PadButtons)
        {
            if (BindingTable.IsFixedPad(b) || !RawInput.PadPressed(b)) continue;
            caughtPad = b;
            Waiting = false;
            return;
        }
    }

    static bool AnyPadPressed()
    {
        foreach (var b in PadButtons)
            if (b != PadButton.None && RawInput.PadPressed(b)) return true;
        return false;
    }

    public static void Reset()
    {
        Waiting = false;
        caughtKey = KeyCode.None;
        caughtPad = PadButton.None;
        cancelled = false;
    }
}
