using Blacktop.Game.Ads;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Navigation;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Missions;

// Turning a call down, the end of a mission and its result panel.
public sealed partial class PhoneControl
{
    /// <summary>The AI car drives off this long before it is hidden.</summary>
    public const float AiCloseDelay = 4f;

    // closes scheduled and not yet run, and how many of them a newer call has voided
    int closesPending, closesVoided;

    /// <summary>
    /// The phone's reject button; also the end of every mission and of every race. The AI car of the
    /// last call drives off and is hidden a little later.
    /// </summary>
    public void MissionReject()
    {
        var game = GameControl.instance;
        PhoneMissionActivate = false;
        PhoneOpen = false;
        CanOpenPhone = true;
        NavigationDebugger.instance?.NavigationClose();
        closesPending++;
        Schedule(nameof(AiPlayerClose), AiCloseDelay);
        game?.RacePointParent?.SetActive(true);
        if (TempMissionTarget?.SceneObject.GetComponent<RacePoint>()?.Parent is { } container)
        {
            TempMissionTarget.Parent?.SetParent(container, true);
            container.SceneObject.SetActive(true);
        }
        var ai = AiPlayerControl.instance;
        if (SelectenMission == 1) ai?.GuiltyEscapeStart();
        else if (SelectenMission is 2 or 3) ai?.FriendlyEscapeStart();
        game?.ArrowNavigator?.SceneObject.SetActive(false);
        Phone?.SetActive(false);
    }

    // Every close runs the same delay after its reject, so they run in the order they were asked for.
    // A call that brings the AI car back voids the closes still waiting: theirs was the car of an
    // earlier call.
    void AiPlayerClose()
    {
        if (closesPending > 0) closesPending--;
        if (closesVoided > 0)
        {
            closesVoided--;
            return;
        }
        AiPlayerControl.instance?.SceneObject.SetActive(false);
    }

    void ShowAiCar() => closesVoided = closesPending;

    void MissionFinish(bool isWin)
    {
        var ui = GameUiController.instance;
        var game = GameControl.instance;
        var assistant = CarAssistant.instance;
        MissionReject();

        PhoneBrakeForFinish = true;
        // held at once, so the interstitial below sees a car that is not being driven
        assistant?.VehicleController?.Inputs.Set(CarHolds.PhoneResult, true);
        if (ui?.FinalPanelAlpha is { } alpha) alpha.Alpha = 0f;
        if (ui?.ContinueCountdownSlider is { } clock)
        {
            clock.FillAmount = 1f;
            // an earlier result drained it to the end, where it stopped catching presses
            clock.RaycastTarget = true;
        }
        ui?.GameMinVolumeAudioSources?.Stop();
        if (assistant is { DriftMode: true }) ui?.DriftModeSwitch();

        if (ui is not null) ShowResult(ui, isWin);
        else Rewards.Pay(isWin ? PhoneReward : PhoneReward / 8);

        var level = LevelRule.Check(Experience.Read());
        ui?.FinalPanel?.SetActive(true);
        if (ui?.LevelText is { } levelText) levelText.Value = NumberFormats.Plain(level.Level);
        if (ui?.LevelSlider is { } bar)
        {
            bar.MinValue = level.Min;
            bar.MaxValue = level.Max;
            bar.Value = level.Value;
        }
        ui?.RaceInfoPanel?.SetActive(false);
        HudTexts.RefreshCoinsAndLevel();
        if (game is not null) game.LastMissionTimer = 0f;
        if (ui is not null) ui.CancelMission = false;
        ui?.CancelMissionButton?.SetActive(false);
        RainSystem.instance?.StartRain();
        game?.Helicopter?.SetActive(false);
        ui?.ControllerPanel?.SetActive(false);
        ui?.PoliceLight?.SceneObject.SetActive(false);
        ui?.PoliceSlider?.SceneObject.SetActive(false);
        if (ui?.MiniMapPositionObject?.SceneObject.GetComponent<Image>() is { } map) map.Color = Color.White;
        if (AiPlayerControl.instance?.ColorEffectAi is { } grading)
        {
            // the colour the offender's damage took out of the screen comes back
            grading.Tint = 0f;
            grading.Saturation = AiPlayerControl.FullSaturation;
        }
        game?.ArrowNavigator?.SceneObject.SetActive(false);
        if (SelectenMission == 1) GarageController.instance?.PoliceModeOff();
        AdControl.instance?.ShowInterstitial();
    }

    void ShowResult(GameUiController ui, bool isWin)
    {
        var color = isWin ? ui.MissionCompleteColor : ui.MissionFailedColor;
        if (ui.FinalPanelImage is { } header) header.Color = color;
        if (ui.FinalPanelBackImage is { } frame) frame.Color = color;
        if (ui.MissionStatusText is { } status)
        {
            status.Value = isWin ? "MISSION COMPLETE" : "MISSION FAILED";
            status.Color = Color.White;
        }
        if (!isWin && ui.CancelMission)
        {
            SetText(ui.FinalRewardText, "+0");
            return;
        }
        int amount = isWin ? PhoneReward : PhoneReward / 8;
        SetText(ui.FinalRewardText, "+" + NumberFormats.Plain(amount));
        Rewards.Pay(amount);
        ui.DoubleCoinButtonUi?.SetActive(true);
        ui.LastEarnedReward = amount;
    }
}
