using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The controls page: a row per action with its key and its pad button. Choosing either waits for
/// the next key or pad button (Esc or a click cancels); a key another action of the same context
/// held is swapped onto that action. RESET TO DEFAULTS puts every binding back.
/// </summary>
public sealed class ControlsPage : Component
{
    static readonly int Count = BindingTable.Actions.Length;

    public SceneObject? Panel;
    public readonly Text?[] KeyLabels = new Text?[Count];
    public readonly Text?[] PadLabels = new Text?[Count];
    public readonly Image?[] KeyFaces = new Image?[Count];
    public readonly Image?[] PadFaces = new Image?[Count];
    public Text? Prompt;

    public static readonly Color Face = new(0.16f, 0.18f, 0.22f, 0.92f);
    public static readonly Color WaitingFace = new(1.00f, 0.76f, 0.18f);
    public const string IdleText = "CHOOSE A KEY OR A PAD BUTTON TO CHANGE IT";

    BoundAction? waiting;
    KeyCapture.Device waitingDevice;

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>The action waiting for its new key or button, or null.</summary>
    public BoundAction? Waiting => waiting;

    public string PromptText => Prompt?.Value ?? "";

    public void Open()
    {
        if (Panel is null) return;
        Panel.SetActive(true);
        StopWaiting();
        Say(IdleText);
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        Panel?.SetActive(false);
    }

    /// <summary>Waits for the next key for <paramref name="action"/> (a <see cref="BoundAction"/>).</summary>
    public void RebindKey(int action) => Wait((BoundAction)action, KeyCapture.Device.Keyboard);

    /// <summary>Waits for the next pad button for <paramref name="action"/>.</summary>
    public void RebindPad(int action) => Wait((BoundAction)action, KeyCapture.Device.Pad);

    public void ResetToDefaults()
    {
        StopWaiting();
        BindingPrefs.ResetToDefaults();
        Say("EVERY ACTION IS BACK ON ITS DEFAULT");
        Refresh();
    }

    public override void Update()
    {
        if (waiting is not BoundAction a) return;
        if (!IsOpen) { StopWaiting(); return; }
        // a click anywhere gives up waiting; the click goes on to what it hit
        if (Pointer.PressedThisFrame) { StopWaiting(); Say(IdleText); Refresh(); return; }
        if (KeyCapture.TryTake(out var key, out var pad, out bool cancelled)) Caught(a, key, pad, cancelled);
    }

    // apart from Update: its lambdas would cost Update an allocation on every frame
    void Caught(BoundAction a, KeyCode key, PadButton pad, bool cancelled)
    {
        waiting = null;
        var t = BindingTable.Current;
        if (cancelled) Say(IdleText);
        else if (waitingDevice == KeyCapture.Device.Keyboard)
            Took(a, InputNames.Of(key), BindingPrefs.RebindKey(a, key, out var swapped), swapped, other => InputNames.Of(t.Key(other)));
        else Took(a, InputNames.Of(pad), BindingPrefs.RebindPad(a, pad, out var swapped), swapped, other => InputNames.Of(t.Pad(other)));
        Refresh();
    }

    public override void OnDestroy() => StopWaiting();

    void Took(BoundAction a, string input, bool done, BoundAction? swapped, Func<BoundAction, string> nowOn)
    {
        string action = InputNames.Of(a);
        input = input.ToUpperInvariant();
        if (!done) Say($"{input} CAN'T BE GIVEN TO {action}");
        else if (swapped is BoundAction other) Say($"{action} IS ON {input}  ·  {InputNames.Of(other)} TOOK {nowOn(other).ToUpperInvariant()}");
        else Say($"{action} IS ON {input}");
    }

    void Wait(BoundAction a, KeyCapture.Device device)
    {
        if (!IsOpen) return;
        if (device == KeyCapture.Device.Keyboard && !BindingTable.KeyIsRebindable(a))
        {
            Say($"{InputNames.Of(a)} STAYS ON ESC");
            return;
        }
        Refresh();
        waiting = a;
        waitingDevice = device;
        KeyCapture.Begin(device);
        Say(device == KeyCapture.Device.Keyboard
            ? $"PRESS A KEY FOR {InputNames.Of(a)}  —  ESC CANCELS"
            : $"PRESS A PAD BUTTON FOR {InputNames.Of(a)}  —  ESC CANCELS");
        var faces = device == KeyCapture.Device.Keyboard ? KeyFaces : PadFaces;
        var labels = device == KeyCapture.Device.Keyboard ? KeyLabels : PadLabels;
        if (faces[(int)a] is { } face) face.Color = WaitingFace;
        if (labels[(int)a] is { } label) label.Value = "…";
    }

    void StopWaiting()
    {
        if (waiting is null) return;
        if (KeyCapture.Waiting) KeyCapture.Cancel();
        KeyCapture.TryTake(out _, out _, out _);
        waiting = null;
    }

    void Say(string text)
    {
        if (Prompt is not null) Prompt.Value = text;
    }

    /// <summary>Shows every row's current key and pad button.</summary>
    public void Refresh()
    {
        var t = BindingTable.Current;
        foreach (var a in BindingTable.Actions)
        {
            int i = (int)a;
            if (KeyLabels[i] is { } k) k.Value = InputNames.Of(t.Key(a));
            if (PadLabels[i] is { } p) p.Value = InputNames.Of(t.Pad(a));
            if (KeyFaces[i] is { } kf) kf.Color = Face;
            if (PadFaces[i] is { } pf) pf.Color = Face;
        }
    }
}
