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

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The garage's menus and cameras played by themselves: the main menu with the orbit camera
/// dragged round the car, the upgrade menu and car setup, every cosmetic camera spot, back to the
/// menu, the store with its free-coin video watched to its 2000 coins, then PLAY and a race whose
/// ready panel and result each bring a house card, closed with Enter. Each step waits for its
/// outcome; one that does not come is an error line, which fails the run.
/// </summary>
public sealed class MenusTour : SteppedTour
{
    const float DragStep = 12f;
    const int DragFrames = 24, SprintHolder = 3;

    readonly TourSteps steps;
    int frame;
    bool confirm, pointerDown;
    float yawBefore;
    int coinsBefore;
    Vector2 pointer = new(820f, 420f);
    RacePoint? sprint;

    public override string Name => "menus";
    public override float Seconds => 58f;
    protected override TourSteps Steps => steps;
    protected override bool Drives => false;

    public MenusTour()
    {
        // the last stage's picture is taken at the end of a frame after its outcome: nothing moves before
        steps = new TourSteps("menus", Ready, What, patience: 10f, shotDelay: 0.05f, settleFrames: 3, seesOnFailure: true, clickRoot: "GarageCanvas/");
        steps.Add(1.2f, "main menu, the orbit camera frames the car", () => { }, () => Panel(g => g.MainMenuPanel) && OrbitOn, "main menu orbit");
        steps.Add(0.2f, "a mouse drag on the open view turns the orbit camera", StartDrag, () => frame > DragFrames + 4 && MathF.Abs(Yaw - yawBefore) > 20f, "orbit dragged");
        steps.Add(0.3f, "UPGRADE: the camera glides to the upgrade spot", () => steps.Click("MainMenuPanel/UpgradeButton"), () => At(g => g.CameraUpgrade) && !OrbitOn, "upgrade spot");
        steps.Add(0.2f, "CAR SETUP: side on", () => steps.Click("UpgradePanel/CarSetupButton"), () => At(g => g.CameraCarSetup), "car setup spot");
        steps.Add(0.2f, "BACK to the upgrade menu", () => steps.Click("CarSetupPanel/BackButton"), () => Panel(g => g.UpgradePanel));
        // in an order whose straight glides pass beside the car, never through it
        Spot("paint and skin spot", g => g.CameraPaint);
        Spot("wheel spot", g => g.CameraWheel);
        Spot("camber spot", g => g.CameraCamber);
        Spot("neon spot", g => g.CameraNeon);
        Spot("plate spot", g => g.CameraPlate);
        Spot("spoiler spot", g => g.CameraSpoiler);
        steps.Add(0.1f, "BACK to the main menu: the orbit camera takes over", () => steps.Click("UpgradePanel/BackButton"), () => Panel(g => g.MainMenuPanel) && OrbitOn);
        steps.Add(0.8f, "STORE", () => steps.Click("MainMenuPanel/ShopButton"), () => Panel(g => g.ShopPanel) && Rewarded, "store");
        steps.Add(0.4f, "WATCH VIDEO: the rewarded card counts down", () => { coinsBefore = Coins; steps.Click("ShopPanel/FreeCoinOffer/FreeCoinButton"); },
            () => AdSdk.Shared.Showing == AdKind.Rewarded && AdSdk.Shared.RewardedSecondsLeft < 3.5f, "free-coin video");
        steps.Add(0f, "the video pays 2000 coins", () => { }, () => AdSdk.Shared.Showing is null && Coins == coinsBefore + GarageController.FreeCoinReward, "free coins paid");
        steps.Add(0.3f, "BACK, then Enter on PLAY", () => { steps.Click("ShopPanel/BackButton"); confirm = true; }, () => !(GameUiController.instance?.IsPlayerInGarage ?? true));
        steps.Add(1.5f, "a sprint's ready panel, with its house card", PrepareRace, () => sprint?.Accepted == true && Interstitial && Time.TimeScale == 0f, "ready panel house card");
        steps.Add(0.6f, "Enter closes the card; READY, and the race is cancelled", () => confirm = true, () => AdSdk.Shared.Showing is null);
        steps.Add(0.2f, "the countdown runs", () => GameUiController.instance?.RaceReadyButton(), () => GameUiController.instance?.RaceCountdownText?.Value == "GO!");
        steps.Add(0.3f, "the result, with a house card over it", () => GameUiController.instance?.CancelActiveMission(),
            () => sprint?.Finished == true && Interstitial, "house card after the result");
        steps.Add(0.6f, "Enter closes it: the result panel", () => confirm = true, () => AdSdk.Shared.Showing is null && Time.TimeScale > 0f, "race result");
    }

    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        if (confirm) { Controls.Press(InputAction.Confirm); confirm = false; }
        Drag();
        Pointer.Update(pointer, pointerDown);
        steps.Run(t);
    }

    // both of a race's placements are shown in one tour: the stand-in's three minutes between cards are waived
    static bool Ready()
    {
        if (!TourSteps.GarageUp) return false;
        AdSdk.Shared.InterstitialSpacing = 0f;
        return true;
    }

    void Spot(string shot, Func<GarageController, Transform?> pick) =>
        steps.Add(0.1f, $"the {shot}", () => { if (GarageController.instance is { } g && pick(g) is { } spot) g.CameraPositionSet(spot); }, () => At(pick), shot);

    void StartDrag()
    {
        yawBefore = Yaw;
        frame = 0;
    }

    // press on the open view, drag right a little each frame, lift
    void Drag()
    {
        if (steps.Current != 1 || !steps.Acting) { pointerDown = false; return; }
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

    static string What()
    {
        var cam = GarageController.instance?.MainCamera;
        string card = Scene.Active?.FindObjectOfType<AdCard>() is { } c && AdSdk.Shared.Showing is not null ? $", card '{c.CardTitle?.Value}'" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"camera at {cam?.Position:0.0}, orbit {(OrbitOn ? "on" : "off")} yaw {Yaw:0}°, {Coins} coins{card}, time scale {Time.TimeScale}");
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
