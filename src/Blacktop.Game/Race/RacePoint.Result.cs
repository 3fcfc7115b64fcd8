/*
 * Ends a race in one pass: stops the run, holds the car, judges, pays, records a first win and
 * fills the final panel. LeftTime brings the result in, and a value below TargetValue wins in
 * whichever mode; drift scores are first converted to fit that test. The order matters, because
 * LeftTime and the panel's CancelMission are read for the verdict and cleared near the end.
 * FinishRace closes the race to further judging, while BrakeForFinish keeps the car held
 * afterwards.
 */
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Race;

// The end of a race: judged by one comparison, paid, levelled, shown.
public partial class RacePoint
{
    /// <summary>Forced results: a time-out of a countdown mode, and every other forced loss.</summary>
    public const float TimeOutLoss = 2000f, ForcedLoss = 10000f;

    void FinishedRace()
    {
        // the first finish of a race stands: a second call in the same frame judges and pays nothing
        if (FinishRace) return;
        var ui = GameUiController.instance;
        var game = GameControl.instance;
        var assistant = CarAssistant.instance;
        StartCountDown = false;
        // Set before the judging, so CountDownAndRun skips its timeout and cancel tests for the
        // rest of this frame.
        FinishRace = true;
        RacePointTransform?.SceneObject.SetActive(true);
        game?.ArrowNavigator?.SceneObject.SetActive(false);
        // LateUpdate writes the hold again each frame while this is set, and PrepareAgain refuses
        // until it clears.
        BrakeForFinish = true;
        assistant?.VehicleController?.Inputs.Set(CarHolds.ResultHold, true);
        if (ui?.FinalPanelAlpha is { } alpha) alpha.Alpha = 0f;
        CircuitLapCount = 0;
        AccepTimerChecker = 0f;
        NavigationDebugger.instance?.NavigationClose();
        AcceptTimer = 0f;
        if (assistant is { DriftMode: true }) DriftModeSwitch(ui, assistant);

        float t = TargetValue;
        // A forced loss keeps its 10000; converting it would let a high drift score win a
        // cancelled race.
        if (RacePointMode == Mode.Drift && LeftTime != ForcedLoss && assistant is not null)
        {
            // a drift still sliding at the line counts
            assistant.DriftTotalScore += assistant.DriftScore * assistant.DriftMultiplier;
            float banked = MathF.Round(assistant.DriftTotalScore, MidpointRounding.ToEven);
            // Mirrors the score around the target so that more points give a lower value: with a
            // target of 1500, 1600 points give 1400 and win, while exactly 1500 give 1500 and
            // lose.
            LeftTime = 2f * t - banked;
            SetText(ui?.FinalMissionScoreText, "YOUR DRIFT SCORE: " + RaceTexts.Number(banked));
        }

        bool won = LeftTime < t;
        // A cancel counts only on a loss, so a race already won still pays.
        bool cancelled = !won && (ui?.CancelMission ?? false);
        RaceGhost.instance?.RaceEnded(this, won, LeftTime);
        // Integer division drops the remainder: a lost race with Reward 100 pays 12.
        int amount = won ? Reward : Reward / 8;
        if (ui is not null)
        {
            var color = won ? ui.MissionCompleteColor : ui.MissionFailedColor;
            if (ui.FinalPanelImage is { } header) header.Color = color;
            if (ui.FinalPanelBackImage is { } frame) frame.Color = color;
            if (ui.MissionStatusText is { } status)
            {
                status.Color = Platform.Rendering.Color.White;
                status.Value = won ? "MISSION COMPLETE" : "MISSION FAILED";
            }
            SetText(ui.FinalRewardText, cancelled ? "+0" : "+" + NumberFormats.Plain(amount));
        }
        if (cancelled) CurrentXp = Experience.Read();
        else
        {
            Rewards.Pay(amount);
            CurrentXp = Experience.Read();
            ui?.DoubleCoinButtonUi?.SetActive(true);
            if (ui is not null) ui.LastEarnedReward = amount;
        }
        if (won && SettingsStore.GetInt(SaveKeys.Race(RaceId)) == 0)
        {
            SettingsStore.SetInt(SaveKeys.Race(RaceId), 1);
            MapIconIsNew?.SetActive(false);
        }

        var level = LevelRule.Check(CurrentXp);
        Level = level.Level;
        MinXp = level.Min;
        MaxXp = level.Max;
        ui?.FinalPanel?.SetActive(true);
        ui?.RetryButton?.SetActive(true);
        SetText(ui?.LevelText, RaceTexts.Number(Level));
        if (ui?.LevelSlider is { } bar)
        {
            bar.MinValue = MinXp;
            bar.MaxValue = MaxXp;
            bar.Value = CurrentXp;
        }

        ui?.RaceInfoPanel?.SetActive(false);
        if (CheckPoints.Length > 0) CheckPoints[0].Transform.Parent?.SceneObject.SetActive(false);
        LeftTime = 0f;
        HudTexts.RefreshCoinsAndLevel();
        if (game is not null) game.LastMissionTimer = 0f;
        // Left set, it would make the next lost race count as cancelled and pay nothing.
        if (ui is not null) ui.CancelMission = false;
        ui?.CancelMissionButton?.SetActive(false);
        RainSystem.instance?.StartRain();
        game?.Helicopter?.SetActive(false);
        ui?.ControllerPanel?.SetActive(false);
        ForgetShownLines();
        Ads.AdControl.instance?.ShowInterstitial();
    }
}
