using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// Puts the shown car back into its saved look through the shop's own selections, so every buy
// button ends hidden over its saved option and every tried-on index equals the saved one. Of paint
// and skin only the finish the car wears is applied; each selection clicks, five in one frame.
public sealed partial class GarageController
{
    public void AllUpgradesChecking()
    {
        int c = SelectedCarCode;
        if (CarAndUpgrades.instance is { } car) car.SelectedCarNo = c;
        if (SettingsStore.GetInt(SaveKeys.PaintOrSkin(c)) != 0) SkinSelect(SettingsStore.GetInt(SaveKeys.Skin(c)));
        else ColorSelect(SettingsStore.GetInt(SaveKeys.Paint(c)));
        WheelSelect(SettingsStore.GetInt(SaveKeys.Wheel(c)));
        CamberSelect(SettingsStore.GetInt(SaveKeys.Camber(c)));
        SpoilerSelect(SettingsStore.GetInt(SaveKeys.Spoiler(c)));
        NeonSelect(SettingsStore.GetInt(SaveKeys.Neon(c)));
        CarAndUpgrades.instance?.PlateOpen();
    }
}
