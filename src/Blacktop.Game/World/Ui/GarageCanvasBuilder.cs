/*
 * Puts together the node tree of the garage canvas and returns it without building it into a
 * scene, which is left to the caller. With a GarageController it gathers the panels of the sibling
 * garage builders and adds the coin balance and the not-enough-coin dialog; without one it adds a
 * single card. The nodes hand their live objects to the controllers through Ref callbacks, and
 * buttons call controller methods by name. Overlays are added after the panels they have to cover.
 */
using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Sounds;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The garage's canvas at 1920 × 1080: the coin balance, the main menu with PLAY, the car catalogue,
/// the upgrade menu with its car-setup view, the not-enough-coin dialog and the loading overlay.
/// Without a garage (small HUD scenes) it is a plain card with the way back to the road.
/// </summary>
static class GarageCanvasBuilder
{
    public static UiCanvas Build(GameUiController ui, GarageController? garage, bool open)
    {
        // One flag sets visibility, interaction and raycast blocking together. A closed canvas is
        // still there, but is invisible and takes no input; the group stored in ui.GarageCanvas
        // lets the controller change this later.
        var canvas = new UiCanvas("GarageCanvas")
        {
            SortOrder = 1, Alpha = open ? 1f : 0f, GroupInteractable = open, GroupBlocksRaycasts = open, GroupRef = g => ui.GarageCanvas = g,
        };
        if (garage is null) canvas.Children.Add(PlainCard(ui));
        else
        {
            garage.ButtonClick = GameSounds.ButtonClick;
            // Keeps an audio source the garage already has and adds one to its scene object only
            // when there is none.
            garage.GarageMainAudioSources ??= garage.SceneObject.AddComponent<AudioSource>();
            canvas.Children.Add(CoinPanel(garage));
            canvas.Children.Add(GarageMenuBuilder.MainMenu(ui, garage));
            canvas.Children.Add(GarageMenuBuilder.UpgradeMenu(garage));
            // The catalogue is a lazy sequence, and AddRange is what runs it; the other builders
            // return a single finished node.
            canvas.Children.AddRange(GarageCatalogueBuilder.Build(garage));
            canvas.Children.Add(GarageSetupBuilder.Build(garage));
            canvas.Children.Add(GarageShopBuilder.Build(garage));
            canvas.Children.Add(NotEnoughCoin(garage));
        }
        if (garage is not null) canvas.Children.Add(GarageShopBuilder.LoadingPanel(garage));
        // Added last and in both cases, with or without a garage. It starts fully transparent and
        // blocks nothing, and is reached through the group in ui.GarageLoading.
        canvas.Children.Add(new UiImage("GarageLoading")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0.04f, 0.05f, 0.07f), RaycastTarget = false,
            Alpha = 0f, GroupBlocksRaycasts = false, GroupInteractable = false, GroupRef = g => ui.GarageLoading = g,
        });
        return canvas;
    }

    static UiNode PlainCard(GameUiController ui)
    {
        var card = HudStyle.Panel("GaragePanel", UiAnchor.Left, new(HudStyle.Margin * 2, 0), new(720, 620), catches: true);
        // Asks for focus on the card itself, as there is no panel node around it to name a
        // FirstFocus.
        card.Focus = true;
        card.Children.Add(HudStyle.Label("GarageTitle", "GARAGE", 96, HudStyle.Amber).At(UiAnchor.Top, new(0, -50), new(700, 120)));
        card.Children.Add(HudStyle.Button("DriveButton", "PLAY", new(520, 130), HudStyle.Green, (ui, nameof(GameUiController.OpenGame)), 60)
            .At(UiAnchor.Bottom, new(0, 70), new(520, 130)));
        return card;
    }

    static UiNode CoinPanel(GarageController garage)
    {
        var panel = HudStyle.Panel("GarageCoinPanel", UiAnchor.TopRight, new(-HudStyle.Margin, -HudStyle.Margin), new(420, 100));
        panel.Children.Add(new UiImage("CoinIcon") { Anchor = UiAnchor.Left, Position = new(26, 0), Size = new(58, 58), Sprite = Sprite.Circle, Color = HudStyle.Amber, RaycastTarget = false });
        // Stretched over the 420-wide panel with 130 taken off and moved 50 to the right, the text
        // covers about 115 to 405. That clears the coin, which ends at 26 + 58 = 84, and the right
        // alignment keeps the last digit in place as the balance grows.
        panel.Children.Add(new UiText("CoinText")
        {
            Anchor = UiAnchor.Stretch, Size = new(-130, 0), Position = new(50, 0), FontSize = 58, Bold = true, Outline = true,
            Color = HudStyle.Amber, Alignment = TextAlign.MiddleRight, ShrinkToFit = true, Ref = t => garage.CoinText = t,
        });
        return panel;
    }

    static UiNode NotEnoughCoin(GarageController garage)
    {
        var card = HudStyle.Panel("NotEnoughCoinCard", UiAnchor.Center, Vector2.Zero, new(860, 400), catches: true);
        card.Children.Add(HudStyle.Label("NotEnoughTitle", "NOT ENOUGH COINS", 70, HudStyle.Red).At(UiAnchor.Top, new(0, -40), new(800, 100)));
        card.Children.Add(HudStyle.Label("NotEnoughNote", "WIN RACES AND MISSIONS TO EARN MORE", 34, HudStyle.White).At(UiAnchor.Top, new(0, -150), new(800, 60)));
        // The 300-wide OK centred at -190 ends at -40 and the 340-wide GET COINS at 190 starts at
        // 20, so 60 units lie between them.
        card.Children.Add(HudStyle.Button("NotEnoughOkButton", "OK", new(300, 110), HudStyle.ButtonFill, (garage, nameof(GarageController.CloseNotEnoughCoinPanel)), 52)
            .At(UiAnchor.Bottom, new(-190, 50), new(300, 110)));
        card.Children.Add(HudStyle.Button("GoToStoreButton", "GET COINS", new(340, 110), HudStyle.Amber, (garage, nameof(GarageController.GoToStoreButton)), 48)
            .At(UiAnchor.Bottom, new(190, 50), new(340, 110)));
        // Hidden until the controller activates the stored object. Focus starts on OK, so
        // confirming at once only closes the dialog, as Back does, and does not lead to the store.
        return new UiNode("NotEnoughCoinPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => garage.NotEnoughCoinPanel = o,
            Back = (garage, nameof(GarageController.CloseNotEnoughCoinPanel)), FirstFocus = "NotEnoughCoinCard/NotEnoughOkButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
        };
    }
}
