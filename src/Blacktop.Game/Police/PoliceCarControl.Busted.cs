using Blacktop.Game.Ads;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Police;

// The bust: the car stops where it is and the result panel fades in with the small payout.
public sealed partial class PoliceCarControl
{
    public const string BustedText = "BUSTED";
    public const string BustedScoreText = "YOU MUST BE FASTER";

    void Busted()
    {
        if (ColorEffectPolice is { } grading)
        {
            grading.Tint = 0f;
            grading.Saturation = FullSaturation;
        }
        TargetHealth = 0f;
        Log.Info("BUSTED !!!");
        PoliceActivating(false);

        // the kinematic switch clears the car's motion; the hold keeps it standing until Continue
        if (PlayerVehicle is { } vehicle)
        {
            if (vehicle.RigidBody is { } body)
            {
                body.IsKinematic = true;
                body.IsKinematic = false;
            }
            vehicle.Inputs.Set(CarHolds.BustStop, true);
        }

        var ui = GameUiController.instance;
        if (ui is not null)
        {
            if (ui.FinalPanelAlpha is { } alpha) alpha.Alpha = 0f;
            ui.PoliceBusted = true;
            if (ui.FinalPanelImage is { } image) image.Color = ui.MissionFailedColor;
            if (ui.FinalPanelBackImage is { } back) back.Color = ui.MissionFailedColor;
            if (ui.MissionStatusText is { } status) status.Value = BustedText;
            if (ui.FinalRewardText is { } reward) reward.Value = "+" + NumberFormats.Plain(BustReward);
            // the clock over Continue runs again for this result
            if (ui.ContinueCountdownSlider is { } countdown)
            {
                countdown.FillAmount = 1f;
                countdown.RaycastTarget = true;
            }
        }
        Rewards.Pay(BustReward);
        ui?.FinalPanel?.SetActive(true);
        if (ui is not null)
        {
            // the busted bar shows the level as it stands: no level check after a bust
            var bar = LevelRule.Current();
            if (ui.LevelText is { } level) level.Value = NumberFormats.Plain(SettingsStore.GetInt(SaveKeys.Level));
            if (ui.LevelSlider is { } slider)
            {
                slider.MinValue = bar.Min;
                slider.MaxValue = bar.Max;
                slider.Value = bar.Value;
            }
            ui.RaceInfoPanel?.SetActive(false);
        }
        if (GameControl.instance is { } world) world.LastMissionTimer = 0f;
        HudTexts.RefreshCoinsAndLevel();
        if (ui?.FinalMissionScoreText is { } score) score.Value = BustedScoreText;
        RainSystem.instance?.StartRain();
        // the car is held by the bust stop by now, so the card does not come over a driven car
        AdControl.instance?.ShowInterstitial();
    }
}
