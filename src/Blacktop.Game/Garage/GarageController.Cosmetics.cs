using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

// The cosmetic shop's try-on: an option tapped in its panel goes on the car at once, and the buy
// button stands over it unless the car already owns it. A car owns exactly the option saved for it.
public sealed partial class GarageController
{
    public int PaintPrice, SkinPrice, WheelPrice, CamberPrice, SpoilerPrice, NeonPrice;

    public SceneObject[] PaintButtons = [];
    public Transform? SkinButtons;
    public Transform? WheelButtonParent;
    public SceneObject[] CamberButtons = [];
    /// <summary>Child 0 is the no-spoiler option.</summary>
    public Transform? SpoilerButtons;
    public SceneObject[] NeonButtons = [];

    public SceneObject? PaintTik, SkinTik, WheelTik, CamberTik, SpoilerTik, NeonTik;
    public SceneObject? PaintBuyButton, SkinBuyButton, WheelBuyButton, CamberBuyButton, SpoilerBuyButton, NeonBuyButton;

    int SelectedColorIndex, SelectedSkinIndex, SelectedWheelIndex, SelectedCamberIndex, SelectedSpoilerIndex, SelectedNeonIndex;

    /// <summary>The shop's prices, one per category for every option and car, from checked data.</summary>
    public void UsePrices(CarLooks looks)
    {
        PaintPrice = looks.PaintPrice;
        SkinPrice = looks.SkinPrice;
        WheelPrice = looks.WheelPrice;
        CamberPrice = looks.CamberPrice;
        SpoilerPrice = looks.SpoilerPrice;
        NeonPrice = looks.NeonPrice;
    }

    public void ColorSelect(int i)
    {
        SelectedColorIndex = i;
        CarAndUpgrades.instance?.BodyPaint(i);
        // the car's own paint is free to go back to, from its skin
        TryOn(PaintBuyButton, PaintOption(i), SaveKeys.Paint(SelectedCarCode), i, wearing: 0);
        ButtonClickSound();
    }

    public void SkinSelect(int i)
    {
        SelectedSkinIndex = i;
        CarAndUpgrades.instance?.SkinSet(i);
        TryOn(SkinBuyButton, SkinOption(i), SaveKeys.Skin(SelectedCarCode), i, wearing: 1);
        ButtonClickSound();
    }

    public void WheelSelect(int i)
    {
        SelectedWheelIndex = i;
        CarAndUpgrades.instance?.WheelOpen(i);
        TryOn(WheelBuyButton, WheelOption(i), SaveKeys.Wheel(SelectedCarCode), i);
        ButtonClickSound();
        WheelPaintButton(SettingsStore.GetInt(SaveKeys.WheelPaint(SelectedCarCode)));
    }

    public void CamberSelect(int i)
    {
        SelectedCamberIndex = i;
        CarAndUpgrades.instance?.CamberSet(i);
        TryOn(CamberBuyButton, CamberOption(i), SaveKeys.Camber(SelectedCarCode), i);
        ButtonClickSound();
    }

    public void SpoilerSelect(int i)
    {
        SelectedSpoilerIndex = i;
        CarAndUpgrades.instance?.SpoilerOpen(i);
        TryOn(SpoilerBuyButton, SpoilerOption(i), SaveKeys.Spoiler(SelectedCarCode), i);
        ButtonClickSound();
        SpoilerPaintButton(SettingsStore.GetInt(SaveKeys.SpoilerPaint(SelectedCarCode)));
    }

    public void NeonSelect(int i)
    {
        SelectedNeonIndex = i;
        CarAndUpgrades.instance?.NeonOpen(i);
        TryOn(NeonBuyButton, NeonOption(i), SaveKeys.Neon(SelectedCarCode), i);
        ButtonClickSound();
    }

    // The buy button shows exactly when the option is not the saved one, over the option's button.
    // A paint or skin that matches the saved one also switches the car's finish to it, free.
    void TryOn(SceneObject? buy, SceneObject? option, string savedKey, int i, int? wearing = null)
    {
        bool owned = i == SettingsStore.GetInt(savedKey);
        if (owned && wearing is { } finish)
        {
            string flag = SaveKeys.PaintOrSkin(SelectedCarCode);
            if (SettingsStore.GetInt(flag) != finish) SettingsStore.SetInt(flag, finish);
        }
        buy?.SetActive(!owned);
        CosmeticRow.Follow(buy, option, height: null);
    }

    /// <summary>The option last tried on in each panel (the buy buttons buy these).</summary>
    public (int Paint, int Skin, int Wheel, int Camber, int Spoiler, int Neon) TriedOn =>
        (SelectedColorIndex, SelectedSkinIndex, SelectedWheelIndex, SelectedCamberIndex, SelectedSpoilerIndex, SelectedNeonIndex);

    SceneObject? PaintOption(int i) => CosmeticRow.At(PaintButtons, i);
    SceneObject? SkinOption(int i) => CosmeticRow.At(SkinButtons, i);
    SceneObject? WheelOption(int i) => CosmeticRow.At(WheelButtonParent, i);
    SceneObject? CamberOption(int i) => CosmeticRow.At(CamberButtons, i);
    SceneObject? SpoilerOption(int i) => CosmeticRow.At(SpoilerButtons, i);
    SceneObject? NeonOption(int i) => CosmeticRow.At(NeonButtons, i);
}
