/*
 * Describes the two ad cards as a tree of UI nodes and builds it into the scene. Build first
 * creates the AdCard component, then HouseCard and RewardedCard each return a subtree bound to it.
 * The binding runs both ways: Ref and ObjectRef callbacks store the created elements in the
 * component's fields, and buttons and back actions name the component's methods to call. The
 * component can then fill the texts and show or hide the roots, which start inactive.
 */
using System.Numerics;
using Blacktop.Game.Ads;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The ad cards' canvas, over every other screen: the house card (a click anywhere on it closes
/// it) and the rewarded card with its countdown, bar and skip. Both are hidden until an ad shows.
/// </summary>
public static class AdCardBuilder
{
    public const int SortOrder = 50;

    public static AdCard Build(Scene scene)
    {
        // The component must exist before the tree is described, because the callbacks and click
        // targets below capture it.
        var card = new SceneObject(scene, "AdCards").AddComponent<AdCard>();
        new UiCanvas("AdCanvas")
        {
            // The left side is the canvas's property, the right side this class's constant.
            SortOrder = SortOrder,
            Children = { HouseCard(card), RewardedCard(card) },
        }.Build(scene);
        return card;
    }

    static UiNode HouseCard(AdCard card)
    {
        var panel = HudStyle.Panel("HouseCardPanel", UiAnchor.Center, Vector2.Zero, new(1240, 700));
        // The next statement picks this label up as the last child to attach its Ref, so nothing
        // may be added to the panel between the two.
        panel.Children.Add(HudStyle.Label("CardKind", "", 36, HudStyle.Cyan).At(UiAnchor.Top, new(0, -60), new(1100, 50)));
        ((UiText)panel.Children[^1]).Ref = t => card.CardKind = t;
        panel.Children.Add(new UiText("CardTitle")
        {
            Anchor = UiAnchor.Top, Position = new(0, -170), Size = new(1100, 130), FontSize = 104, Bold = true, Outline = true,
            Color = HudStyle.Amber, ShrinkToFit = true, Ref = t => card.CardTitle = t,
        });
        panel.Children.Add(new UiText("CardBody")
        {
            Anchor = UiAnchor.Center, Position = new(0, -10), Size = new(1060, 200), FontSize = 46, Color = HudStyle.White, Wrap = true,
            Ref = t => card.CardBody = t,
        });
        // The button, the backdrop and the back action all call CloseAdCard, so the ways out of
        // this card behave alike.
        panel.Children.Add(HudStyle.Button("CloseButton", "CLOSE", new(420, 120), HudStyle.Green, (card, nameof(AdCard.CloseAdCard)), 52)
            .At(UiAnchor.Bottom, new(0, 70), new(420, 120)));
        panel.Children.Add(HudStyle.Label("AdTag", "AD", 28, HudStyle.Grey).At(UiAnchor.TopRight, new(-30, -24), new(80, 40)));
        // FirstFocus is a path of node names below this root; renaming the panel or its button
        // without changing the string would break the link.
        return new UiNode("InterstitialCard")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => card.InterstitialCard = o,
            Back = (card, nameof(AdCard.CloseAdCard)), FirstFocus = "HouseCardPanel/CloseButton",
            Children =
            {
                // the whole card is the close control: a click anywhere ends it
                new UiButton("Backdrop") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0.02f, 0.03f, 0.05f, 0.94f), OnClick = (card, nameof(AdCard.CloseAdCard)) },
                panel,
            },
        };
    }

    static UiNode RewardedCard(AdCard card)
    {
        // The panel is itself a button, so a click on the offer calls AdOfferClick, whereas the
        // house card uses a plain panel.
        var panel = new UiButton("OfferPanel")
        {
            Anchor = UiAnchor.Center, Size = new(1240, 700), Color = HudStyle.PanelFill, CornerRadius = HudStyle.Corner,
            OnClick = (card, nameof(AdCard.AdOfferClick)),
        };
        panel.Children.Add(HudStyle.Label("VideoTitle", "FREE COINS VIDEO", 72, HudStyle.Amber).At(UiAnchor.Top, new(0, -80), new(1100, 100)));
        // The "5" is only the starting text; the component receives the element through Ref and
        // can rewrite it.
        panel.Children.Add(new UiText("RewardedCountdown")
        {
            Anchor = UiAnchor.Center, Position = new(0, 60), Size = new(400, 220), Text = "5", FontSize = 200, Bold = true, Outline = true,
            Color = HudStyle.White, Ref = t => card.RewardedCountdown = t,
        });
        // The bar and its fill are not raycast targets, so they do not take clicks meant for the
        // panel button behind them.
        panel.Children.Add(new UiImage("BarBack")
        {
            Anchor = UiAnchor.Center, Position = new(0, -100), Size = new(900, 28), Color = HudStyle.ButtonFill, CornerRadius = 14, RaycastTarget = false,
            Children =
            {
                new UiImage("RewardedBar")
                {
                    // Stretching with zero size makes the fill cover the whole 900 by 28 track.
                    // FillAmount then sets how much is drawn from 0 to 1, so progress needs no
                    // resizing.
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = HudStyle.Amber, CornerRadius = 14, RaycastTarget = false,
                    Fill = FillMethod.Horizontal, FillAmount = 0f, Ref = i => card.RewardedBar = i,
                },
            },
        });
        panel.Children.Add(new UiText("RewardedOffer")
        {
            Anchor = UiAnchor.Center, Position = new(0, -170), Size = new(1100, 70), FontSize = 44, Bold = true, Color = HudStyle.Green,
            ShrinkToFit = true, Ref = t => card.RewardedOffer = t,
        });
        panel.Children.Add(HudStyle.Button("SkipButton", "SKIP · NO REWARD", new(480, 100), HudStyle.ButtonFill, (card, nameof(AdCard.SkipRewardedAd)), 40)
            .At(UiAnchor.BottomRight, new(-40, 40), new(480, 100)));
        // Back and the skip button both call SkipRewardedAd. The backdrop is given no action here,
        // so a click beside the panel does not give up the reward.
        return new UiNode("RewardedCard")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => card.RewardedCard = o,
            Back = (card, nameof(AdCard.SkipRewardedAd)), FirstFocus = "OfferPanel/SkipButton",
            Children = { HudStyle.FullScreen("Backdrop", new Color(0.02f, 0.03f, 0.05f, 0.94f), catches: true), panel },
        };
    }
}
