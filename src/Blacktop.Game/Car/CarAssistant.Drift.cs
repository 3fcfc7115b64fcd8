using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Car;

// Drift scoring: 88 points a second while the rear slides, a multiplier that steps up at
// 166 × m² points, a 1 s grace to link drifts, then settlement and payout.
public sealed partial class CarAssistant
{
    public const float DriftPointsPerSecond = 88f;
    const int MultiplierStep = 166;

    void DriftScoring(float dt)
    {
        var ui = GameUiController.instance;
        if (VehicleController!.IsDrifting)
        {
            DriftScore += DriftPointsPerSecond * dt;
            ui?.DriftSliderPanel?.SetActive(true);
            if (ui?.DriftText is { } text) text.Value = NumberFormats.DriftScore(DriftScore);
            if (DriftScore > MultiplierStep * DriftMultiplier * DriftMultiplier)
            {
                DriftMultiplier++;
                if (ui?.DriftXText is { } x)
                {
                    x.Value = "X" + NumberFormats.Plain(DriftMultiplier);
                    // hidden and shown again so its appear animation restarts
                    x.SceneObject.SetActive(false);
                    x.SceneObject.SetActive(true);
                }
            }
            DriftTimer = 1f;
            MoveSlider(ui, dt);
            TempDriftScore = 0;
        }
        else if (DriftTimer > 0f)
        {
            DriftTimer -= dt;
            MoveSlider(ui, dt);
        }
        else if (TempDriftScore == 0)
        {
            Settle(ui);
        }
    }

    void MoveSlider(GameUiController? ui, float dt)
    {
        if (ui?.DriftSlider is { } slider) slider.Value = Lerp(slider.Value, DriftTimer, 4f * dt);
    }

    void Settle(GameUiController? ui)
    {
        TempDriftScore = (int)(DriftScore * DriftMultiplier);
        DriftTotalScore += TempDriftScore;
        int k = Rewards.DriftPayout(DriftScore);
        if (k != 0)
        {
            Rewards.Pay(k);
            HudTexts.RefreshCoinsAndLevel();
            if (GameControl.instance is { } game)
            {
                game.PopupGoldTimer = 2f;
                game.PopupEarnedCoinCount = k;
            }
        }
        ClearMeter(ui);
    }

    void ClearMeter(GameUiController? ui)
    {
        DriftScore = 0f;
        DriftMultiplier = 0;
        ui?.DriftSliderPanel?.SetActive(false);
        if (ui?.DriftSlider is { } slider) slider.Value = 0f;
        if (ui?.DriftText is { } text) text.Value = "0";
    }

    /// <summary>A rewind drops the drift in progress unpaid; the next slide starts a new one.</summary>
    public void DropDrift()
    {
        DriftTimer = 0f;
        // as when the scene starts: nothing waits to be settled
        TempDriftScore = 1;
        ClearMeter(GameUiController.instance);
    }

    // A crash forfeits the coins of the drift in progress; its weighted score still counts for drift races.
    public override void OnCollisionEnter(Collision collision)
    {
        if (!DriftMode) return;
        DriftTotalScore += DriftScore * DriftMultiplier;
        ClearMeter(GameUiController.instance);
    }
}
