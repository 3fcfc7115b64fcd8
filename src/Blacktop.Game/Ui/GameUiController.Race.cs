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

    /// <summary>Coins of the last result, offered again by the double-coin button; 0 when nothing is on offer.</summary>
    public int LastEarnedReward;

    public void RaceReadyButton() { }

    public void RaceFinishContinueButton() { }

    public void DoubleCoinButton() { }
}
