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
public sealed class ShopTour : Tour
{
    const float Patience = 8f;
    const string Plate = "SHOP-1";

    sealed record Step(float Delay, string Name, Action<float> Act, Func<bool> Outcome, int Stage, bool ReleaseKeys);

    readonly List<Step> steps = new();
    readonly List<TourStage> stages = new();
    readonly float[] due;
    readonly string[] said;
    ScriptedControls keys = new();
    string? typing;
    int next;
    bool started, acting, failed;
    float since;

    public override string Name => "shop";
    public override float Seconds => 90f;
    public override IReadOnlyList<TourStage> Stages => stages;
    protected override bool Drives => false;

    public ShopTour()
    {
        Add(0.5f, "the garage's main menu; a reward adds 30,000 coins", () => GarageController.instance?.CoinAdd(30000), () => Coins == 34400);
        Add(0.4f, "UPGRADE: the cosmetic rows under car setup", () => Click("MainMenuPanel/UpgradeButton"), () => Panel(g => g.UpgradePanel), shot: "upgrade menu");
        Add(1.0f, "PAINT", () => Click("UpgradePanel/PaintButton"), () => Panel(g => g.PaintPanel));
        int paint = 0;
        Add(1.2f, "the right arrow tries the next paint on: the buy button under it", () =>
        {
            paint = SettingsStore.GetInt(SaveKeys.Paint(0)) + 1;
            Hold(InputAction.NavigateRight);
        }, () => Tried.Paint == paint && Buy(g => g.PaintBuyButton), shot: "paint tried", release: true);
        Add(0.9f, "Enter buys it: the tick moves over it", () => Hold(InputAction.Confirm),
            () => SettingsStore.GetInt(SaveKeys.Paint(0)) == paint && !Buy(g => g.PaintBuyButton), shot: "paint bought", release: true);
        Add(0.9f, "Esc back to the upgrade menu", () => Hold(InputAction.Pause), () => Panel(g => g.UpgradePanel), release: true);
        Shop("Skin", "SkinButton", 5, null, "skin");
        Shop("Wheel", "WheelButton", 7, "WheelColour4", "wheels");
        Shop("Camber", "CamberButton", 5, null, "camber");
        Shop("Spoiler", "SpoilerButton", 5, "SpoilerColour2", "spoiler");
        Shop("Neon", "NeonButton", 2, null, "neon");
        Add(0.4f, "PLATE", () => Click("UpgradePanel/PlateButton"), () => Panel(g => g.PlatePanel));
        Add(1.2f, "Enter on the field and type the plate in small letters", () =>
        {
            Hold(InputAction.Confirm);
            typing = "\b\b\b\b\b\b\b\b\b\b" + Plate.ToLowerInvariant();
        }, () => SettingsStore.GetString(SaveKeys.Plate) == Plate && CarAndUpgrades.instance?.PlateText?.Text == Plate, shot: "plate", release: true);
        Add(0.9f, "BACK, BACK to the main menu", () =>
        {
            Click("PlatePanel/PlateCard/BackButton");
            Click("UpgradePanel/BackButton");
        }, () => Panel(g => g.MainMenuPanel));
        Add(0.5f, "Enter on PLAY", () => Hold(InputAction.Confirm), () => !IsInGarage, release: true);
        Add(0.6f, "on the road", Drive, () => Speed > 5f);
        Add(3f, "driving in the city in the bought parts", _ => { }, () => Speed > 20f && Wearing, shot: "city");
        Add(2f, "done", _ => Release(), () => true);
        due = new float[stages.Count];
        said = new string[stages.Count];
    }

    // open a panel, try an option on, pick a colour if the panel has them, buy, and back
    void Shop(string kind, string opens, int option, string? colour, string shot)
    {
        string row = $"{kind}Panel/{kind}Card/{kind}Options/";
        Add(0.4f, kind.ToUpperInvariant(), () => Click("UpgradePanel/" + opens), () => Open(kind));
        // the camera glides to the panel's spot before the first try
        Add(1.2f, $"{kind} {option} tried on" + (colour is null ? "" : " in a new colour"), () =>
        {
            Click(row + $"{kind}Buttons/{kind}Option{option}");
            if (colour is not null) Click($"{kind}Panel/{kind}ColourCard/{colour}");
        }, () => BuyShown(row + kind + "BuyButton"), shot: shot + " tried");
        Add(0.9f, $"{kind} {option} bought", () => Click(row + kind + "BuyButton"), () => !BuyShown(row + kind + "BuyButton"), shot: shot + " bought");
        Add(0.9f, "BACK", () => Click($"{kind}Panel/{kind}Card/BackButton"), () => Panel(g => g.UpgradePanel));
    }

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failed || next >= steps.Count && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    protected override void Play(float t)
    {
        keys.Apply(t);
        if (typing is not null && UiEventSystem.For(SceneManager.ActiveScene!).Focused is not null)
        {
            foreach (char c in typing)
                if (c == '\b') TextInput.Backspaces++;
                else TextInput.Type(c);
            typing = null;
        }
        if (failed || next >= steps.Count) return;
        if (!started)
        {
            if (GarageController.instance?.MainMenuPanel is null || GameUiController.instance is null) return;
            started = true;
            since = t;
        }
        var s = steps[next];
        if (!acting)
        {
            if (t - since < s.Delay) return;
            s.Act(t);
            acting = true;
            since = t;
            return;
        }
        if (s.Outcome())
        {
            if (s.Stage >= 0)
            {
                var tried = Tried;
                said[s.Stage] = string.Create(CultureInfo.InvariantCulture,
                    $"{s.Name}: {Coins} coins; on the car paint {tried.Paint}, skin {tried.Skin}, wheel {tried.Wheel}, camber {tried.Camber}, spoiler {tried.Spoiler}, neon {tried.Neon}; {Speed:0} km/h");
                due[s.Stage] = t + 0.3f;
            }
            if (s.ReleaseKeys) Release();
            acting = false;
            since = t;
            next++;
        }
        else if (t - since > Patience)
        {
            failed = true;
            Log.Error($"tour shop: '{s.Name}' did not happen within {Patience:0} s");
        }
    }

    void Add(float delay, string name, Action act, Func<bool> outcome, string? shot = null, bool release = false) =>
        Add(delay, name, _ => act(), outcome, shot, release);

    void Add(float delay, string name, Action<float> act, Func<bool> outcome, string? shot = null, bool release = false)
    {
        int stage = -1;
        if (shot is not null)
        {
            stage = stages.Count;
            stages.Add(new TourStage(0f, shot));
        }
        steps.Add(new Step(delay, name, act, outcome, stage, release));
    }

    void Hold(InputAction action) => keys = new ScriptedControls().During(action, 0f, float.MaxValue);

    void Release() => keys = new ScriptedControls();

    void Drive(float t) => keys = new ScriptedControls()
        .During(InputAction.Throttle, 0f, float.MaxValue)
        .During(InputAction.Steer, t + 2.5f, t + 3.2f, 0.4f);

    static void Click(string path)
    {
        var button = SceneManager.ActiveScene?.Find("GarageCanvas/" + path)?.GetComponent<Button>();
        if (button is null) Log.Error($"tour shop: no button at {path}");
        else button.Click();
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
