using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Garage;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The switch between the game screen and the garage, with cameras and loading overlays.
public sealed partial class GameUiController
{
    public CanvasGroup? GameCanvas;
    public CanvasGroup? GarageCanvas;
    public SceneObject? GameCamera;
    public SceneObject? MenuCamera;
    public CanvasGroup? GameLoading;
    public CanvasGroup? GarageLoading;
    public SceneObject? GarageButton;
    public SceneObject? GaragePointObj;

    /// <summary>True while the garage canvas is open; the phone stays quiet meanwhile.</summary>
    public bool IsPlayerInGarage;

    /// <summary>Height of the neon lights' parent on the road and on the garage's turntable, metres.</summary>
    public const float NeonGameHeight = 0.06f, NeonGarageHeight = 0.02f;

    // a scene that opens on the garage menu never passes OpenGarage: the scene start puts the neon
    // at the open screen's height before the first frame is drawn
    void NeonAtOpenScreenHeight() => NeonHeight(IsPlayerInGarage ? NeonGarageHeight : NeonGameHeight);

    public void OpenGame()
    {
        Show(GameCanvas, true);
        GameCamera?.SetActive(true);
        Show(GarageCanvas, false);
        MenuCamera?.SetActive(false);
        IsPlayerInGarage = false;
        HoldInGarage();
        if (GameLoading is { } loading) loading.Alpha = 1f;
        NeonHeight(NeonGameHeight);
        RainSystem.instance?.StartRain();
        PromotionAdsCheck();
    }

    public void OpenGarage()
    {
        Show(GameCanvas, false);
        GameCamera?.SetActive(false);
        Show(GarageCanvas, true);
        MenuCamera?.SetActive(true);
        IsPlayerInGarage = true;
        HoldInGarage();
        if (GarageLoading is { } loading) loading.Alpha = 1f;
        NeonHeight(NeonGarageHeight);
        RainSystem.instance?.StartRain();
        GarageController.instance?.ShopPanel?.SetActive(false);
    }

    // The neon lights sit lower on the garage's turntable than on the road.
    static void NeonHeight(float y)
    {
        if (CarAndUpgrades.instance?.NeonParent is { } neon) neon.LocalPosition = new Vector3(0f, y, 0f);
    }

    void HoldInGarage() => Vehicle?.Inputs.Set(CarHolds.Garage, IsPlayerInGarage);

    static void Show(CanvasGroup? group, bool on)
    {
        if (group is null) return;
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    // The garage keeps the car parked on its own hold, whatever the devices ask; the overlay of the
    // open screen fades out in 0.5 s to hide the switch.
    void FadeOverlay(float dt)
    {
        HoldInGarage();
        var overlay = IsPlayerInGarage ? GarageLoading : GameLoading;
        if (overlay is not null) overlay.Alpha -= 2f * dt;
    }
}
