/*
 * Builds the garage's main menu and upgrade menu, and the Card frame they share with the setup and
 * store views. Each menu is a tree of labels and buttons whose clicks name a method: PLAY and
 * SETTINGS go to GameUiController, the others to GarageController. The ObjectRef callbacks give
 * the garage the built panels. The main menu starts visible and the upgrade menu hidden.
 */
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The garage's main menu (PLAY first, so Enter or A drives off) and the upgrade menu, as cards on the left of the car.</summary>
static class GarageMenuBuilder
{
    /// <summary>
    /// Buttons hang from the card's top edge at fixed depths. SETTINGS ends at 750 + 110 = 860 and
    /// the hint starts 870 down in a card of 950, so another button needs a taller card.
    /// </summary>
    public static UiNode MainMenu(GameUiController ui, GarageController garage)
    {
        var card = Card("MainMenuPanel", 950);
        card.ObjectRef = o => garage.MainMenuPanel = o;
        // Matches the PLAY button's node name below; rename the two together.
        card.FirstFocus = "PlayButton";
        card.Children.Add(HudStyle.Label("MainMenuTitle", "BLACKTOP GARAGE", 72, HudStyle.Amber).At(UiAnchor.Top, new(0, -40), new(680, 100)));
        card.Children.Add(HudStyle.Button("PlayButton", "PLAY", new(560, 150), HudStyle.Green, (ui, nameof(GameUiController.OpenGame)), 72)
            .At(UiAnchor.Top, new(0, -180), new(560, 150)));
        card.Children.Add(HudStyle.Button("CarsButton", "CARS", new(560, 110), HudStyle.ButtonFill, (garage, nameof(GarageController.GarageButton)), 50)
            .At(UiAnchor.Top, new(0, -360), new(560, 110)));
        card.Children.Add(HudStyle.Button("UpgradeButton", "UPGRADE", new(560, 110), HudStyle.ButtonFill, (garage, nameof(GarageController.UpgradeButton)), 50)
            .At(UiAnchor.Top, new(0, -490), new(560, 110)));
        card.Children.Add(HudStyle.Button("ShopButton", "STORE", new(560, 110), HudStyle.ButtonFill, (garage, nameof(GarageController.ShopButton)), 50)
            .At(UiAnchor.Top, new(0, -620), new(560, 110)));
        card.Children.Add(HudStyle.Button("SettingsButton", "SETTINGS", new(560, 110), HudStyle.ButtonFill, (ui, nameof(GameUiController.OpenSettingsPage)), 50)
            .At(UiAnchor.Top, new(0, -750), new(560, 110)));
        card.Children.Add(HudStyle.Label("MenuHint", "ARROWS CHOOSE  ·  ENTER PRESSES", 28, HudStyle.Grey)
            .Prompt("ARROWS CHOOSE  ·  {Confirm} PRESSES", "D-PAD CHOOSES  ·  {Confirm} PRESSES").At(UiAnchor.Bottom, new(0, 30), new(680, 50)));
        return card;
    }

    public static UiNode UpgradeMenu(GarageController garage)
    {
        var card = Card("UpgradePanel", 520);
        card.Active = false;
        card.ObjectRef = o => garage.UpgradePanel = o;
        // Going back runs the same method as the BACK button, so both ways out behave alike. The
        // main menu sets no Back.
        card.Back = (garage, nameof(GarageController.BackToMenuFromUpgradeButton));
        card.Children.Add(HudStyle.Label("UpgradeTitle", "UPGRADE", 80, HudStyle.Amber).At(UiAnchor.Top, new(0, -40), new(680, 110)));
        card.Children.Add(HudStyle.Button("CarSetupButton", "CAR SETUP", new(560, 120), HudStyle.Cyan, (garage, nameof(GarageController.CarSetupButton)), 52)
            .At(UiAnchor.Top, new(0, -190), new(560, 120)));
        card.Children.Add(HudStyle.Button("BackButton", "BACK", new(400, 100), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToMenuFromUpgradeButton)), 44)
            .At(UiAnchor.Bottom, new(0, 50), new(400, 100)));
        return card;
    }

    /// <summary>
    /// The frame stands at the left edge, centred vertically, and takes keyboard and pad focus. It
    /// catches the pointer, so a drag begun on it does not turn the camera. It is visible unless
    /// the caller sets Active to false.
    /// </summary>
    public static UiImage Card(string name, float height)
    {
        var card = HudStyle.Panel(name, UiAnchor.Left, new(HudStyle.Margin * 2, 0), new(720, height), catches: true);
        card.Focus = true;
        return card;
    }
}
