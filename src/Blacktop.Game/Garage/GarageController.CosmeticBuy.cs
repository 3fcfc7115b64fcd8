using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

// Buying the option tried on: its price by the garage's spending rule, then it is the car's saved
// option and the tick moves over it. There is no inventory: an option replaced is bought again.
public sealed partial class GarageController
{
    public void BuyPaintButton() => Buy(PaintPrice, SaveKeys.Paint(SelectedCarCode), SelectedColorIndex, PaintBuyButton, PaintTik, PaintOption, finish: 0);
    public void BuySkinButton() => Buy(SkinPrice, SaveKeys.Skin(SelectedCarCode), SelectedSkinIndex, SkinBuyButton, SkinTik, SkinOption, finish: 1);
    public void BuyWheelButton() => Buy(WheelPrice, SaveKeys.Wheel(SelectedCarCode), SelectedWheelIndex, WheelBuyButton, WheelTik, WheelOption);
    public void BuyCamberButton() => Buy(CamberPrice, SaveKeys.Camber(SelectedCarCode), SelectedCamberIndex, CamberBuyButton, CamberTik, CamberOption);
    // bought, even the no-spoiler option shows its tick; the panel hides that one when it next opens
    public void BuySpoilerButton() => Buy(SpoilerPrice, SaveKeys.Spoiler(SelectedCarCode), SelectedSpoilerIndex, SpoilerBuyButton, SpoilerTik, SpoilerOption);
    public void BuyNeonButton() => Buy(NeonPrice, SaveKeys.Neon(SelectedCarCode), SelectedNeonIndex, NeonBuyButton, NeonTik, NeonOption);

    void Buy(int price, string key, int tried, SceneObject? buy, SceneObject? tick, Func<int, SceneObject?> option, int? finish = null)
    {
        int c = SelectedCarCode;
        if (TrySpend(price, () =>
        {
            SettingsStore.SetInt(key, tried);
            if (finish is { } f) SettingsStore.SetInt(SaveKeys.PaintOrSkin(c), f);
        }))
        {
            buy?.SetActive(false);
            CosmeticRow.Tick(tick, option(tried));
        }
        ButtonClickSound();
    }

    /// <summary>The wheel colour is free: saved for the car at once, even over wheels only tried on.</summary>
    public void WheelPaintButton(int i)
    {
        SettingsStore.SetInt(SaveKeys.WheelPaint(SelectedCarCode), i);
        CarAndUpgrades.instance?.WheelPaint(i);
    }

    /// <summary>The spoiler colour is free, as the wheel colour.</summary>
    public void SpoilerPaintButton(int i)
    {
        SettingsStore.SetInt(SaveKeys.SpoilerPaint(SelectedCarCode), i);
        CarAndUpgrades.instance?.SpoilerPaint(i);
    }

    /// <summary>
    /// Saves and shows the plate. The field already refuses what a plate cannot say; the same rule
    /// runs here, so a value set some other way (a paste, a script) is cut down before it is stored.
    /// </summary>
    public void SetPlateCode(InputField input)
    {
        string plate = PlateCode.Clean(input.Value);
        if (!string.Equals(plate, input.Value, StringComparison.Ordinal)) input.Value = plate;
        SettingsStore.SetString(SaveKeys.Plate, plate);
        if (CarAndUpgrades.instance?.PlateText is { } text) text.Text = plate;
    }
}
