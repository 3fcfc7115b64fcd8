using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

// The upgrade menu's way into the cosmetic panels. Each opens its panel over the car, sends the
// camera to the panel's spot and lays the panel out from the car's saved options: no buy button,
// the tick over the option the car owns.
public sealed partial class GarageController
{
    /// <summary>The plate panel's text field; it shows the saved plate whenever the panel opens.</summary>
    public InputField? PlateInput;

    public void PaintButton() => OpenCosmetic(PaintPanel, CameraPaint, PreparePaintPanel);
    public void SkinButton() => OpenCosmetic(SkinPanel, CameraPaint, PrepareSkinPanel);
    public void WheelButton() => OpenCosmetic(WheelPanel, CameraWheel, PrepareWheelPanel);
    public void CamberButton() => OpenCosmetic(CamberPanel, CameraCamber, PrepareCamberPanel);
    public void SpoilerButton() => OpenCosmetic(SpoilerPanel, CameraSpoiler, PrepareSpoilerPanel);
    public void NeonButton() => OpenCosmetic(NeonPanel, CameraNeon, PrepareNeonPanel);
    public void PlateButton() => OpenCosmetic(PlatePanel, CameraPlate, ShowSavedPlate);

    void OpenCosmetic(SceneObject? panel, Transform? spot, Action prepare)
    {
        UpgradePanel?.SetActive(false);
        panel?.SetActive(true);
        GoToSpot(spot);
        prepare();
        ButtonClickSound();
    }

    void PreparePaintPanel() => Prepare(PaintBuyButton, PaintTik, PaintOption(Saved(SaveKeys.Paint)));
    void PrepareSkinPanel() => Prepare(SkinBuyButton, SkinTik, SkinOption(Saved(SaveKeys.Skin)));
    void PrepareWheelPanel() => Prepare(WheelBuyButton, WheelTik, WheelOption(Saved(SaveKeys.Wheel)));
    void PrepareCamberPanel() => Prepare(CamberBuyButton, CamberTik, CamberOption(Saved(SaveKeys.Camber)));
    void PrepareNeonPanel() => Prepare(NeonBuyButton, NeonTik, NeonOption(Saved(SaveKeys.Neon)));

    // the no-spoiler option gets no tick when the panel opens
    void PrepareSpoilerPanel()
    {
        int saved = Saved(SaveKeys.Spoiler);
        Prepare(SpoilerBuyButton, SpoilerTik, SpoilerOption(saved), shown: saved != 0);
    }

    static void Prepare(SceneObject? buy, SceneObject? tick, SceneObject? owned, bool shown = true)
    {
        buy?.SetActive(false);
        CosmeticRow.Tick(tick, owned, shown);
    }

    void ShowSavedPlate()
    {
        if (PlateInput is { } field) field.Value = SettingsStore.GetString(SaveKeys.Plate);
    }

    int Saved(Func<int, string> key) => SettingsStore.GetInt(key(SelectedCarCode));

    /// <summary>Back to the upgrade menu takes every cosmetic panel away.</summary>
    void HideCosmeticPanels()
    {
        PaintPanel?.SetActive(false);
        SkinPanel?.SetActive(false);
        WheelPanel?.SetActive(false);
        CamberPanel?.SetActive(false);
        SpoilerPanel?.SetActive(false);
        NeonPanel?.SetActive(false);
        PlatePanel?.SetActive(false);
    }
}
