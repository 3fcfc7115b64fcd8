using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The cop mission drives the police car; its end (or the next scene start) brings the player's own back.
public sealed partial class GarageController
{
    // The car to go back to is the one saved as driven, not one the garage only showed; a second
    // call while the police car is out would save the police car itself as the way back.
    public void PoliceModeOn()
    {
        if (isPoliceModeOn) return;
        isPoliceModeOn = true;
        int driven = SettingsStore.GetInt(SaveKeys.SelectedCar);
        if (driven != SaveKeys.PoliceCarCode) SettingsStore.SetInt(SaveKeys.LastSelectedCarBeforePoliceMode, driven);
        SettingsStore.SetInt(SaveKeys.SelectedCar, SaveKeys.PoliceCarCode);
        SelectedCarCode = SaveKeys.PoliceCarCode;
        CarAndUpgrades.instance?.OpenSelectedCar(SelectedCarCode);
        AllUpgradesChecking();
        DrivenCarChanged();
    }

    public void PoliceModeOff()
    {
        isPoliceModeOn = false;
        int last = SettingsStore.GetInt(SaveKeys.LastSelectedCarBeforePoliceMode);
        SettingsStore.SetInt(SaveKeys.SelectedCar, last);
        SelectedCarCode = DrivableCode(last);
        CarAndUpgrades.instance?.OpenSelectedCar(SelectedCarCode);
        AllUpgradesChecking();
        DrivenCarChanged();
    }
}
