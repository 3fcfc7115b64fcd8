using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The game screen: one shared HUD object. Every subsystem writes the widgets of its own events
/// straight into these fields; this controller runs the maps, the nitro gauge, the fades and the
/// panel buttons. The scene builder fills the fields after adding the component.
/// </summary>
// The HUD shows what the car and the world controller settled this frame.
[RunsAfter(typeof(Platform.Vehicles.VehicleController))]
[RunsAfter(typeof(Car.CarAssistant))]
[RunsAfter(typeof(Core.GameControl))]
public sealed partial class GameUiController : Component
{
    public static GameUiController? instance => SingleInstance<GameUiController>.Instance;

    // Counters and the player's car.
    public Transform? PlayerCar;
    public SceneObject? GameUiPanel;
    public Text? TotalCoinTextInGame;
    public Text? LevelTextInGame;
    public SceneObject? ControllerPanel;
    public Transform? BrakeButtonPosition;

    // Pop-ups and the full-screen flash.
    public Text? ComboText;
    public CanvasGroup? ComboAlpha;
    public SceneObject? ComboTextParent;
    public Text? PopupCoinText;
    public CanvasGroup? PopupCoinAlpha;
    public SceneObject? PopupCoinTextParent;
    public CanvasGroup? FlashEffect;

    // Drift meter.
    public Text? DriftText;
    public Text? DriftXText;
    public Slider? DriftSlider;
    public SceneObject? DriftSliderPanel;

    // Mission control, shared by races and phone missions.
    public SceneObject? CancelMissionButton;
    public bool CancelMission;

    public override void Awake() => SingleInstance<GameUiController>.Register(this);

    /// <summary>The player's vehicle controller, through the driving assistant; null until the car is in the scene.</summary>
    static Platform.Vehicles.VehicleController? Vehicle => Car.CarAssistant.instance?.VehicleController;

    bool countersShown;

    public override void Update()
    {
        // The counters show the saved coins and level once every start has run, the garage's
        // first-run values included.
        if (!countersShown)
        {
            countersShown = true;
            Core.HudTexts.RefreshCoinsAndLevel();
        }
        float dt = Time.DeltaTime;
        BustedResultAnimation(dt);
        MiniMapFollow();
        BigMapFollow();
        NitroGauge();
        ReadKeys();
    }

    public override void FixedUpdate()
    {
        KeepRaceIconsUpright();
    }

    public override void LateUpdate() => FadeOverlay(Time.DeltaTime);
}
