using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// A second clock that runs with the one over Continue: it drains and stops catching presses
/// when that one does, so RETRY cannot skip a result unseen any more than Continue can.
/// </summary>
public sealed class ClockMirror : Component
{
    public Image? Clock;

    // shown by a result in the middle of a frame: the clock is full before any press of that frame
    public override void OnEnable() => LateUpdate();

    public override void LateUpdate()
    {
        if (Clock is null || GameUiController.instance?.ContinueCountdownSlider is not { } source) return;
        Clock.FillAmount = source.FillAmount;
        Clock.RaycastTarget = source.RaycastTarget;
    }
}
