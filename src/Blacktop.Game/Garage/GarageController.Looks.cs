using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// Puts the shown car into its saved look. The cosmetic shop's panels (try-on, buy buttons, ticks)
// build on this: each of its selections applies the same part and then places its own buttons.
public sealed partial class GarageController
{
    public void AllUpgradesChecking()
    {
        if (CarAndUpgrades.instance is not { } car) return;
        int c = SelectedCarCode;
        car.SelectedCarNo = c;
        if (SettingsStore.GetInt(SaveKeys.PaintOrSkin(c)) != 0) car.SkinSet(SettingsStore.GetInt(SaveKeys.Skin(c)));
        else car.BodyPaint(SettingsStore.GetInt(SaveKeys.Paint(c)));
        car.WheelOpen(SettingsStore.GetInt(SaveKeys.Wheel(c)));
        car.WheelPaint(SettingsStore.GetInt(SaveKeys.WheelPaint(c)));
        car.CamberSet(SettingsStore.GetInt(SaveKeys.Camber(c)));
        car.SpoilerOpen(SettingsStore.GetInt(SaveKeys.Spoiler(c)));
        car.SpoilerPaint(SettingsStore.GetInt(SaveKeys.SpoilerPaint(c)));
        car.NeonOpen(SettingsStore.GetInt(SaveKeys.Neon(c)));
        car.PlateOpen();
    }
}
