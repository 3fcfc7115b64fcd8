using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The garage's panels: the main menu, the car catalogue, the upgrade menu with its car-setup view
// and the store. Each switch names the camera spot that frames what the panel sells and ends
// with the garage click.
public sealed partial class GarageController
{
    public SceneObject? MainMenuPanel;
    public SceneObject? GaragePanel;
    public SceneObject? UpgradePanel;
    public SceneObject? CarSetupPanel;

    public void GarageButton()
    {
        Switch(GaragePanel, MainMenuPanel);
        GetCarStatsForGarage();
        ButtonClickSound();
    }

    public void BackToMenuFromGarageButton()
    {
        Switch(MainMenuPanel, GaragePanel);
        RestoreDrivenCar();
        ButtonClickSound();
    }

    public void UpgradeButton()
    {
        Switch(UpgradePanel, MainMenuPanel);
        GoToSpot(CameraUpgrade);
        RestoreDrivenCar();
        ButtonClickSound();
    }

    public void BackToMenuFromUpgradeButton()
    {
        Switch(MainMenuPanel, UpgradePanel);
        GoToSpot(CameraMainMenu);
        GetCarStatsForGarage();
        ButtonClickSound();
    }

    public void CarSetupButton()
    {
        Switch(CarSetupPanel, UpgradePanel);
        GoToSpot(CameraCarSetup);
        GetCarStatsForCarSetup();
        ButtonClickSound();
    }

    public void BackToUpgradeButton()
    {
        Switch(UpgradePanel, CarSetupPanel);
        GoToSpot(CameraUpgrade);
        AllUpgradesChecking();
        ButtonClickSound();
    }

    public void ShopButton()
    {
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[UpgradePanel, CarSetupPanel, PaintPanel, SkinPanel, WheelPanel, CamberPanel, SpoilerPanel, NeonPanel, PlatePanel, MainMenuPanel, GaragePanel])
            panel?.SetActive(false);
        ShopPanel?.SetActive(true);
        GoToSpot(CameraMainMenu);
        RestoreDrivenCar();
        ButtonClickSound();
    }

    public void BackToMenuFromShopButton()
    {
        CoinControl();
        Switch(MainMenuPanel, ShopPanel);
        ButtonClickSound();
    }

    /// <summary>The not-enough-coin panel's way to the store: the store's click and one of its own.</summary>
    public void GoToStoreButton()
    {
        NotEnoughCoinPanel?.SetActive(false);
        ShopButton();
        ButtonClickSound();
    }

    /// <summary>A rewarded video worth 2000 coins.</summary>
    public void FreeCoinButton() => AdControl.instance?.WatchVideoForFreeCoin(FreeCoinReward);

    /// <summary>The coins the store's video pays.</summary>
    public const int FreeCoinReward = 2000;

    /// <summary>Bound in the scene for a reward that arrives by another way.</summary>
    public void FreeCoinRewardedComplete()
    {
        NotEnoughCoinPanel?.SetActive(false);
        Log.Info("REWARDED COMPLETE  !!!");
    }

    public void StartGame() => LoadingPanelGarage?.SetActive(true);

    /// <summary>Bound in the scene for a link that was never filled in: it only says so.</summary>
    public void OpenUrl(string url) => Log.Info("ENTER YOUR URL  !!!");

    /// <summary>The not-enough-coin panel's close control.</summary>
    public void CloseNotEnoughCoinPanel()
    {
        NotEnoughCoinPanel?.SetActive(false);
        ButtonClickSound();
    }

    // undoes any browsing: the garage shows the car the player drives
    void RestoreDrivenCar()
    {
        SelectedCarCode = DrivableCode(SettingsStore.GetInt(SaveKeys.SelectedCar));
        CarAndUpgrades.instance?.OpenSelectedCar(SelectedCarCode);
        AllUpgradesChecking();
    }

    static void Switch(SceneObject? show, SceneObject? hide)
    {
        hide?.SetActive(false);
        show?.SetActive(true);
    }
}
