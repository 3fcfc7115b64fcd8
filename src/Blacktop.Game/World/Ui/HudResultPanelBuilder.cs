/*
 * Builds the result panel: a full-screen dimmer with a card on top, holding the texts, the level
 * bar and a row of three buttons. Callbacks on the nodes store the live widgets in
 * GameUiController, which fills in the outcome through them; the texts and colours given here are
 * only starting values. Retry and Continue each sit in a holder with a dark radial clock laid over
 * the button. Retry's clock is not handed to the controller but to a ClockMirror component on its
 * holder.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The result panel shared by races, phone missions and busts: tinted header and frame, status,
/// reward, score line, level bar, RETRY for a race, and Continue under a clock that must run out before it is pressed.
/// </summary>
static class HudResultPanelBuilder
{
    /// <summary>
    /// MissionCompleteColor is read while the nodes are being built, so it must be set on the
    /// controller beforehand; a later change of tint has to go through the two image references.
    /// </summary>
    public static UiNode Build(GameUiController ui)
    {
        var card = new UiImage("ResultCard")
        {
            Size = new(1240, 760), Color = HudStyle.PanelFill, CornerRadius = 36, FitInParent = true,
            Children =
            {
                new UiImage("FinalPanelBackImage")
                {
                    // On a stretched node Size is added to the parent's, so 16 makes the frame 8
                    // larger on each side. That equals the border width, so the border runs just
                    // outside the card, and the corner radius of 44 is the card's 36 plus those 8.
                    Anchor = UiAnchor.Stretch, Size = new(16, 16), Color = ui.MissionCompleteColor, CornerRadius = 44, BorderWidth = 8,
                    RaycastTarget = false, Ref = i => ui.FinalPanelBackImage = i,
                },
                new UiImage("FinalPanelImage")
                {
                    Anchor = UiAnchor.StretchTop, Pivot = new(0.5f, 1f), Size = new(0, 150), Color = ui.MissionCompleteColor, CornerRadius = 36,
                    RaycastTarget = false, Ref = i => ui.FinalPanelImage = i,
                    Children = { Text("MissionStatusText", "MISSION COMPLETE", 76, HudStyle.White, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, t => ui.MissionStatusText = t) },
                },
                Text("FinalRewardText", "+0", 104, HudStyle.Amber, UiAnchor.Top, new(0, -175), new(900, 120), t => ui.FinalRewardText = t),
                Text("FinalMissionScoreText", "", 42, HudStyle.White, UiAnchor.Top, new(0, -300), new(900, 56), t => ui.FinalMissionScoreText = t),
                Text("LevelText", "", 38, HudStyle.Cyan, UiAnchor.Top, new(0, -380), new(900, 50), t => ui.LevelText = t),
                new UiSlider("LevelSlider")
                {
                    Anchor = UiAnchor.Top, Position = new(0, -440), Size = new(760, 24), FillColor = HudStyle.Cyan, CornerRadius = 12,
                    Ref = s => ui.LevelSlider = s,
                },
                new UiButton("DoubleCoinButtonUi")
                {
                    Anchor = UiAnchor.Bottom, Position = new(-ButtonGap, 60), Size = new(ButtonWidth, 120), Color = HudStyle.Amber, CornerRadius = 60,
                    Label = "x2 COINS  ·  VIDEO", LabelSize = 38, LabelColor = new Color(0.15f, 0.1f, 0f), Active = false,
                    OnClick = (ui, nameof(GameUiController.DoubleCoinButton)), ObjectRef = o => ui.DoubleCoinButtonUi = o,
                },
                RetryButton(ui),
                ContinueButton(ui),
            },
        };
        // FirstFocus is a path of node names below this one, so renaming the card, the holder or
        // the button means changing the string as well. The dimmer comes before the card among the
        // children so that it lies behind it.
        return new UiNode("FinalPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, Alpha = 0f,
            ObjectRef = o => ui.FinalPanel = o, GroupRef = g => ui.FinalPanelAlpha = g,
            FirstFocus = "ResultCard/ContinueHolder/ContinueButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
        };
    }

    /// <summary>
    /// The row's centres are at -400, 0 and 400 and each button is 360 wide, which leaves 40
    /// between neighbours. The row reaches 580 either side of the middle, inside the card's 620; a
    /// wider button or gap has to keep within that.
    /// </summary>
    const float ButtonWidth = 360f, ButtonGap = 400f;

    // Between the two: a race's result offers the same race again, under a clock that runs with Continue's.
    static UiNode RetryButton(GameUiController ui)
    {
        // Filled by the clock image's Ref and read in the holder's ObjectRef, so the child's
        // callback has to run before the holder's, or the mirror is given null.
        Image? clock = null;
        return new UiNode("RetryHolder")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 60), Size = new(ButtonWidth, 120), Active = false,
            ObjectRef = o =>
            {
                // The controller's RetryButton is this holder and not the button inside it, so
                // switching it on or off takes the button and its clock together.
                ui.RetryButton = o;
                o.AddComponent<ClockMirror>().Clock = clock;
            },
            Children =
            {
                HudStyle.Button("RetryButton", "RETRY", new(ButtonWidth, 120), HudStyle.ButtonFill, (ui, nameof(GameUiController.RaceRetryButton)), 52)
                    .At(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero),
                new UiImage("RetryCountdownSlider")
                {
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0f, 0f, 0f, 0.6f), CornerRadius = 60,
                    Fill = FillMethod.Radial360, FillAmount = 1f, Ref = i => clock = i,
                },
            },
        };
    }

    // The clock over Continue catches presses until it has drained, so a result is not skipped unseen.
    static UiNode ContinueButton(GameUiController ui) => new UiNode("ContinueHolder")
    {
        Anchor = UiAnchor.Bottom, Position = new(ButtonGap, 60), Size = new(ButtonWidth, 120),
        Children =
        {
            HudStyle.Button("ContinueButton", "CONTINUE", new(ButtonWidth, 120), HudStyle.Green, (ui, nameof(GameUiController.RaceFinishContinueButton)), 52)
                .At(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero),
            new UiImage("ContinueCountdownSlider")
            {
                Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0f, 0f, 0f, 0.6f), CornerRadius = 60,
                Fill = FillMethod.Radial360, FillAmount = 1f, Ref = i => ui.ContinueCountdownSlider = i,
            },
        },
    };

    /// <summary>
    /// Makes a label, places it and sets its binding in one expression, which lets the texts stand
    /// directly inside the nested Children lists. Shrinking stays on from Label, so a long value
    /// gets smaller instead of outgrowing its box.
    /// </summary>
    static UiText Text(string name, string value, float size, Color color, UiAnchor anchor, Vector2 at, Vector2 dims, Action<Text> bind)
    {
        var t = HudStyle.Label(name, value, size, color).At(anchor, at, dims);
        t.Ref = bind;
        return t;
    }
}
