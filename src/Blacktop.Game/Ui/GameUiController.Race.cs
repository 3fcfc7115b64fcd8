using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// Race ready, race info and result panels, and their buttons.
public sealed partial class GameUiController
{
    public Slider? RaceAcceptSlider;
    public SceneObject? RaceReadyPanel;
    public CanvasGroup? RaceReadyPanelAlpha;
    public Image? RaceModeImage;
    public Text? RaceModeText;
    public Text? RaceDescriptionText;
    public Text? RewardedText;
    public Image? ReadyCountdownSlider;
    public Text? RaceCountdownText;

    public SceneObject? RaceInfoPanel;
    public Text? RaceInfoTop;
    public Text? RaceInfoMid;
    public Text? RaceInfoBottom;
    public Slider? DriftCompleteSlider;
    /// <summary>The gap to the best run at the last checkpoint, under the race info.</summary>
    public Text? RaceGhostGapText;

    public SceneObject? FinalPanel;
    public CanvasGroup? FinalPanelAlpha;
    public Image? FinalPanelImage;
    public Image? FinalPanelBackImage;
    public Text? MissionStatusText;
    public Text? FinalRewardText;
    public Text? FinalMissionScoreText;
    public Text? LevelText;
    public Slider? LevelSlider;
    public Color MissionCompleteColor = new(0.30f, 0.85f, 0.40f);
    public Color MissionFailedColor = new(0.95f, 0.25f, 0.25f);
    public Image? ContinueCountdownSlider;
    public SceneObject? DoubleCoinButtonUi;

    /// <summary>The big map's "new" badge of each race holder, in holder order; a race shows its own until its first win.</summary>
    public SceneObject?[] MapRaceNewBadges = [];

    /// <summary>Coins of the last result, offered again by the double-coin button; 0 when nothing is on offer.</summary>
    public int LastEarnedReward;

    // A bust has no writer of its own to fade the result in, so the HUD does it: in 2 s the panel is
    // in, in 4 s the continue countdown has run out and stops catching presses.
    void BustedResultAnimation(float dt)
    {
        if (!PoliceBusted) return;
        if (FinalPanelAlpha is { } alpha) alpha.Alpha += 0.5f * dt;
        if (ContinueCountdownSlider is { } countdown)
        {
            countdown.FillAmount -= 0.25f * dt;
            if (countdown.FillAmount == 0f) countdown.RaycastTarget = false;
        }
    }

    public void RaceReadyButton()
    {
        GameControl.instance?.CurrentRacePoint?.RaceStart();
        ClickSound();
    }

    /// <summary>Continue on every result panel: race, phone mission and bust alike.</summary>
    public void RaceFinishContinueButton()
    {
        GameControl.instance?.CurrentRacePoint?.RaceFinishContinue();
        FinalPanel?.SetActive(false);
        RetryButton?.SetActive(false);
        GameControl.instance?.RacePointParent?.SetActive(true);
        if (PhoneControl.instance is { } phone) phone.PhoneBrakeForFinish = false;
        // The bust is over once its panel is closed; left set, every later result panel would fade
        // in early and drain its continue countdown early.
        PoliceBusted = false;
        ReleaseBustStop();
        ClickSound();
    }

    /// <summary>The drift button's face while drift mode is on, and its face while it is off.</summary>
    public SceneObject? DriftModeOnButton;
    public SceneObject? DriftModeOffButton;

    /// <summary>Flips the car's drift mode and retunes it: the drift button, the drift key, and races at their start and finish.</summary>
    public void DriftModeSwitch()
    {
        if (Car.CarAssistant.instance is not { } assistant) return;
        assistant.DriftMode = !assistant.DriftMode;
        assistant.DriveModeChange();
        DriftModeFaces();
        ClickSound();
    }

    void DriftModeFaces()
    {
        bool on = Car.CarAssistant.instance is { DriftMode: true };
        DriftModeOnButton?.SetActive(on);
        DriftModeOffButton?.SetActive(!on);
    }

    public void DoubleCoinButton() => AdControl.instance?.WatchVideoForFreeCoin(LastEarnedReward);
}
