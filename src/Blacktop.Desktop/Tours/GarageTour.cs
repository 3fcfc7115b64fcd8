using Blacktop.Desktop.Input;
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
/// city. One line per stage, a screenshot at each that shows something. Each stage waits for its
/// outcome before the next begins, so a slow machine only makes the tour longer; an outcome that
/// does not come logs an error, which fails the run.
/// </summary>
public sealed class GarageTour
{
    /// <summary>The longest the tour may take, boot included; it ends as soon as its last stage is done.</summary>
    public const float Seconds = 90f;
    const float Patience = 8f;

    sealed record Stage(float Delay, string Name, Action Act, Func<bool> Done, bool Shot, bool ReleaseKeys);

    readonly List<Stage> stages = new();
    readonly Action shoot;
    int next;
    bool started, acting;
    float since;

    /// <summary>True once the last stage is done, or a stage gave up.</summary>
    public bool Done => next >= stages.Count;

    /// <param name="shoot">Takes a screenshot of the frame being drawn.</param>
    public GarageTour(Action shoot)
    {
        this.shoot = shoot;
        Add(0.5f, "the garage's main menu, car 0 on the turntable", () => { }, () => IsInGarage, shot: true);
        Add(0.6f, "CARS opens the catalogue, car 0 owned", () => Click("GarageCanvas/MainMenuPanel/CarsButton"), () => Panel(g => g.GaragePanel) && Shown == 0, shot: true);
        for (int i = 1; i <= 15; i++)
        {
            int car = i % 15;
            Add(0.3f, $"the arrow key browses to car {car}", () => Hold(InputAction.NavigateRight), () => Shown == car, shot: car is 3 or 8 or 13, release: true);
        }
        Add(0.5f, "right once more: car 1", () => Click("GarageCanvas/GaragePanel/RightArrow"), () => Shown == 1);
        Add(0.5f, "BUY with 4,400 coins: the not-enough-coin dialog", () => Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"),
            () => Panel(g => g.NotEnoughCoinPanel) && Owned(1) == 0 && Coins == 4400, shot: true);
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
        }, () => CarAndUpgrades.instance?.OpenedaSpoilerObject is not null, shot: true);
        Add(0.5f, "BACK to the menu", () => Click("GarageCanvas/GaragePanel/GarageCard/BackButton"), () => Panel(g => g.MainMenuPanel));
        Add(0.4f, "UPGRADE", () => Click("GarageCanvas/MainMenuPanel/UpgradeButton"), () => Panel(g => g.UpgradePanel));
        Add(0.4f, "CAR SETUP", () => Click("GarageCanvas/UpgradePanel/CarSetupButton"), () => Panel(g => g.CarSetupPanel));
        Add(0.4f, "upgrade speed: the car-setup view at LVL2", () => Click("GarageCanvas/CarSetupPanel/SpeedRow/SpeedUpgradeButton"),
            () => SettingsStore.GetInt(SaveKeys.CarSpeedLevel(1)) == 1 && Coins == 12900, shot: true);
        Add(0.5f, "BACK to the upgrade menu", () => Click("GarageCanvas/CarSetupPanel/BackButton"), () => Panel(g => g.UpgradePanel));
        Add(0.4f, "BACK to the main menu", () => Click("GarageCanvas/UpgradePanel/BackButton"), () => Panel(g => g.MainMenuPanel));
        Add(0.5f, "Enter on PLAY", () => Hold(InputAction.Confirm), () => !IsInGarage, release: true);
        Add(0.6f, "on the road in car 1", Drive, () => Driven == 1, shot: true);
        Add(4f, "driving car 1 in the city", () => { }, () => Speed > 20f, shot: true);
        Add(2f, "done", Release, () => true);
    }

    /// <summary>Runs the tour on, one step per frame; call before each frame. Nothing starts until the garage is up.</summary>
    public void Advance()
    {
        if (Done) return;
        float now = Time.UnscaledTime;
        if (!started)
        {
            if (GarageController.instance?.MainMenuPanel is null || GameUiController.instance is null) return;
            started = true;
            since = now;
            DevicePoller.Script = new ScriptedControls();
        }
        var s = stages[next];
        if (!acting)
        {
            if (now - since < s.Delay) return;
            Log.Info($"tour garage: {s.Name}");
            s.Act();
            acting = true;
            since = now;
            return;
        }
        if (s.Done())
        {
            if (s.Shot) shoot();
            if (s.ReleaseKeys) Release();
            acting = false;
            since = now;
            next++;
        }
        else if (now - since > Patience)
        {
            Log.Error($"tour garage: '{s.Name}' did not happen within {Patience:0} s");
            next = stages.Count;
        }
    }

    void Add(float delay, string name, Action act, Func<bool> done, bool shot = false, bool release = false) =>
        stages.Add(new Stage(delay, name, act, done, shot, release));

    // the keys are held until the stage's outcome shows, so no frame, however slow, misses a press
    static void Hold(InputAction action) => DevicePoller.Script = new ScriptedControls().During(action, 0f, float.MaxValue);

    static void Release() => DevicePoller.Script = new ScriptedControls();

    static void Drive() => DevicePoller.Script = new ScriptedControls()
        .During(InputAction.Throttle, 0f, float.MaxValue)
        .During(InputAction.Steer, Time.UnscaledTime + 2f, Time.UnscaledTime + 2.8f, 0.4f);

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

    /// <summary>A fresh store for the tour beside its screenshots, so the player's progress is never touched.</summary>
    public static string StorePath(string? screenshotDir)
    {
        string dir = screenshotDir ?? Path.Combine(Path.GetTempPath(), "blacktop-tour");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "tour-settings.db");
        foreach (var f in new[] { path, path + "-wal", path + "-shm" })
            if (File.Exists(f)) File.Delete(f);
        return path;
    }
}
