using System.Globalization;
using System.Numerics;
using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The garage's menus and cameras played by themselves: the main menu with the orbit camera
/// dragged round the car, the upgrade menu and car setup, every cosmetic camera spot, back to the
/// menu, the store with its free-coin video watched to its 2000 coins, then PLAY and a race whose
/// ready panel and result each bring a house card, closed with Enter. Each step waits for its
/// outcome; one that does not come is an error line, which fails the run.
/// </summary>
public sealed class MenusTour : Tour
{
    const float Patience = 10f, DragStep = 12f;
    const int DragFrames = 24, SprintHolder = 3;

    sealed record Step(float Delay, string Name, Action Act, Func<bool> Outcome, int Stage);

    readonly List<Step> steps = new();
    readonly List<TourStage> stages = new();
    readonly float[] due;
    readonly string[] said;
    int next, frame, pollsSinceShot = int.MaxValue;
    bool started, acting, failed, confirm, pointerDown;
    float since, yawBefore;
    int coinsBefore;
    Vector2 pointer = new(820f, 420f);
    RacePoint? sprint;

    public override string Name => "menus";
    public override float Seconds => 58f;
    public override IReadOnlyList<TourStage> Stages => stages;
    protected override bool Drives => false;
    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failed || next >= steps.Count && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    public MenusTour()
    {
        Add(1.2f, "main menu, the orbit camera frames the car", () => { }, () => Panel(g => g.MainMenuPanel) && OrbitOn, "main menu orbit");
        Add(0.2f, "a mouse drag on the open view turns the orbit camera", StartDrag, () => frame > DragFrames + 4 && MathF.Abs(Yaw - yawBefore) > 20f, "orbit dragged");
        Add(0.3f, "UPGRADE: the camera glides to the upgrade spot", () => Click("MainMenuPanel/UpgradeButton"), () => At(g => g.CameraUpgrade) && !OrbitOn, "upgrade spot");
        Add(0.2f, "CAR SETUP: side on", () => Click("UpgradePanel/CarSetupButton"), () => At(g => g.CameraCarSetup), "car setup spot");
        Add(0.2f, "BACK to the upgrade menu", () => Click("CarSetupPanel/BackButton"), () => Panel(g => g.UpgradePanel));
        // in an order whose straight glides pass beside the car, never through it
        Spot("paint and skin spot", g => g.CameraPaint);
        Spot("wheel spot", g => g.CameraWheel);
        Spot("camber spot", g => g.CameraCamber);
        Spot("neon spot", g => g.CameraNeon);
        Spot("plate spot", g => g.CameraPlate);
        Spot("spoiler spot", g => g.CameraSpoiler);
        Add(0.1f, "BACK to the main menu: the orbit camera takes over", () => Click("UpgradePanel/BackButton"), () => Panel(g => g.MainMenuPanel) && OrbitOn);
        Add(0.8f, "STORE", () => Click("MainMenuPanel/ShopButton"), () => Panel(g => g.ShopPanel) && Rewarded, "store");
        Add(0.4f, "WATCH VIDEO: the rewarded card counts down", () => { coinsBefore = Coins; Click("ShopPanel/FreeCoinOffer/FreeCoinButton"); },
            () => AdSdk.Shared.Showing == AdKind.Rewarded && AdSdk.Shared.RewardedSecondsLeft < 3.5f, "free-coin video");
        Add(0f, "the video pays 2000 coins", () => { }, () => AdSdk.Shared.Showing is null && Coins == coinsBefore + GarageController.FreeCoinReward, "free coins paid");
        Add(0.3f, "BACK, then Enter on PLAY", () => { Click("ShopPanel/BackButton"); confirm = true; }, () => !(GameUiController.instance?.IsPlayerInGarage ?? true));
        Add(1.5f, "a sprint's ready panel, with its house card", PrepareRace, () => sprint?.Accepted == true && Interstitial && Time.TimeScale == 0f, "ready panel house card");
        Add(0.6f, "Enter closes the card; READY, and the race is cancelled", () => confirm = true, () => AdSdk.Shared.Showing is null);
        Add(0.2f, "the countdown runs", () => GameUiController.instance?.RaceReadyButton(), () => GameUiController.instance?.RaceCountdownText?.Value == "GO!");
        Add(0.3f, "the result, with a house card over it", () => GameUiController.instance?.CancelActiveMission(),
            () => sprint?.Finished == true && Interstitial, "house card after the result");
        Add(0.6f, "Enter closes it: the result panel", () => confirm = true, () => AdSdk.Shared.Showing is null && Time.TimeScale > 0f, "race result");
        due = new float[stages.Count];
        said = new string[stages.Count];
    }

    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (confirm) { Controls.Press(InputAction.Confirm); confirm = false; }
        Drag();
        Pointer.Update(pointer, pointerDown);
        if (failed || next >= steps.Count) return;
        if (!started)
        {
            if (GarageController.instance?.MainMenuPanel is null || GameUiController.instance is null) return;
            // both of a race's placements are shown in one tour: the stand-in's three minutes between cards are waived
            AdSdk.Shared.InterstitialSpacing = 0f;
            started = true;
            since = t;
        }
        var s = steps[next];
        if (pollsSinceShot < int.MaxValue) pollsSinceShot++;
        if (!acting)
        {
            // the last stage's picture is taken at the end of a frame after its outcome: nothing moves before
            if (t - since < s.Delay || pollsSinceShot < 3) return;
            s.Act();
            acting = true;
            since = t;
            return;
        }
        if (s.Outcome())
        {
            if (s.Stage >= 0)
            {
                said[s.Stage] = string.Create(CultureInfo.InvariantCulture, $"{s.Name}: {What()}");
                due[s.Stage] = t + 0.05f;
                pollsSinceShot = 0;
            }
            acting = false;
            since = t;
            next++;
        }
        else if (t - since > Patience)
        {
            failed = true;
            Log.Error($"tour menus: '{s.Name}' did not happen within {Patience:0} s ({What()})");
        }
    }

    void Spot(string shot, Func<GarageController, Transform?> pick) =>
        Add(0.1f, $"the {shot}", () => { if (GarageController.instance is { } g && pick(g) is { } spot) g.CameraPositionSet(spot); }, () => At(pick), shot);

    void Add(float delay, string name, Action act, Func<bool> outcome, string? shot = null)
    {
        int stage = -1;
        if (shot is not null)
        {
            stage = stages.Count;
            stages.Add(new TourStage(0f, shot));
        }
        steps.Add(new Step(delay, name, act, outcome, stage));
    }

    void StartDrag()
    {
        yawBefore = Yaw;
        frame = 0;
    }

    // press on the open view, drag right a little each frame, lift
    void Drag()
    {
        if (next != 1 || !acting) { pointerDown = false; return; }
        frame++;
        pointerDown = frame > 2 && frame < DragFrames + 3;
        if (frame > 3 && pointerDown) pointer.X += DragStep;
    }

    void PrepareRace()
    {
        if (GameControl.instance is not { } game || DrivingSceneRefs.Of(game.Scene) is not { } world) return;
        sprint = world.RaceHolders[SprintHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        sprint?.PrepareToRace();
    }

    string What()
    {
        var cam = GarageController.instance?.MainCamera;
        string card = Scene.Active?.FindObjectOfType<AdCard>() is { } c && AdSdk.Shared.Showing is not null ? $", card '{c.CardTitle?.Value}'" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"camera at {cam?.Position:0.0}, orbit {(OrbitOn ? "on" : "off")} yaw {Yaw:0}°, {Coins} coins{card}, time scale {Time.TimeScale}");
    }

    static void Click(string path)
    {
        var button = SceneManager.ActiveScene?.Find("GarageCanvas/" + path)?.GetComponent<Button>();
        if (button is null) Log.Error($"tour menus: no button at {path}");
        else button.Click();
    }

    static bool OrbitOn => GarageController.instance?.OrbitCamera is { Enabled: true };
    static float Yaw => GarageController.instance?.OrbitCamera?.Yaw ?? 0f;
    static int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);
    static bool Rewarded => AdControl.instance is { } ads && AdSdk.Shared.IsRewardedAdReady(ads.RewardedAdUnitId);
    static bool Interstitial => AdSdk.Shared.Showing == AdKind.Interstitial;
    static bool Panel(Func<GarageController, SceneObject?> pick) => GarageController.instance is { } g && pick(g) is { ActiveInHierarchy: true };

    static bool At(Func<GarageController, Transform?> pick) =>
        GarageController.instance is { MainCamera: { } cam } g && pick(g) is { } spot && g.CameraSpot == spot
        && Vector3.Distance(cam.Position, spot.Position) < 0.05f && MathF.Abs(Quaternion.Dot(cam.Rotation, spot.Rotation)) > 0.9999f;
}
