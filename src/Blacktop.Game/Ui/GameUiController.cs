using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>The game screen's widgets, one shared HUD that each subsystem writes for its own events.</summary>
public sealed class GameUiController : Component
{
    public static GameUiController? instance => SingleInstance<GameUiController>.Instance;

    public CanvasGroup? FlashEffect;
    public Text? ComboText;
    public CanvasGroup? ComboAlpha;
    public SceneObject? ComboTextParent;
    public Text? PopupCoinText;
    public CanvasGroup? PopupCoinAlpha;
    public SceneObject? PopupCoinTextParent;
    public Text? TotalCoinTextInGame;
    public Text? LevelTextInGame;
    public SceneObject? GarageButton;
    public SceneObject? GaragePointObj;
    public Transform? PlayerCar;
    public Transform? TempNavigationTarget;
    public AudioSource? GameMainAudioSources;
    public AudioClip? PassNearSound;
    public SceneObject? DriftSliderPanel;
    public Text? DriftText;
    public Text? DriftXText;
    public Slider? DriftSlider;
    public Transform? MiniMapGarageObj;

    public override void Awake() => SingleInstance<GameUiController>.Register(this);
}
