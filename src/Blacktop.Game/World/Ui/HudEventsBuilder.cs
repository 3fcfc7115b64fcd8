/*
 * Describes the HUD's passing messages: combo, drift meter, drift mode toast, police meter and
 * police banner. Each starts out of sight, and the callbacks give the controller, or the toast's
 * own component, what it needs to show them once the canvas is built. The toast is hidden by zero
 * alpha, while the others are inactive objects. Build is an iterator, so the nodes are made as the
 * caller enumerates it.
 */
using Blacktop.Game.Core;
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The combo caption and drift meter top centre, the police chase meter and the centre banner.</summary>
static class HudEventsBuilder
{
    public static IEnumerable<UiNode> Build(GameUiController ui)
    {
        // Text, parent object and fading group go to the controller separately. The parent starts
        // inactive, so raising the alpha alone shows nothing.
        var combo = HudStyle.Label("ComboText", "1x COMBO", 76, HudStyle.White);
        combo.Ref = t => ui.ComboText = t;
        yield return new UiNode("ComboTextParent")
        {
            Anchor = UiAnchor.Top, Position = new(0, -200), Size = new(900, 100), Active = false, GroupBlocksRaycasts = false,
            ObjectRef = o => ui.ComboTextParent = o, GroupRef = g => ui.ComboAlpha = g,
            Children = { new UiNode("ComboHolder") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Children = { combo } } },
        };

        var score = HudStyle.Label("DriftText", "0", 64, HudStyle.Cyan).Means(Meaning.Drift);
        // Ref is set on what At returns, so this relies on At handing back the same label: score
        // itself is what goes into the panel below.
        score.At(UiAnchor.Top, Vector2.Zero, new(600, 76)).Ref = t => ui.DriftText = t;
        var multiplier = HudStyle.Label("DriftXText", "x1", 44, HudStyle.White);
        multiplier.At(UiAnchor.Top, new(0, -70), new(300, 52)).Ref = t => ui.DriftXText = t;
        // Measured from the panel's top, the multiplier covers 70 to 122 and the slider begins at
        // 170 - 12 - 16 = 142, so they keep 20 apart. The caption sits at +30, above the panel's
        // top edge, and needs free space there.
        yield return new UiNode("DriftSliderPanel")
        {
            Anchor = UiAnchor.Top, Position = new(0, -300), Size = new(600, 170), Active = false, ObjectRef = o => ui.DriftSliderPanel = o,
            Children =
            {
                HudStyle.Label("DriftCaption", "DRIFT", 30, HudStyle.Cyan).At(UiAnchor.Top, new(0, 30), new(300, 40)).Means(Meaning.Drift),
                score,
                multiplier,
                new UiSlider("DriftSlider") { Anchor = UiAnchor.Bottom, Position = new(0, 12), Size = new(440, 16), FillColor = HudStyle.Cyan, CornerRadius = 8, Ref = s => ui.DriftSlider = s }.Means(Meaning.Drift),
            },
        };

        var modeCaption = HudStyle.Label("DriftModeText", DriftModeToast.OnText, 46, HudStyle.Cyan).Means(Meaning.Drift);
        Text? modeText = null;
        modeCaption.Ref = t => modeText = t;
        var toast = HudStyle.Panel("DriftModeToast", UiAnchor.Center, new(0, 230), new(620, 96));
        // Hidden by alpha alone, so the object stays active along with the component added below.
        // With both group flags off, the unseen panel does not block presses in the middle of the
        // screen.
        toast.Alpha = 0f;
        toast.GroupBlocksRaycasts = false;
        toast.GroupInteractable = false;
        toast.Children.Add(modeCaption);
        CanvasGroup? toastGroup = null;
        toast.GroupRef = g => toastGroup = g;
        // Needs the caption and the group already captured, so the label's Ref and this node's
        // GroupRef must run before it.
        toast.ObjectRef = o =>
        {
            var c = o.AddComponent<DriftModeToast>();
            c.Caption = modeText;
            c.Group = toastGroup;
        };
        yield return toast;

        // The police show and hide the slider's own object, so its caption rides on it.
        yield return new UiSlider("PoliceSlider")
        {
            // driven with the raw pressure, which busts just past 1000
            Anchor = UiAnchor.TopLeft, Position = new(170, -96), Size = new(380, 24), FillColor = HudStyle.Red, CornerRadius = 12, Max = 1000f,
            BackgroundColor = HudStyle.PanelFill, Active = false, Ref = s => ui.PoliceSlider = s,
            Children = { HudStyle.Label("PoliceCaption", "POLICE CHASE", 30, HudStyle.Red, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(0, 46), new(380, 40)).Means(Meaning.PoliceRed) },
        }.Means(Meaning.PoliceRed);

        // The colour is read from the controller while the tree is being described, so a later
        // change to PoliceRed does not reach the banner through here. A radius of 65, half the
        // height, rounds the ends fully.
        var banner = new UiImage("PoliceWarning")
        {
            Anchor = UiAnchor.Center, Position = new(0, -20), Size = new(1100, 130), Color = ui.PoliceRed, CornerRadius = 65,
            RaycastTarget = false, Active = false, ObjectRef = o => ui.PoliceWarning = o,
        };
        var caption = HudStyle.Label("PoliceWarningText", "THE POLICE FOLLOWED YOU!", 58, HudStyle.White);
        // The controller holds the text apart from the banner object, so the wording can change
        // without rebuilding the banner.
        caption.Ref = t => ui.PoliceWarningText = t;
        banner.Children.Add(caption);
        yield return banner;
    }
}
