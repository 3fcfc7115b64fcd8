using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Race;

/// <summary>
/// One race event standing at a fixed point of the map. Many stand in the scene; the one in play
/// is the world controller's <c>CurrentRacePoint</c>, and only that one is ever prepared or
/// running. The car enters its volume and holds still to accept; the race is prepared on the start
/// line, started by the ready button, driven through the checkpoints, judged, and closed by Continue.
/// </summary>
// The race reads the speed and drift score the car settled this frame.
[RunsAfter(typeof(CarAssistant))]
[RunsAfter(typeof(GameControl))]
public partial class RacePoint : Component
{
    // Set by the scene.
    public Mode RacePointMode;
    public int RaceId;
    public SceneObject[] CheckPoints = [];
    public int Reward;
    public float TargetValue;
    public Sprite? RaceModeSprite;
    public SceneObject? MapIconIsNew;

    // Set when the scene starts.
    Transform? RacePointTransform;
    public Transform? Parent;

    string RaceDescription = "";
    bool RaceAccept;
    bool StartCountDown;
    bool FinishRace = true;
    float CountDown;
    float AcceptTimer;
    float AccepTimerChecker;
    float LeftTime;
    int CurrentCheckPoint;
    Vector3 ArrowTarget;
    FollowCamera? MainCameraTransposer;
    Vector3 TransposerStartPosition;
    float MinXp, MaxXp, CurrentXp, Level;
    int CircuitLapCount;
    float TempTargetForTimeLeft;
    int PassedCarCount;
    public bool RadarUsed;
    bool UseFlashFx;
    float TempSpeedForRadar;
    float SupporterLeftTimer;
    float LastCheckpointContactTimer = -1f;
    bool BrakeForFinish;

    /// <summary>The hold at which a race is accepted, seconds of standing still.</summary>
    public const float AcceptHold = 2f;
    /// <summary>After Continue the point ignores the car this long.</summary>
    public const float RestSeconds = 6f;
    /// <summary>A Speed race is won at this speed, km/h.</summary>
    public const float TopSpeedTarget = 206f;

    public override void Start()
    {
        if (RacePointMode != Mode.Radar && SettingsStore.GetInt(SaveKeys.Race(RaceId)) == 0) MapIconIsNew?.SetActive(true);
        RacePointTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        MainCameraTransposer = CarAssistant.instance?.CamVirt;
        if (MainCameraTransposer is { } cam) TransposerStartPosition = cam.FollowOffset;
        FinishRace = true;
        RaceAccept = false;
        StartCountDown = false;
        Parent = Transform.Parent?.Parent;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var ui = GameUiController.instance;
        SpinMarker(dt);
        FadeFlash(ui, dt);
        SuperviseHold(ui, dt);
        // prepared once per acceptance: the hold is spent by the preparation itself
        if (AcceptTimer > AcceptHold && !RaceAccept) PrepareToRace();
        if (RaceAccept) AcceptedPanels(ui, dt);
        if (StartCountDown && !FinishRace) CountDownAndRun(ui, dt);
        AimArrow();
    }

    public override void LateUpdate()
    {
        // the result hold: no throttle, the handbrake on, the wheel straight. Only the point holding
        // the car writes it: every point runs this, and a point with no result of its own must not
        // lift another's hold (Continue lifts it).
        if (BrakeForFinish && CarAssistant.instance?.VehicleController is { } v) v.Inputs.Set(CarHolds.ResultHold, true);
    }

    void SpinMarker(float dt)
    {
        if (RacePointTransform is not { } marker) return;
        var e = marker.LocalEulerAngles;
        marker.LocalEulerAngles = new Vector3(e.X, e.Y - 60f * dt, e.Z);
        marker.LocalPosition = new Vector3(0f, 0.2f * MathF.Sin(2f * Time.GameTime), 0f);
    }

    void FadeFlash(GameUiController? ui, float dt)
    {
        if (!(RadarUsed || UseFlashFx) || ui?.FlashEffect is not { } flash) return;
        flash.Alpha += (0f - flash.Alpha) * Math.Clamp(6f * dt, 0f, 1f);
        if (UseFlashFx && flash.Alpha <= 0.02f)
        {
            flash.Alpha = 0f;
            UseFlashFx = false;
        }
    }

    // A hold that has been rising and falling for 3 s without reaching 2 s is dropped and starts afresh.
    void SuperviseHold(GameUiController? ui, float dt)
    {
        if (AcceptTimer <= 0f) return;
        if (Missions.PhoneControl.instance is { } phone) phone.CanOpenPhone = false;
        if (ui?.RaceAcceptSlider is { } slider)
        {
            slider.SceneObject.SetActive(true);
            slider.Value = AcceptTimer;
        }
        AccepTimerChecker += dt;
        if (AccepTimerChecker > 3f && FinishRace && !RaceAccept)
        {
            AcceptTimer = 0f;
            ui?.RaceAcceptSlider?.SceneObject.SetActive(false);
            AccepTimerChecker = 0f;
        }
    }

    void AcceptedPanels(GameUiController? ui, float dt)
    {
        if (FinishRace)
        {
            if (ui?.FinalPanelAlpha is { } final) final.Alpha += 0.5f * dt;
            Drain(ui?.ContinueCountdownSlider, dt);
        }
        else
        {
            if (Missions.PhoneControl.instance is { } phone) phone.CanOpenPhone = false;
            if (ui?.RaceReadyPanelAlpha is { } ready) ready.Alpha += 6f * dt;
            Drain(ui?.ReadyCountdownSlider, dt);
        }
        if (MainCameraTransposer is { } cam)
            cam.FollowOffset += (TransposerStartPosition - cam.FollowOffset) * Math.Clamp(2f * dt, 0f, 1f);
    }

    static void Drain(Image? clock, float dt)
    {
        if (clock is null) return;
        clock.FillAmount -= 0.25f * dt;
        if (clock.FillAmount == 0f) clock.RaycastTarget = false;
    }

    void CountDownAndRun(GameUiController? ui, float dt)
    {
        CountDown -= dt;
        if (CountDown <= -0.5f)
        {
            GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(true);
            SetText(ui?.RaceCountdownText, "");
            ui?.RaceInfoPanel?.SetActive(true);
            RunningRules(ui, dt);
            if (!FinishRace) CheckpointTimeout(ui, dt);
            if (!FinishRace) CancelTest(ui);
        }
        else if (CountDown <= 0.5f) SetText(ui?.RaceCountdownText, "GO!");
        else SetText(ui?.RaceCountdownText, CountdownDigits[Math.Clamp((int)MathF.Round(CountDown, MidpointRounding.ToEven), 0, 3)]);
    }

    static readonly string[] CountdownDigits = ["0", "1", "2", "3"];

    // The other points stand in the hidden container during a race, so only the race's point turns the arrow.
    void AimArrow()
    {
        if (CheckPoints.Length == 0 || GameControl.instance?.ArrowNavigator is not { } arrow) return;
        var cp = CheckPoints[Math.Clamp(CurrentCheckPoint, 0, CheckPoints.Length - 1)].Transform.Position;
        ArrowTarget = new Vector3(cp.X, arrow.Position.Y, cp.Z);
        if (Vector3.DistanceSquared(ArrowTarget, arrow.Position) > 1e-6f) arrow.LookAt(ArrowTarget);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.Value, value)) text.Value = value;
    }

    /// <summary>For a mode value from 0 to 7, the ready panel's description of it.</summary>
    public void EnterDescription() => RaceDescription = RaceTexts.Description(RacePointMode);
}
