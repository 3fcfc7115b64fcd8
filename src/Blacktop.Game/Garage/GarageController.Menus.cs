using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The garage's panels: the main menu, the car catalogue, the upgrade menu and its car-setup view.
// Each switch ends with the garage click.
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
        RestoreDrivenCar();
        ButtonClickSound();
    }

    public void BackToMenuFromUpgradeButton()
    {
        Switch(MainMenuPanel, UpgradePanel);
        GetCarStatsForGarage();
        ButtonClickSound();
    }

    public void CarSetupButton()
    {
        Switch(CarSetupPanel, UpgradePanel);
        GetCarStatsForCarSetup();
        ButtonClickSound();
    }

    public void BackToUpgradeButton()
    {
        Switch(UpgradePanel, CarSetupPanel);
        AllUpgradesChecking();
        HideCosmeticPanels();
        ButtonClickSound();
    }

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
