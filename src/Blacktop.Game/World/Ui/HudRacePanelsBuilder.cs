/*
 * Builds the race HUD as UI nodes and hands them out through an iterator: the accept gauge, the
 * live info panel, the ready panel and the countdown text. No live widget exists yet at this
 * point, so each node carries callbacks (Ref, ObjectRef, GroupRef) that put its widget into a
 * GameUiController field once it is made. The controller works the screen through those fields, so
 * a node without its callback would be out of its reach. Texts that change start empty, and the
 * panels start inactive.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The race accept gauge, the ready panel with its mode picture, the start countdown and the live race info.</summary>
static class HudRacePanelsBuilder
{
    /// <summary>A race is accepted when the hold passes 2 s; the gauge runs to there.</summary>
    public const float AcceptHold = 2f;

    /// <summary>
    /// An iterator, so no node is made until the caller enumerates, and enumerating twice makes a
    /// second set whose callbacks write to the same controller fields.
    /// </summary>
    public static IEnumerable<UiNode> Build(GameUiController ui)
    {
        // Max equals AcceptHold, so the bar is scaled in seconds of holding: a value of 1 fills
        // half of it.
        yield return new UiSlider("RaceAcceptSlider")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 330), Size = new(620, 30), Max = AcceptHold, FillColor = HudStyle.Amber,
            BackgroundColor = HudStyle.PanelFill, CornerRadius = 15, Active = false, Ref = s => ui.RaceAcceptSlider = s,
            Children = { HudStyle.Label("Caption", "HOLD STILL TO ACCEPT THE RACE", 34, HudStyle.White).At(UiAnchor.Top, new(0, 56), new(700, 48)) },
        };

        yield return RaceInfo(ui);
        yield return ReadyPanel(ui);

        var countdown = HudStyle.Label("RaceCountdownText", "", 220, HudStyle.Amber);
        // At returns the node it was given, so Ref set on its result lands on the same countdown
        // node that is yielded below.
        countdown.At(UiAnchor.Center, new(0, 60), new(800, 260)).Ref = t => ui.RaceCountdownText = t;
        // Label turns shrinking on; switched off here, the digits keep their size of 220 whatever
        // the text.
        countdown.ShrinkToFit = false;
        yield return countdown;
    }

    static UiNode RaceInfo(GameUiController ui)
    {
        // narrow enough to sit between the pause button and the coins at the largest HUD size
        var panel = HudStyle.Panel("RaceInfoPanel", UiAnchor.Top, new(0, -30), new(560, 170));
        panel.Active = false;
        panel.ObjectRef = o => ui.RaceInfoPanel = o;
        var top = HudStyle.Label("RaceInfoTop", "", 34, HudStyle.Grey).At(UiAnchor.Top, new(0, -10), new(520, 44));
        top.Ref = t => ui.RaceInfoTop = t;
        var mid = HudStyle.Label("RaceInfoMid", "", 60, HudStyle.White).At(UiAnchor.Top, new(0, -52), new(520, 70));
        mid.Ref = t => ui.RaceInfoMid = t;
        var bottom = HudStyle.Label("RaceInfoBottom", "", 32, HudStyle.Amber).At(UiAnchor.Bottom, new(0, 26), new(520, 40));
        bottom.Ref = t => ui.RaceInfoBottom = t;
        panel.Children.Add(top);
        panel.Children.Add(mid);
        panel.Children.Add(bottom);
        // Y grows upward, so the negative offset from the bottom anchor drops this text partly
        // below the panel's lower edge, clear of the bottom line at 26 to 66.
        var gap = HudStyle.Label("RaceGhostGapText", "", 44, HudStyle.White).At(UiAnchor.Bottom, new(0, -34), new(400, 54));
        // Inactive on its own account, as is the drift slider below: showing the panel reveals
        // neither until each is activated too.
        gap.Active = false;
        gap.Ref = t => ui.RaceGhostGapText = t;
        panel.Children.Add(gap);
        panel.Children.Add(new UiSlider("DriftCompleteSlider")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 10), Size = new(500, 14), FillColor = HudStyle.Green, CornerRadius = 7,
            Active = false, Ref = s => ui.DriftCompleteSlider = s,
        });
        return panel;
    }

    static UiNode ReadyPanel(GameUiController ui)
    {
        var card = HudStyle.Panel("ReadyCard", UiAnchor.Center, new(0, 40), new(980, 600), catches: true);
        card.Children.Add(new UiImage("RaceModeImage")
        {
            Anchor = UiAnchor.TopLeft, Position = new(50, -50), Size = new(190, 190), Sprite = Sprite.Circle, Color = HudStyle.Amber,
            RaycastTarget = false, Ref = i => ui.RaceModeImage = i,
        });
        // The picture covers 50 to 240 from the card's left edge, so the text column starts at
        // 280.
        var mode = HudStyle.Label("RaceModeText", "", 68, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(280, -60), new(650, 90));
        mode.Ref = t => ui.RaceModeText = t;
        var description = HudStyle.Label("RaceDescriptionText", "", 34, HudStyle.White, TextAlign.UpperLeft).At(UiAnchor.TopLeft, new(280, -160), new(650, 150));
        description.ShrinkToFit = false;
        description.Ref = t => ui.RaceDescriptionText = t;
        var reward = HudStyle.Label("RewardedText", "", 60, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(280, -330), new(400, 80));
        reward.Ref = t => ui.RewardedText = t;
        card.Children.Add(mode);
        card.Children.Add(description);
        card.Children.Add(HudStyle.Label("RewardCaption", "REWARD", 34, HudStyle.Grey, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(50, -330), new(220, 80)));
        card.Children.Add(reward);
        // Centred in the 980 wide card, the button spans 270 to 710, which leaves the clock its
        // place at 810 to 910.
        card.Children.Add(HudStyle.Button("ReadyButton", "READY", new(440, 120), HudStyle.Green, (ui, nameof(GameUiController.RaceReadyButton)), 56)
            .At(UiAnchor.Bottom, new(0, 50), new(440, 120)));
        // A clock beside the button shows the offer running down; it never covers the button.
        card.Children.Add(new UiImage("ReadyCountdownSlider")
        {
            Anchor = UiAnchor.BottomRight, Position = new(-70, 60), Size = new(100, 100), Sprite = Sprite.Ring, Color = HudStyle.Cyan,
            Fill = FillMethod.Radial360, FillAmount = 1f, Ref = i => ui.ReadyCountdownSlider = i,
        });
        // Hidden twice over, inactive and at zero alpha, so showing it takes both the object and
        // the group handed over here.
        return new UiNode("RaceReadyPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, Alpha = 0f,
            ObjectRef = o => ui.RaceReadyPanel = o, GroupRef = g => ui.RaceReadyPanelAlpha = g, Focus = true,
            Children = { card },
        };
    }
}
