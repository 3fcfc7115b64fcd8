/*
 * Builds the store card and the garage's loading screen, both hidden at first and stored in the
 * GarageController when built. The store holds one offer, whose button runs FreeCoinButton, while
 * BACK and the back key share one method. The loading screen is a full-screen backdrop that
 * catches the pointer, so nothing beneath can be pressed while it shows, with its text laid on
 * top.
 */
using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The garage's store: a card on the left of the car with the free-coin video offer and the way back to the menu.</summary>
static class GarageShopBuilder
{
    public static UiNode Build(GarageController garage)
    {
        var card = GarageMenuBuilder.Card("ShopPanel", 760);
        card.Active = false;
        card.ObjectRef = o => garage.ShopPanel = o;
        card.Back = (garage, nameof(GarageController.BackToMenuFromShopButton));
        // The button sits inside the offer panel, so the focus path needs both names.
        card.FirstFocus = "FreeCoinOffer/FreeCoinButton";
        card.Children.Add(HudStyle.Label("ShopTitle", "STORE", 80, HudStyle.Amber).At(UiAnchor.Top, new(0, -40), new(680, 110)));

        // The offer covers 170 to 560 below the card's top and BACK starts at 610, which leaves 50
        // between them.
        var offer = HudStyle.Panel("FreeCoinOffer", UiAnchor.Top, new(0, -170), new(620, 390));
        offer.Children.Add(new UiImage("OfferCoin") { Anchor = UiAnchor.TopLeft, Position = new(40, -40), Size = new(110, 110), Sprite = Sprite.Circle, Color = HudStyle.Amber, RaycastTarget = false });
        // The amount comes from the GarageController constant, so changing the reward there
        // changes this text too.
        offer.Children.Add(HudStyle.Label("OfferAmount", "+" + Core.NumberFormats.Coins(GarageController.FreeCoinReward), 76, HudStyle.Amber, TextAlign.MiddleLeft)
            .At(UiAnchor.TopLeft, new(180, -40), new(400, 110)));
        offer.Children.Add(HudStyle.Label("OfferNote", "FREE COINS FOR A SHORT VIDEO", 32, HudStyle.White).At(UiAnchor.Top, new(0, -170), new(580, 50)));
        // Measured from the offer's bottom: it starts 390 - 140 = 250 down, clear of the note that
        // ends at 220.
        offer.Children.Add(HudStyle.Button("FreeCoinButton", "WATCH VIDEO", new(480, 110), HudStyle.Green, (garage, nameof(GarageController.FreeCoinButton)), 48)
            .At(UiAnchor.Bottom, new(0, 30), new(480, 110)));
        card.Children.Add(offer);

        card.Children.Add(HudStyle.Button("BackButton", "BACK", new(400, 100), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToMenuFromShopButton)), 44)
            .At(UiAnchor.Bottom, new(0, 50), new(400, 100)));
        return card;
    }

    /// <summary>Shown while the garage hands over to the road.</summary>
    public static UiNode LoadingPanel(GarageController garage) => new UiNode("LoadingPanelGarage")
    {
        Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => garage.LoadingPanelGarage = o,
        Children =
        {
            HudStyle.FullScreen("LoadingBack", new Color(0.04f, 0.05f, 0.07f), catches: true),
            HudStyle.Label("LoadingText", "LOADING...", 64, HudStyle.White).At(UiAnchor.Center, Vector2.Zero, new(800, 120)),
        },
    };
}
