using System.Globalization;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Plays the cosmetic shop by itself on a fresh store: a reward pays for the parts, then each
/// cosmetic panel opens from the upgrade menu. The paint is chosen with the arrow key and bought
/// with Enter, Esc leaves; a skin, wheels with their colour, a camber, a spoiler with its colour
/// and a neon are tried and bought with the mouse; a plate is typed; then PLAY drives the car into
/// the city wearing all of it. Each step waits for its outcome; the steps worth a picture are the
/// stages, shot when their outcome shows. An outcome that does not come is an error line.
/// </summary>
public sealed class ShopTour : SteppedTour
{
    const string Plate = "SHOP-1";

    readonly TourSteps steps;
    string? typing;

    public override string Name => "shop";
    public override float Seconds => 90f;
    protected override TourSteps Steps => steps;
    protected override bool Drives => false;

    public ShopTour()
    {
        steps = new TourSteps("shop", () => TourSteps.GarageUp, Sees, patience: 8f, shotDelay: 0.3f, clickRoot: "GarageCanvas/");
        steps.Add(0.5f, "the garage's main menu; a reward adds 30,000 coins", () => GarageController.instance?.CoinAdd(30000), () => Coins == 34400);
        steps.Add(0.4f, "UPGRADE: the cosmetic rows under car setup", () => steps.Click("MainMenuPanel/UpgradeButton"), () => Panel(g => g.UpgradePanel), shot: "upgrade menu");
        steps.Add(1.0f, "PAINT", () => steps.Click("UpgradePanel/PaintButton"), () => Panel(g => g.PaintPanel));
        int paint = 0;
        steps.Add(1.2f, "the right arrow tries the next paint on: the buy button under it", () =>
        {
            paint = SettingsStore.GetInt(SaveKeys.Paint(0)) + 1;
            steps.Hold(InputAction.NavigateRight);
        }, () => Tried.Paint == paint && Buy(g => g.PaintBuyButton), shot: "paint tried", release: true);
        steps.Add(0.9f, "Enter buys it: the tick moves over it", () => steps.Hold(InputAction.Confirm),
            () => SettingsStore.GetInt(SaveKeys.Paint(0)) == paint && !Buy(g => g.PaintBuyButton), shot: "paint bought", release: true);
        steps.Add(0.9f, "Esc back to the upgrade menu", () => steps.Hold(InputAction.Pause), () => Panel(g => g.UpgradePanel), release: true);
        Shop("Skin", "SkinButton", 5, null, "skin");
        Shop("Wheel", "WheelButton", 7, "WheelColour4", "wheels");
        Shop("Camber", "CamberButton", 5, null, "camber");
        Shop("Spoiler", "SpoilerButton", 5, "SpoilerColour2", "spoiler");
        Shop("Neon", "NeonButton", 2, null, "neon");
        steps.Add(0.4f, "PLATE", () => steps.Click("UpgradePanel/PlateButton"), () => Panel(g => g.PlatePanel));
        steps.Add(1.2f, "Enter on the field and type the plate in small letters", () =>
        {
            steps.Hold(InputAction.Confirm);
            typing = "\b\b\b\b\b\b\b\b\b\b" + Plate.ToLowerInvariant();
        }, () => SettingsStore.GetString(SaveKeys.Plate) == Plate && CarAndUpgrades.instance?.PlateText?.Text == Plate, shot: "plate", release: true);
        steps.Add(0.9f, "BACK, BACK to the main menu", () =>
        {
            steps.Click("PlatePanel/PlateCard/BackButton");
            steps.Click("UpgradePanel/BackButton");
        }, () => Panel(g => g.MainMenuPanel));
        steps.Add(0.5f, "Enter on PLAY", () => steps.Hold(InputAction.Confirm), () => !IsInGarage, release: true);
        steps.Add(0.6f, "on the road", t => steps.Drive(t, 2.5f, 3.2f), () => Speed > 5f);
        steps.Add(3f, "driving in the city in the bought parts", _ => { }, () => Speed > 20f && Wearing, shot: "city");
        steps.Add(2f, "done", _ => steps.Release(), () => true);
    }

    // open a panel, try an option on, pick a colour if the panel has them, buy, and back
    void Shop(string kind, string opens, int option, string? colour, string shot)
    {
        string row = $"{kind}Panel/{kind}Card/{kind}Options/";
        steps.Add(0.4f, kind.ToUpperInvariant(), () => steps.Click("UpgradePanel/" + opens), () => Open(kind));
        // the camera glides to the panel's spot before the first try
        steps.Add(1.2f, $"{kind} {option} tried on" + (colour is null ? "" : " in a new colour"), () =>
        {
            steps.Click(row + $"{kind}Buttons/{kind}Option{option}");
            if (colour is not null) steps.Click($"{kind}Panel/{kind}ColourCard/{colour}");
        }, () => BuyShown(row + kind + "BuyButton"), shot: shot + " tried");
        steps.Add(0.9f, $"{kind} {option} bought", () => steps.Click(row + kind + "BuyButton"), () => !BuyShown(row + kind + "BuyButton"), shot: shot + " bought");
        steps.Add(0.9f, "BACK", () => steps.Click($"{kind}Panel/{kind}Card/BackButton"), () => Panel(g => g.UpgradePanel));
    }

    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        if (typing is not null && UiEventSystem.For(SceneManager.ActiveScene!).Focused is not null)
        {
            foreach (char c in typing)
                if (c == '\b') TextInput.Backspaces++;
                else TextInput.Type(c);
            typing = null;
        }
        steps.Run(t);
    }

    static string Sees()
    {
        var tried = Tried;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Coins} coins; on the car paint {tried.Paint}, skin {tried.Skin}, wheel {tried.Wheel}, camber {tried.Camber}, spoiler {tried.Spoiler}, neon {tried.Neon}; {Speed:0} km/h");
    }

    static bool Open(string kind) => SceneManager.ActiveScene?.Find($"GarageCanvas/{kind}Panel") is { ActiveInHierarchy: true };
    static bool BuyShown(string path) => SceneManager.ActiveScene?.Find("GarageCanvas/" + path) is { ActiveSelf: true };
    static bool Buy(Func<GarageController, SceneObject?> pick) => GarageController.instance is { } g && pick(g) is { ActiveSelf: true };
    static bool IsInGarage => GameUiController.instance?.IsPlayerInGarage ?? false;
    static int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);
    static float Speed => Game.Car.CarAssistant.instance?.Speed ?? 0f;
    static (int Paint, int Skin, int Wheel, int Camber, int Spoiler, int Neon) Tried => GarageController.instance?.TriedOn ?? default;
    static bool Panel(Func<GarageController, SceneObject?> pick) => GarageController.instance is { } g && pick(g) is { ActiveInHierarchy: true };

    // the bought parts are what the car wears on the road
    static bool Wearing => CarAndUpgrades.instance is { OpenedaSpoilerObject: not null } parts && parts.BodyMaterial.Texture is not null
        && SettingsStore.GetInt(SaveKeys.Neon(0)) == 2 && parts.NeonObj[2].ActiveSelf;
}
