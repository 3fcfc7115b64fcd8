using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The pause menu: the world frozen and muted behind a dimmer, resume, and cancelling a running race.</summary>
static class HudPauseBuilder
{
    public static UiNode Build(GameUiController ui)
    {
        var card = HudStyle.Panel("PauseCard", UiAnchor.Center, Vector2.Zero, new(760, 600), catches: true);
        card.Children.Add(HudStyle.Label("PauseTitle", "PAUSED", 96, HudStyle.White).At(UiAnchor.Top, new(0, -50), new(700, 120)));
        card.Children.Add(HudStyle.Button("ResumeButton", "RESUME", new(520, 120), HudStyle.Green, (ui, nameof(GameUiController.ResumeGame)), 56)
            .At(UiAnchor.Center, new(0, 10), new(520, 120)));
        var cancel = HudStyle.Button("CancelMissionButton", "CANCEL RACE", new(520, 110), HudStyle.Red, (ui, nameof(GameUiController.CancelActiveMission)), 48)
            .At(UiAnchor.Bottom, new(0, 150), new(520, 110));
        cancel.Active = false;
        cancel.ObjectRef = o => ui.CancelMissionButton = o;
        card.Children.Add(cancel);
        card.Children.Add(HudStyle.Label("PauseHint", "ARROWS CHOOSE  ·  ENTER PRESSES  ·  ESC RESUMES", 30, HudStyle.Grey).At(UiAnchor.Bottom, new(0, 40), new(700, 50)));
        return new UiNode("PausePanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => ui.PausePanel = o,
            Back = (ui, nameof(GameUiController.ResumeGame)), FirstFocus = "PauseCard/ResumeButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
        };
    }
}
