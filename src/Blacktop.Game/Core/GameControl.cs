using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.Core;

/// <summary>
/// The spine of free driving, on the player's car: places the car behind a white flash, scores
/// near-miss combos, keeps the garage marker, and holds the world state that races, missions, the
/// police and the navigation share.
/// </summary>
[RunsAfter(typeof(Platform.Vehicles.VehicleController))]
public sealed partial class GameControl : Component
{
    public static GameControl? instance => SingleInstance<GameControl>.Instance;

    public SceneObject? RacePointParent;
    public Transform? ArrowNavigator;
    public Transform[] PlayerSpawnPosList = [];
    public Transform? GaragePoint;
    public Transform? MiniMapGarageObj;
    public SceneObject? Helicopter;

    bool ComboActive;
    int ComboCount;
    float ComboTimer;
    float LastCrashTimer;
    public int TotalPassedCar;
    public float PopupGoldTimer;
    public int PopupEarnedCoinCount;
    public Race.RacePoint? CurrentRacePoint;
    bool ReSpawn;
    public float LastMissionTimer;
    Transform? GarageRotObject;
    float DistanceToGarage;
    public bool OnRace;

    int shownPopupCoins = int.MinValue;
    string shownPopupText = "";

    public override void Awake() => SingleInstance<GameControl>.Register(this);

    public override void Start()
    {
        if (Scene.Name == SceneNames.Garage)
        {
            Enabled = false;
            return;
        }
        if (GameUiController.instance?.FlashEffect is { } flash) flash.Alpha = 1f;
        Schedule(nameof(FirstOpenSpawn), 0.5f);
        GarageRotObject = new SceneObject(Scene, "GarageRotObject", Transform).Transform;
        GarageRotObject.LocalPosition = default;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var ui = GameUiController.instance;
        ComboControl(ui, dt);
        RespawnFlash(ui, dt);
        LastMissionTimer += dt;
        CoinPopup(ui, dt);
        GarageMarker();
    }

    void RespawnFlash(GameUiController? ui, float dt)
    {
        if (!ReSpawn || ui?.FlashEffect is not { } flash) return;
        flash.Alpha += (0f - flash.Alpha) * Math.Clamp(2f * dt, 0f, 1f);
        if (flash.Alpha <= 0.02f)
        {
            flash.Alpha = 0f;
            ReSpawn = false;
        }
    }

    void CoinPopup(GameUiController? ui, float dt)
    {
        if (ui is null) return;
        if (PopupGoldTimer <= 0f)
        {
            ui.PopupCoinTextParent?.SetActive(false);
            return;
        }
        PopupGoldTimer -= dt;
        if (ui.PopupCoinText is { } text)
        {
            if (shownPopupCoins != PopupEarnedCoinCount)
            {
                // rebuilt only when the amount changes: the pop-up is up for 2 s after every payout
                shownPopupCoins = PopupEarnedCoinCount;
                shownPopupText = "+" + NumberFormats.Plain(PopupEarnedCoinCount);
            }
            text.Value = shownPopupText;
            if (text.Transform.Parent is { } holder) holder.LocalScale = UniformScale(PopupGoldTimer);
        }
        ui.PopupCoinTextParent?.SetActive(true);
        if (ui.PopupCoinAlpha is { } alpha) alpha.Alpha = PopupGoldTimer;
    }

    // Captions shrink from 1.0 toward 0.5 as their 2 s run out.
    static System.Numerics.Vector3 UniformScale(float timer) => new(timer * 0.25f + 0.5f);
}
