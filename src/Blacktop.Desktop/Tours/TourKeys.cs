using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Keys a tour presses as a player would: through the raw devices and the binding table, so a key
/// rebound on the controls page drives, the key it replaced no longer does, and the controls page's
/// wait for the next key catches it. Call <see cref="Apply"/> from the tour's Play each frame. It
/// feeds only while a key is held or tapped (and once more to let go): on other frames the tour's
/// own Controls input stands, since the bindings write every action when raw keys come in.
/// </summary>
public sealed class TourKeys
{
    readonly HashSet<KeyCode> held = new();
    readonly List<KeyCode> taps = new();
    bool heldBefore;

    public void Hold(KeyCode k) => held.Add(k);
    public void Let(KeyCode k) => held.Remove(k);
    /// <summary>A press event this frame (the controls page takes it, F1 shows the card, any tap closes it).</summary>
    public void Tap(KeyCode k) => taps.Add(k);

    public void Apply()
    {
        if (held.Count == 0 && taps.Count == 0 && !heldBefore) return;
        foreach (var k in Enum.GetValues<KeyCode>()) RawInput.SetKey(k, held.Contains(k));
        foreach (var k in taps) RawInput.PressKey(k);
        taps.Clear();
        heldBefore = held.Count > 0;
    }
}
