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
/// Plays the garage by itself on a fresh store: opens the catalogue, browses every car with the
/// arrow key, is refused car 1, gets coins from a reward, buys car 1, upgrades its speed in the
/// car-setup view, goes back to the menu, presses PLAY with Enter and drives car 1 off into the
/// city. Each step waits for its outcome before the next begins, so a slow machine only makes the
/// tour longer; the steps worth a picture are the tour's stages, shot when their outcome shows. An
/// outcome that does not come is an error line, which fails the run.
/// </summary>
public sealed class GarageTour : Tour
{
    const float Patience = 8f;

    sealed record Step(float Delay, string Name, Action<float> Act, Func<bool> Outcome, int Stage, bool ReleaseKeys);

    readonly List<Step> steps = new();
    readonly List<TourStage> stages = new();
    readonly float[] due;
    readonly string[] said;
    ScriptedControls keys = new();
    int next;
    bool started, acting, failed;
    float since;

    public override string Name => "garage";
    /// <summary>The limit, boot included; the tour ends as soon as its last step is done.</summary>
    public override float Seconds => 90f;
    public override IReadOnlyList<TourStage> Stages => stages;
    // the tour presses PLAY itself, as its last steps
    protected override bool Drives => false;

    public GarageTour()
    {
        Add(0.5f, "the garage's main menu, car 0 on the turntable", () => { }, () => IsInGarage, shot: "main menu");
        Add(0.6f, "CARS opens the catalogue, car 0 owned", () => Click("GarageCanvas/MainMenuPanel/CarsButton"), () => Panel(g => g.GaragePanel) && Shown == 0, shot: "catalogue");
        for (int i = 1; i <= 15; i++)
        {
            int car = i % 15;
            Add(0.3f, $"the arrow key browses to car {car}", () => Hold(InputAction.NavigateRight), () => Shown == car, shot: car is 3 or 8 or 13 ? $"car {car}" : null, release: true);
        }
        Add(0.5f, "right once more: car 1", () => Click("GarageCanvas/GaragePanel/RightArrow"), () => Shown == 1);
        Add(0.5f, "BUY with 4,400 coins: the not-enough-coin dialog", () => Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"),
            () => Panel(g => g.NotEnoughCoinPanel) && Owned(1) == 0 && Coins == 4400, shot: "not enough coin");
        Add(0.5f, "OK closes it; a reward adds 20,000 coins", () =>
        {
            Click("GarageCanvas/NotEnoughCoinPanel/NotEnoughCoinCard/NotEnoughOkButton");
            GarageController.instance?.CoinAdd(20000);
        }, () => !Panel(g => g.NotEnoughCoinPanel) && Coins == 24400);
        Add(0.5f, "BUY car 1: owned and driven", () => Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"),
            () => Owned(1) == 1 && Selected == 1 && Coins == 15400);
        Add(0.2f, "car 1 in the parts the cosmetic shop would have saved", () =>
        {
            // the shop's panels come later: its saved keys are written here and shown the way the shop shows them
            SettingsStore.SetInt(SaveKeys.PaintOrSkin(1), 1);
            SettingsStore.SetInt(SaveKeys.Skin(1), 1);
            SettingsStore.SetInt(SaveKeys.Spoiler(1), 3);
            SettingsStore.SetInt(SaveKeys.Neon(1), 2);
            SettingsStore.SetInt(SaveKeys.Camber(1), 4);
            GarageController.instance?.AllUpgradesChecking();
        }, () => CarAndUpgrades.instance?.OpenedaSpoilerObject is not null, shot: "car 1 parts");
        Add(0.5f, "BACK to the menu", () => Click("GarageCanvas/GaragePanel/GarageCard/BackButton"), () => Panel(g => g.MainMenuPanel));
        Add(0.4f, "UPGRADE", () => Click("GarageCanvas/MainMenuPanel/UpgradeButton"), () => Panel(g => g.UpgradePanel));
        Add(0.4f, "CAR SETUP", () => Click("GarageCanvas/UpgradePanel/CarSetupButton"), () => Panel(g => g.CarSetupPanel));
        Add(0.4f, "upgrade speed: the car-setup view at LVL2", () => Click("GarageCanvas/CarSetupPanel/SpeedRow/SpeedUpgradeButton"),
            () => SettingsStore.GetInt(SaveKeys.CarSpeedLevel(1)) == 1 && Coins == 12900, shot: "speed LVL2");
        Add(0.5f, "BACK to the upgrade menu", () => Click("GarageCanvas/CarSetupPanel/BackButton"), () => Panel(g => g.UpgradePanel));
        Add(0.4f, "BACK to the main menu", () => Click("GarageCanvas/UpgradePanel/BackButton"), () => Panel(g => g.MainMenuPanel));
        Add(0.5f, "Enter on PLAY", () => Hold(InputAction.Confirm), () => !IsInGarage, release: true);
        Add(0.6f, "on the road in car 1", Drive, () => Driven == 1, shot: "on the road");
        Add(4f, "driving car 1 in the city", _ => { }, () => Speed > 20f, shot: "driving car 1");
        Add(2f, "done", _ => Release(), () => true);
        due = new float[stages.Count];
        said = new string[stages.Count];
    }

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failed || next >= steps.Count && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    /// <summary>Runs the tour on one step per frame; nothing starts until the garage is up.</summary>
    protected override void Play(float t)
    {
        keys.Apply(t);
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
                said[s.Stage] = string.Create(CultureInfo.InvariantCulture, $"{s.Name}: car {Shown} shown, {Coins} coins, car 1 {(Owned(1) == 1 ? "owned" : "not owned")}, {Speed:0} km/h");
                due[s.Stage] = t + 0.05f;
            }
            if (s.ReleaseKeys) Release();
            acting = false;
            since = t;
            next++;
        }
        else if (t - since > Patience)
        {
            failed = true;
            // an error line fails the run, as for every tour
            Log.Error($"tour garage: '{s.Name}' did not happen within {Patience:0} s");
        }
    }

    // a step with a shot is one of the tour's stages, named for its picture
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

    // the keys are held until the step's outcome shows, so no frame, however slow, misses a press
    void Hold(InputAction action) => keys = new ScriptedControls().During(action, 0f, float.MaxValue);

    void Release() => keys = new ScriptedControls();

    void Drive(float t) => keys = new ScriptedControls()
        .During(InputAction.Throttle, 0f, float.MaxValue)
        .During(InputAction.Steer, t + 2f, t + 2.8f, 0.4f);

    static void Click(string path)
    {
        var button = SceneManager.ActiveScene?.Find(path)?.GetComponent<Button>();
        if (button is null) Log.Error($"tour garage: no button at {path}");
        else button.Click();
    }

    static bool IsInGarage => GameUiController.instance?.IsPlayerInGarage ?? false;
    static int Shown => GarageController.instance?.SelectedCarCode ?? -1;
    static int Selected => SettingsStore.GetInt(SaveKeys.SelectedCar);
    static int Owned(int c) => SettingsStore.GetInt(SaveKeys.CarStatus(c));
    static int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);
    static int Driven => CarAndUpgrades.instance?.SelectedCarNo ?? -1;
    static float Speed => Game.Car.CarAssistant.instance?.Speed ?? 0f;
    static bool Panel(Func<GarageController, SceneObject?> pick) => GarageController.instance is { } g && pick(g) is { ActiveInHierarchy: true };
}
