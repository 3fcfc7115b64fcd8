using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The controls card: every action with its key and pad button as they are bound now. F1 shows it
/// and stops the clock behind it; it also comes up by itself once, on a fresh store, when the car
/// is first on the road (the clock runs on then: the car stands and nothing is lost). Any key, pad
/// button or click closes it, and that press does nothing else.
/// </summary>
public sealed class ControlsCard : Component
{
    static readonly int Count = BindingTable.Actions.Length;

    public SceneObject? Card;
    public readonly Text?[] KeyTexts = new Text?[Count];
    public readonly Text?[] PadTexts = new Text?[Count];
    public Text? Footer;

    bool holdsTime;
    bool firstRunChecked;
    long openedFrame;

    public bool IsShown => Card is { ActiveSelf: true };

    /// <summary>Shows the card; <paramref name="stopClock"/> freezes the game behind it.</summary>
    public void Show(bool stopClock = true)
    {
        if (Card is null) return;
        Fill();
        Card.SetActive(true);
        openedFrame = Time.FrameCount;
        if (stopClock && !holdsTime)
        {
            Time.Hold(TimeHolds.ControlsCard);
            holdsTime = true;
        }
        KeyCapture.Begin(KeyCapture.Device.Any);
    }

    public void Hide()
    {
        if (holdsTime) Time.Release(TimeHolds.ControlsCard);
        holdsTime = false;
        if (KeyCapture.Waiting && KeyCapture.WaitingFor == KeyCapture.Device.Any) KeyCapture.Cancel();
        KeyCapture.TryTake(out _, out _, out _);
        Card?.SetActive(false);
    }

    public override void Update()
    {
        if (IsShown)
        {
            if (Time.FrameCount == openedFrame) return;
            // the devices end the card's wait in the poll; a script or a test presses actions
            bool ended = !KeyCapture.Waiting || Controls.AnyPressed() || Pointer.PressedThisFrame;
            if (ended) Hide();
            return;
        }
        if (Controls.Pressed(InputAction.Help) && !KeyCapture.Waiting) Show();
        else FirstRun();
    }

    public override void OnDestroy()
    {
        if (holdsTime) Time.Release(TimeHolds.ControlsCard);
        holdsTime = false;
    }

    void FirstRun()
    {
        if (firstRunChecked) return;
        if (SettingsStore.GetInt(SaveKeys.ControlsCardShown) == 1) { firstRunChecked = true; return; }
        if (GameControl.instance is not { HasPlaced: true } || GameUiController.instance is not { IsPlayerInGarage: false, IsPaused: false }) return;
        firstRunChecked = true;
        SettingsStore.SetInt(SaveKeys.ControlsCardShown, 1);
        Show(stopClock: false);
    }

    /// <summary>Writes the current bindings into the card.</summary>
    public void Fill()
    {
        var t = BindingTable.Current;
        foreach (var a in BindingTable.Actions)
        {
            if (KeyTexts[(int)a] is { } k) k.Value = InputNames.Of(t.Key(a));
            if (PadTexts[(int)a] is { } p) p.Value = InputNames.Of(t.Pad(a));
        }
        if (Footer is not null)
            Footer.Value = Controls.LastDevice == InputDevice.Pad ? "PRESS ANY BUTTON TO CLOSE" : "PRESS ANY KEY TO CLOSE";
    }
}
