/*
 * Shows the selected car's three upgrade levels and sells the next one of each. A button method
 * passes its stat's save key to Upgrade, which raises the stored level through TrySpend and then
 * has GetCarStatsForCarSetup redraw the view. The levels are kept in SettingsStore, not in fields,
 * so a redraw reads them afresh.
 */
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

// The car-setup view: speed, brake and handling, each from level 0 to 4 (captioned LVL1 to LVL5).
public sealed partial class GarageController
{
    /// <summary>
    /// UpgradeLevel.Max holds the same top separately and clamps to it, so raise both together.
    /// </summary>
    public const int MaxUpgradeLevel = 4;

    public Image? UpgradeCarSpeed;
    public Image? UpgradeCarBrake;
    public Image? UpgradeCarHanling;
    public SceneObject[] SpeedUpgradeLevel = [];
    public SceneObject[] BrakeUpgradeLevel = [];
    public SceneObject[] HandlingUpgradeLevel = [];
    public Text? SpeedLevelText;
    public Text? BrakeLevelText;
    public Text? HanlingLevelText;
    public SceneObject? SpeedUpgadeButton;
    public SceneObject? BrakeUpgadeButton;
    public SceneObject? HandlingUpgadeButton;

    public void SpeedUpgradeButton() => Upgrade(SaveKeys.CarSpeedLevel(SelectedCarCode));
    public void BrakeUpgradeButton() => Upgrade(SaveKeys.CarBrakeLevel(SelectedCarCode));
    public void HandlingUpgradeButton() => Upgrade(SaveKeys.CarHandlingLevel(SelectedCarCode));

    public void GetCarStatsForCarSetup()
    {
        int c = SelectedCarCode;
        // DrivableCode lets the police car's code through even outside the catalogue; the table
        // lookups below would then throw, so the view stays as it was.
        if (!InCatalogue(c)) return;
        Stat(SpeedUpgradeLevel, SpeedLevelText, SpeedUpgadeButton, SettingsStore.GetInt(SaveKeys.CarSpeedLevel(c)));
        Stat(BrakeUpgradeLevel, BrakeLevelText, BrakeUpgadeButton, SettingsStore.GetInt(SaveKeys.CarBrakeLevel(c)));
        Stat(HandlingUpgradeLevel, HanlingLevelText, HandlingUpgadeButton, SettingsStore.GetInt(SaveKeys.CarHandlingLevel(c)));
        Bar(UpgradeCarSpeed, CarSpeed[c], SaveKeys.CarSpeedLevel(c));
        Bar(UpgradeCarBrake, CarBrake[c], SaveKeys.CarBrakeLevel(c));
        Bar(UpgradeCarHanling, CarHandling[c], SaveKeys.CarHandlingLevel(c));
    }

    // The view hides a stat's button at level 4, but Enter or a pad press can still reach an
    // operation bound elsewhere: the level is tested here too, so nothing is charged past the top.
    void Upgrade(string levelKey)
    {
        // TrySpend comes last, so a failed test costs nothing. The callback reads the level again
        // and stores one more: 3 becomes 4, and the next press stops here.
        if (InCatalogue(SelectedCarCode) && SettingsStore.GetInt(levelKey) < MaxUpgradeLevel
            && TrySpend(CarSetupUpgradePrice, () => SettingsStore.SetInt(levelKey, SettingsStore.GetInt(levelKey) + 1)))
        {
            GetCarStatsForCarSetup();
            if (IsDriven) DrivenCarChanged();
        }
        ButtonClickSound();
    }

    static void Stat(SceneObject[] indicators, Text? caption, SceneObject? button, int level)
    {
        // Lit cumulatively: level 2 lights indicators 0 to 2 and turns the others off.
        for (int i = 0; i < indicators.Length; i++) indicators[i]?.SetActive(i <= level);
        if (caption is not null) caption.Value = "LVL" + NumberFormats.Plain(level + 1);
        button?.SetActive(level < MaxUpgradeLevel);
    }
}
