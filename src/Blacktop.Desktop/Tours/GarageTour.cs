using System.Globalization;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Plays the garage by itself on a fresh store: opens the catalogue, browses every car with the
/// arrow key, is refused car 1, gets coins from a reward, buys car 1, upgrades its speed in the
/// car-setup view, goes back to the menu, presses PLAY with Enter and drives car 1 off into the
/// city. Each step waits for its outcome before the next begins, so a slow machine only makes the
/// tour longer; the steps worth a picture are the tour's stages, shot when their outcome shows. An
/// outcome that does not come is an error line, which fails the run.
/// </summary>
public sealed class GarageTour : SteppedTour
{
    readonly TourSteps steps;

    public override string Name => "garage";
    /// <summary>The limit, boot included; the tour ends as soon as its last step is done.</summary>
    public override float Seconds => 90f;
    protected override TourSteps Steps => steps;
    // the tour presses PLAY itself, as its last steps
    protected override bool Drives => false;

    public GarageTour()
    {
        steps = new TourSteps("garage", () => TourSteps.GarageUp, Sees, patience: 8f, shotDelay: 0.05f);
        steps.Add(0.5f, "the garage's main menu, car 0 on the turntable", () => { }, () => IsInGarage, shot: "main menu");
        steps.Add(0.6f, "CARS opens the catalogue, car 0 owned", () => steps.Click("GarageCanvas/MainMenuPanel/CarsButton"), () => Panel(g => g.GaragePanel) && Shown == 0, shot: "catalogue");
        for (int i = 1; i <= 15; i++)
        {
            int car = i % 15;
            steps.Add(0.3f, $"the arrow key browses to car {car}", () => steps.Hold(InputAction.NavigateRight), () => Shown == car, shot: car is 3 or 8 or 13 ? $"car {car}" : null, release: true);
        }
        steps.Add(0.5f, "right once more: car 1", () => steps.Click("GarageCanvas/GaragePanel/RightArrow"), () => Shown == 1);
        steps.Add(0.5f, "BUY with 4,400 coins: the not-enough-coin dialog", () => steps.Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"),
            () => Panel(g => g.NotEnoughCoinPanel) && Owned(1) == 0 && Coins == 4400, shot: "not enough coin");
        steps.Add(0.5f, "OK closes it; a reward adds 20,000 coins", () =>
        {
            steps.Click("GarageCanvas/NotEnoughCoinPanel/NotEnoughCoinCard/NotEnoughOkButton");
            GarageController.instance?.CoinAdd(20000);
        }, () => !Panel(g => g.NotEnoughCoinPanel) && Coins == 24400);
        steps.Add(0.5f, "BUY car 1: owned and driven", () => steps.Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"),
            () => Owned(1) == 1 && Selected == 1 && Coins == 15400);
        steps.Add(0.2f, "car 1 in the parts the cosmetic shop would have saved", () =>
        {
            // the shop's panels come later: its saved keys are written here and shown the way the shop shows them
            SettingsStore.SetInt(SaveKeys.PaintOrSkin(1), 1);
            SettingsStore.SetInt(SaveKeys.Skin(1), 1);
            SettingsStore.SetInt(SaveKeys.Spoiler(1), 3);
            SettingsStore.SetInt(SaveKeys.Neon(1), 2);
            SettingsStore.SetInt(SaveKeys.Camber(1), 4);
            GarageController.instance?.AllUpgradesChecking();
        }, () => CarAndUpgrades.instance?.OpenedaSpoilerObject is not null, shot: "car 1 parts");
        steps.Add(0.5f, "BACK to the menu", () => steps.Click("GarageCanvas/GaragePanel/GarageCard/BackButton"), () => Panel(g => g.MainMenuPanel));
        steps.Add(0.4f, "UPGRADE", () => steps.Click("GarageCanvas/MainMenuPanel/UpgradeButton"), () => Panel(g => g.UpgradePanel));
        steps.Add(0.4f, "CAR SETUP", () => steps.Click("GarageCanvas/UpgradePanel/CarSetupButton"), () => Panel(g => g.CarSetupPanel));
        steps.Add(0.4f, "upgrade speed: the car-setup view at LVL2", () => steps.Click("GarageCanvas/CarSetupPanel/SpeedRow/SpeedUpgradeButton"),
            () => SettingsStore.GetInt(SaveKeys.CarSpeedLevel(1)) == 1 && Coins == 12900, shot: "speed LVL2");
        steps.Add(0.5f, "BACK to the upgrade menu", () => steps.Click("GarageCanvas/CarSetupPanel/BackButton"), () => Panel(g => g.UpgradePanel));
        steps.Add(0.4f, "BACK to the main menu", () => steps.Click("GarageCanvas/UpgradePanel/BackButton"), () => Panel(g => g.MainMenuPanel));
        steps.Add(0.5f, "Enter on PLAY", () => steps.Hold(InputAction.Confirm), () => !IsInGarage, release: true);
        steps.Add(0.6f, "on the road in car 1", t => steps.Drive(t, 2f, 2.8f), () => Driven == 1, shot: "on the road");
        steps.Add(4f, "driving car 1 in the city", _ => { }, () => Speed > 20f, shot: "driving car 1");
        steps.Add(2f, "done", _ => steps.Release(), () => true);
    }

    /// <summary>Runs the tour on one step per frame; nothing starts until the garage is up.</summary>
    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        steps.Run(t);
    }

    static string Sees() => string.Create(CultureInfo.InvariantCulture,
        $"car {Shown} shown, {Coins} coins, car 1 {(Owned(1) == 1 ? "owned" : "not owned")}, {Speed:0} km/h");

    static bool IsInGarage => GameUiController.instance?.IsPlayerInGarage ?? false;
    static int Shown => GarageController.instance?.SelectedCarCode ?? -1;
    static int Selected => SettingsStore.GetInt(SaveKeys.SelectedCar);
    static int Owned(int c) => SettingsStore.GetInt(SaveKeys.CarStatus(c));
    static int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);
    static int Driven => CarAndUpgrades.instance?.SelectedCarNo ?? -1;
    static float Speed => Game.Car.CarAssistant.instance?.Speed ?? 0f;
    static bool Panel(Func<GarageController, SceneObject?> pick) => GarageController.instance is { } g && pick(g) is { ActiveInHierarchy: true };
}
