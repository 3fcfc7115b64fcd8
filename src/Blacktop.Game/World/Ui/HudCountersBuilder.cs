/*
 * Describes the counters on the right of the HUD and the pause and garage buttons as a tree of
 * nodes, without creating anything in the scene itself. Build is an iterator, so its body runs as
 * HudBuilder adds the nodes to the HUD. The Ref, ObjectRef and GroupRef callbacks fill the
 * controller's fields later, when the canvas is built. Until then those fields are not set from
 * here.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>Coins and level top right with the coin pop-up under them, and the pause and garage buttons.</summary>
static class HudCountersBuilder
{
    public static IEnumerable<UiNode> Build(GameUiController ui)
    {
        // Offsets from a top-right anchor are negative to move left and down into the screen.
        var coins = HudStyle.Panel("CoinPanel", UiAnchor.TopRight, new(-HudStyle.Margin, -HudStyle.Margin), new(330, 100));
        coins.Children.Add(new UiImage("CoinIcon") { Anchor = UiAnchor.Left, Position = new(50, 0), Size = new(60, 60), Sprite = Sprite.Circle, Color = HudStyle.Amber, RaycastTarget = false });
        coins.Children.Add(new UiText("CoinMark") { Anchor = UiAnchor.Left, Position = new(50, 0), Size = new(60, 60), Text = "$", FontSize = 40, Bold = true, Color = new Color(0.35f, 0.22f, 0f) });
        // On a stretched node Size is added to the parent's size, so -120 leaves a text box 330 -
        // 120 = 210 wide. The shift of 30 moves it right, away from the coin.
        var total = HudStyle.Label("TotalCoinTextInGame", "00", 56, HudStyle.Amber, TextAlign.MiddleRight).At(UiAnchor.Stretch, new(30, 0), new(-120, 0));
        total.Ref = t => ui.TotalCoinTextInGame = t;
        coins.Children.Add(total);
        yield return coins;

        var level = HudStyle.Panel("LevelPanel", UiAnchor.TopRight, new(-HudStyle.Margin, -152), new(330, 72));
        level.Children.Add(HudStyle.Label("LevelCaption", "LEVEL", 32, HudStyle.Cyan, TextAlign.MiddleLeft).At(UiAnchor.Stretch, Vector2.Zero, new(-60, 0)));
        var levelValue = HudStyle.Label("LevelTextInGame", "0", 44, HudStyle.White, TextAlign.MiddleRight).At(UiAnchor.Stretch, Vector2.Zero, new(-60, 0));
        levelValue.Ref = t => ui.LevelTextInGame = t;
        level.Children.Add(levelValue);
        yield return level;

        // The pop-up's group sits on the holder's parent: its writer fades the group and hides the parent.
        var popup = HudStyle.Label("PopupCoinText", "+100", 56, HudStyle.Amber, TextAlign.MiddleRight);
        // The text, its parent object and the fading group reach the controller separately. The
        // parent starts inactive, so it has to be activated before any alpha shows. The level
        // panel ends 152 + 72 = 224 units down, so the pop-up at 236 leaves a gap of 12.
        popup.Ref = t => ui.PopupCoinText = t;
        yield return new UiNode("PopupCoinTextParent")
        {
            Anchor = UiAnchor.TopRight, Position = new(-HudStyle.Margin - 10, -236), Size = new(400, 70), Active = false,
            ObjectRef = o => ui.PopupCoinTextParent = o, GroupRef = g => ui.PopupCoinAlpha = g, GroupBlocksRaycasts = false,
            Children = { new UiNode("PopupCoinHolder") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Children = { popup } } },
        };

        // The press is bound by target and method name. Using nameof makes a rename of the method
        // break the build here instead of leaving a dead button.
        yield return HudStyle.Button("PauseButton", "II", new(96, 96), HudStyle.ButtonFill, (ui, nameof(GameUiController.PauseButton)))
            .At(UiAnchor.TopLeft, new(HudStyle.Margin, -HudStyle.Margin), new(96, 96));

        var garage = HudStyle.Button("GarageButton", "ENTER GARAGE", new(440, 110), HudStyle.Amber, (ui, nameof(GameUiController.OpenGarage)))
            .At(UiAnchor.Right, new(-HudStyle.Margin, 120), new(440, 110));
        // Starts hidden; the object handed over in ObjectRef below is what lets the controller
        // show it.
        garage.Active = false;
        garage.LabelColor = new Color(0.15f, 0.1f, 0f);
        garage.ObjectRef = o => ui.GarageButton = o;
        yield return garage;
    }
}
