using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The cop mission drives the police car; its end (or the next scene start) brings the player's own back.
public sealed partial class GarageController
{
    public void PoliceModeOn()
    {
        isPoliceModeOn = true;
        SettingsStore.SetInt(SaveKeys.LastSelectedCarBeforePoliceMode, SelectedCarCode);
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
