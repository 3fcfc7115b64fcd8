/*
 * Builds the car-setup card, with one Row each for speed, brake and handling. Row makes the level
 * blocks, the bar and the upgrade button, and its callbacks put the live parts into the matching
 * GarageController fields. The nodes hold no levels themselves: the bar starts empty and the
 * garage has the references it needs to show the car's state. The upgrade and BACK clicks run
 * GarageController methods by name.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The car-setup view: for speed, brake and handling a row of five level blocks, the level caption,
/// the stat bar and the upgrade button with its price; the button goes once the stat is at the top.
/// </summary>
static class GarageSetupBuilder
{
    public static UiNode Build(GarageController garage)
    {
        var card = GarageMenuBuilder.Card("CarSetupPanel", 820);
        // Replaces the shared card's width of 720, since the rows are 800 wide.
        card.Size = new(860, 820);
        card.Active = false;
        card.ObjectRef = o => garage.CarSetupPanel = o;
        card.Back = (garage, nameof(GarageController.BackToUpgradeButton));
        card.Children.Add(HudStyle.Label("CarSetupTitle", "CAR SETUP", 80, HudStyle.Amber).At(UiAnchor.Top, new(0, -30), new(800, 110)));
        // Read and formatted once, so all three buttons carry the same price text, taken at the
        // moment the card is built.
        string price = NumberFormats.Coins(garage.CarSetupUpgradePrice);
        // The setters must all name the same stat, as nothing checks that a row's text, blocks,
        // bar and button belong together.
        card.Children.Add(Row("Speed", "SPEED", -170, price, (garage, nameof(GarageController.SpeedUpgradeButton)),
            o => garage.SpeedUpgradeLevel = o, t => garage.SpeedLevelText = t, i => garage.UpgradeCarSpeed = i, o => garage.SpeedUpgadeButton = o));
        card.Children.Add(Row("Brake", "BRAKE", -350, price, (garage, nameof(GarageController.BrakeUpgradeButton)),
            o => garage.BrakeUpgradeLevel = o, t => garage.BrakeLevelText = t, i => garage.UpgradeCarBrake = i, o => garage.BrakeUpgadeButton = o));
        card.Children.Add(Row("Handling", "HANDLING", -530, price, (garage, nameof(GarageController.HandlingUpgradeButton)),
            o => garage.HandlingUpgradeLevel = o, t => garage.HanlingLevelText = t, i => garage.UpgradeCarHanling = i, o => garage.HandlingUpgadeButton = o));
        card.Children.Add(HudStyle.Button("BackButton", "BACK", new(400, 100), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToUpgradeButton)), 44)
            .At(UiAnchor.Bottom, new(0, 40), new(400, 100)));
        return card;
    }

    /// <summary>
    /// Lays out one stat in 800 by 160: the caption and level text on top, the blocks under them,
    /// the bar at the bottom, and the button on the right, from 500 to 800. The left part ends at
    /// 460, so the two do not meet.
    /// </summary>
    static UiNode Row(string name, string caption, float y, string price, UiCall upgrade,
        Action<SceneObject[]> levels, Action<Text> levelText, Action<Image> bar, Action<SceneObject> button)
    {
        var row = new UiNode(name + "Row") { Anchor = UiAnchor.Top, Position = new(0, y), Size = new(800, 160) };
        row.Children.Add(HudStyle.Label(name + "Caption", caption, 40, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(0, 0), new(300, 60)));
        row.Children.Add(new UiText(name + "LevelText")
        {
            Anchor = UiAnchor.TopLeft, Position = new(300, 0), Size = new(160, 60), FontSize = 40, Bold = true, Outline = true,
            Color = HudStyle.Amber, Alignment = TextAlign.MiddleLeft, Ref = levelText,
        });
        // One array is shared by the callbacks: each block fills its own slot as it is built, and
        // the bar's callback passes the whole array on.
        var blocks = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A copy for the callback; the loop variable itself would be 5 when the callbacks run.
            int k = i;
            // A faint track lies under every block at the same place, so a level that is switched
            // off still shows as an empty slot. Blocks are 80 wide at a pitch of 92, so the fifth
            // ends at 4 * 92 + 80 = 448, close to the bar's 452.
            row.Children.Add(new UiImage(name + "LevelTrack" + i) { Anchor = UiAnchor.TopLeft, Position = new(i * 92, -74), Size = new(80, 30), Color = new Color(1f, 1f, 1f, 0.12f), CornerRadius = 8, RaycastTarget = false });
            row.Children.Add(new UiImage(name + "Level" + i)
            {
                Anchor = UiAnchor.TopLeft, Position = new(i * 92, -74), Size = new(80, 30), Color = HudStyle.Cyan, CornerRadius = 8, RaycastTarget = false,
                ObjectRef = o => blocks[k] = o,
            }.Means(Meaning.Rating));
        }
        row.Children.Add(new UiImage(name + "Track") { Anchor = UiAnchor.TopLeft, Position = new(0, -124), Size = new(452, 16), Color = new Color(1f, 1f, 1f, 0.12f), CornerRadius = 8, RaycastTarget = false });
        // Must stay after the loop, because its ObjectRef hands over the blocks and relies on
        // their having been built first.
        row.Children.Add(new UiImage(name + "Bar")
        {
            Anchor = UiAnchor.TopLeft, Position = new(0, -124), Size = new(452, 16), Color = HudStyle.Green, CornerRadius = 8,
            Fill = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false, Ref = bar,
            // every block is in place once the bar is: hand the five to the garage together
            ObjectRef = _ => levels(blocks),
        }.Means(Meaning.UpgradedRating));
        var up = HudStyle.Button(name + "UpgradeButton", "", new(300, 120), HudStyle.Amber, upgrade).At(UiAnchor.TopRight, new(0, -20), new(300, 120));
        // The garage gets the whole button object, label and price included, so hiding it removes
        // all of them together.
        up.ObjectRef = button;
        up.Children.Add(HudStyle.Label("UpgradeLabel", "UPGRADE", 34, HudStyle.White).At(UiAnchor.Top, new(0, -6), new(280, 44)));
        up.Children.Add(HudStyle.Label("UpgradePrice", price, 44, HudStyle.White).At(UiAnchor.Bottom, new(0, 8), new(280, 60)));
        row.Children.Add(up);
        return row;
    }
}
