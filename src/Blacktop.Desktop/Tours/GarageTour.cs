using System.Numerics;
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
/// city. One line per stage, a screenshot at each; a stage whose outcome is wrong logs an error,
/// which fails the run. The stages count from the moment the garage is up, however long the boot
/// and the city take to build on the machine.
/// </summary>
public sealed class GarageTour
{
    /// <summary>The longest the tour may take, boot included; it ends sooner once its last stage ran.</summary>
    public const float Seconds = 55f;
    // the stage times below are seconds from the boot on a quick machine, where the garage is up at this time
    const float Up = 2.7f;
    // key presses last a fifth of a second and come 0.6 s apart, so a slow frame under
    // a software renderer neither misses one nor runs two together
    const float Browse = 5f, BrowseStep = 0.6f, Press = 0.2f;
    const float After = 3f;
    const float Play = 17f + After;

    readonly record struct Stage(float At, string Name, Action Act, bool Shot);

    readonly List<Stage> stages = new();
    readonly Action shoot;
    int next;
    float? offset;

    /// <summary>True once the last stage has run.</summary>
    public bool Done => next >= stages.Count;

    /// <param name="shoot">Takes a screenshot of the next frame.</param>
    public GarageTour(Action shoot)
    {
        this.shoot = shoot;
        Add(3.2f, "the garage's main menu, car 0 on the turntable", () => Expect(IsInGarage, "the scene opens in the garage"), shot: true);
        Add(3.8f, "CARS opens the catalogue", () => Click("GarageCanvas/MainMenuPanel/CarsButton"));
        Add(4.4f, "the catalogue shows car 0, owned", () => Expect(Shown == 0, "car 0 shown"), shot: true);
        int cars = GarageController.instance?.CarName.Length ?? 15;
        for (int i = 1; i <= cars; i++)
        {
            int car = i % cars;
            bool shot = car is 3 or 8 or 13;
            Add(Browse + (i - 1) * BrowseStep + 0.2f, $"the arrow key browses to car {car}", () => Expect(Shown == car, $"car {car} shown"), shot);
        }
        Add(11.2f + After, "right once more: car 1", () => Click("GarageCanvas/GaragePanel/RightArrow"));
        Add(11.6f + After, "BUY with 4,400 coins: not enough", () => Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"));
        Add(12.0f + After, "the not-enough-coin dialog", () => Expect(Panel(g => g.NotEnoughCoinPanel) && Owned(1) == 0, "refused, car 1 not owned"), shot: true);
        Add(12.4f + After, "OK closes it; a reward adds 20,000 coins", () =>
        {
            Click("GarageCanvas/NotEnoughCoinPanel/NotEnoughCoinCard/NotEnoughOkButton");
            GarageController.instance?.CoinAdd(20000);
        });
        Add(12.8f + After, "BUY car 1", () => Click("GarageCanvas/GaragePanel/GarageCard/GarageBuyButton"));
        Add(13.2f + After, "car 1 owned and selected, in the parts the cosmetic shop would have saved", () =>
        {
            Expect(Owned(1) == 1 && Selected == 1 && Coins == 15400, "car 1 bought for 9,000");
            // the shop's panels come later: its saved keys are written here and shown the way the shop shows them
            SettingsStore.SetInt(SaveKeys.PaintOrSkin(1), 1);
            SettingsStore.SetInt(SaveKeys.Skin(1), 1);
            SettingsStore.SetInt(SaveKeys.Spoiler(1), 3);
            SettingsStore.SetInt(SaveKeys.Neon(1), 2);
            SettingsStore.SetInt(SaveKeys.Camber(1), 4);
            GarageController.instance?.AllUpgradesChecking();
        }, shot: true);
        Add(13.6f + After, "BACK to the menu", () => Click("GarageCanvas/GaragePanel/GarageCard/BackButton"));
        Add(14.0f + After, "UPGRADE", () => Click("GarageCanvas/MainMenuPanel/UpgradeButton"));
        Add(14.4f + After, "CAR SETUP", () => Click("GarageCanvas/UpgradePanel/CarSetupButton"));
        Add(14.8f + After, "upgrade speed", () => Click("GarageCanvas/CarSetupPanel/SpeedRow/SpeedUpgradeButton"));
        Add(15.2f + After, "the car-setup view at speed LVL2", () => Expect(SettingsStore.GetInt(SaveKeys.CarSpeedLevel(1)) == 1, "speed level 1"), shot: true);
        Add(15.6f + After, "BACK to the upgrade menu", () => Click("GarageCanvas/CarSetupPanel/BackButton"));
        Add(16.0f + After, "BACK to the main menu", () => Click("GarageCanvas/UpgradePanel/BackButton"));
        Add(Play + 0.6f, "Enter on PLAY: on the road in car 1", () => Expect(!IsInGarage && Driven == 1, "driving car 1"), shot: true);
        Add(Play + 5f, "driving car 1 in the city", () => Expect(Speed > 20f, $"moving (at {Speed:0} km/h)"), shot: true);
        Add(Play + 8f, "end of the tour", () => Log.Info("tour garage: done"));
        stages.Sort((a, b) => a.At.CompareTo(b.At));
    }

    /// <summary>The keys of the tour, from <paramref name="offset"/> on: the arrow presses, Enter on PLAY, then throttle with a little steering.</summary>
    static ScriptedControls Script(float offset)
    {
        var s = new ScriptedControls();
        int cars = 15;
        for (int i = 1; i <= cars; i++)
        {
            float at = offset + Browse + (i - 1) * BrowseStep;
            s.During(InputAction.NavigateRight, at, at + Press);
        }
        s.During(InputAction.Confirm, offset + Play, offset + Play + Press);
        s.During(InputAction.Throttle, offset + Play + 0.8f, offset + Play + 10f);
        s.During(InputAction.Steer, offset + Play + 3f, offset + Play + 3.8f, 0.4f);
        return s;
    }

    /// <summary>
    /// Runs the stages that are due by the loop's clock, which the keys follow too. Until the garage
    /// is up nothing happens; then the keys are laid out from there. Call before each frame.
    /// </summary>
    public void Advance()
    {
        if (offset is null)
        {
            if (GarageController.instance?.MainMenuPanel is null || GameUiController.instance is null) return;
            offset = Time.UnscaledTime - Up + 0.3f;
            DevicePoller.Script = Script(offset.Value);
        }
        while (next < stages.Count && stages[next].At + offset <= Time.UnscaledTime)
        {
            var s = stages[next++];
            Log.Info($"tour garage: {s.Name}");
            s.Act();
            if (s.Shot) shoot();
        }
    }

    void Add(float at, string name, Action act, bool shot = false) => stages.Add(new Stage(at, name, act, shot));

    static void Click(string path)
    {
        var button = SceneManager.ActiveScene?.Find(path)?.GetComponent<Button>();
        if (button is null) Log.Error($"tour garage: no button at {path}");
        else button.Click();
    }

    static void Expect(bool ok, string what)
    {
        if (!ok) Log.Error($"tour garage: expected {what}");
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
