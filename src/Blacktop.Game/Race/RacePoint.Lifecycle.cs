/*
 * Carries one race from acceptance back to free driving. PrepareToRace freezes the car on the
 * start line and claims the world through GameControl.CurrentRacePoint; RaceStart frees the car
 * and sets up the mode's clock, gauge and drift state; NextCheckpoint moves the enabled gate along
 * the course until it calls FinishedRace; RaceFinishContinue gives the world back and schedules
 * ReOpenPoint. The calls belong in that order, though a retry may go back to PrepareToRace while
 * the point still rests. LeftTime serves as both clock and result, so the last gate may rewrite it
 * before finishing.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Navigation;
using Blacktop.Game.Police;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Race;

// From acceptance to the start line, the countdown, the checkpoints and back to free driving.
public partial class RacePoint
{
    /// <summary>The follow offset the start's camera swoop begins from.</summary>
    public static readonly Vector3 StartSwoopOffset = new(0f, 4f, -4f);

    /// <summary>
    /// Fixed time of the last gate passed. NaN equals nothing, itself included, so the same-step
    /// test cannot refuse the first gate, nor one that follows a pass made outside the fixed step.
    /// </summary>
    float lastCheckpointStep = float.NaN;
    // Continues whose 6 s rest has not run out yet
    int reopensDue;

    /// <summary>
    /// Can run again for a retry, so it resets what an earlier attempt left: the finish flag, the
    /// hold timers, the drift score and the target. Whatever it freezes or hides stays so until
    /// RaceStart.
    /// </summary>
    public void PrepareToRace()
    {
        var ui = GameUiController.instance;
        var assistant = CarAssistant.instance;
        // Cleared so that NextCheckpoint accepts gates again, and so that a ReOpenPoint still due
        // from an earlier Continue leaves this acceptance alone.
        FinishRace = false;
        AcceptTimer = 0f;
        AccepTimerChecker = 0f;
        var body = CarBody;
        if (body is not null) body.IsKinematic = true;
        assistant?.VehicleController?.Inputs.Set(CarHolds.RaceFreeze, true);
        if (assistant is not null) assistant.DriftTotalScore = 0f;
        if (ui?.PlayerCar is { } car)
        {
            // A race without checkpoints starts on the point itself, and one with a single
            // checkpoint leaves the car's heading as it was, there being no second gate to face.
            if (CheckPoints.Length == 0)
                car.SetPositionAndRotation(Transform.Position + Vector3.UnitY, Transform.Rotation);
            else
            {
                car.Position = CheckPoints[0].Transform.Position + Vector3.UnitY;
                if (CheckPoints.Length > 1)
                {
                    // level with the car: the start line and the next gate may not stand at one height
                    var next = CheckPoints[1].Transform.Position;
                    car.LookAt(new Vector3(next.X, car.Position.Y, next.Z));
                }
            }
        }
        if (CheckPoints.Length > 0)
        {
            CurrentCheckPoint = 0;
            CheckPoints[0].Transform.Parent?.SceneObject.SetActive(true);
            SetGate(0, true);
        }
        TrafficControl.instance?.AllTrafficCarsParent?.SetActive(false);
        if (PoliceCarControl.instance is { IsActiveAndEnabled: true } police) police.PoliceActivating(false);
        RacePointTransform?.SceneObject.SetActive(false);
        // From here the point's own trigger handlers return early, so the hold timer cannot fill
        // and accept the race a second time.
        RaceAccept = true;
        // Makes RaceElsewhere true for other points, which then ignore the car. RaceGhost also
        // drops its recording once this no longer names the race it follows, so it must be set
        // before RaceStart.
        if (GameControl.instance is { } game) game.CurrentRacePoint = this;
        if (ui is not null) ShowReadyPanel(ui);
        // NextCheckpoint raises TargetValue in a TimeLeft race, so the first target is kept aside,
        // with 0 meaning not stored yet. A target of 30 that grew to 42 at a gate is 30 again on a
        // retry.
        if (TempTargetForTimeLeft != 0f) TargetValue = TempTargetForTimeLeft;
        else TempTargetForTimeLeft = TargetValue;
        ui?.GameMainAudioSources?.PlayOneShot(ui.RaceAcceptSound);
        RainSystem.instance?.StartRain();
        Ads.AdControl.instance?.ShowInterstitial();
    }

    void ShowReadyPanel(GameUiController ui)
    {
        // Both countdown images are refilled here, so a retry does not begin with a clock partly
        // run down.
        Rearm(ui.ReadyCountdownSlider);
        Rearm(ui.ContinueCountdownSlider);
        if (ui.FinalPanelAlpha is { } final) final.Alpha = 0f;
        if (ui.RaceReadyPanelAlpha is { } ready) ready.Alpha = 0f;
        ui.RaceReadyPanel?.SetActive(true);
        if (ui.RaceModeImage is { } image)
        {
            // Without a sprite of its own the image keeps its present colour.
            image.Sprite = RaceModeSprite;
            // a drawn icon carries its own colours
            if (RaceModeSprite is not null) image.Color = Platform.Rendering.Color.White;
        }
        SetText(ui.RaceModeText, RaceTexts.Name(RacePointMode));
        SetText(ui.RaceDescriptionText, RaceDescription);
        SetText(ui.RewardedText, NumberFormats.Plain(Reward));
        ui.RaceAcceptSlider?.SceneObject.SetActive(false);
        ui.DriftCompleteSlider?.SceneObject.SetActive(false);
    }

    static void Rearm(Image? clock)
    {
        if (clock is null) return;
        clock.RaycastTarget = true;
        clock.FillAmount = 1f;
    }

    /// <summary>
    /// Expects PrepareToRace to have run: it undoes that method's kinematic body, input hold and
    /// hidden traffic, and uses the target restored there.
    /// </summary>
    public virtual void RaceStart()
    {
        var ui = GameUiController.instance;
        var assistant = CarAssistant.instance;
        var vehicle = assistant?.VehicleController;
        if (CarBody is { } body) body.IsKinematic = false;
        vehicle?.Inputs.Set(CarHolds.RaceFreeze, false);
        if (ui?.PlayerCar is { } car)
        {
            car.SceneObject.SetActive(false);
            car.SceneObject.SetActive(true);
        }
        if (vehicle is not null) vehicle.NitroAmount = 100f;
        TrafficControl.instance?.AllTrafficCarsParent?.SetActive(true);
        ui?.RaceReadyPanel?.SetActive(false);
        if (MainCameraTransposer is { } cam)
        {
            // the swoop ends on the view the player drives with now
            TransposerStartPosition = cam.FollowOffset;
            // The driving offset is saved just above; writing the swoop offset first would lose
            // the view to return to.
            cam.FollowOffset = StartSwoopOffset;
        }
        assistant?.CamPosSet();
        TrafficControl.instance?.ResetAllTrafficCars();
        CountDown = 3.5f;
        StartCountDown = true;
        // The holder leaves its container before the container is switched off; still beneath it,
        // this race's own objects would go dark with the rest. RaceFinishContinue puts the holder
        // back.
        if (Transform.Parent is { Parent: not null } holder) holder.SetParent(null, true);
        Parent?.SceneObject.SetActive(false);
        ui?.CancelMissionButton?.SetActive(true);
        // Drift mode is a toggle, so it is first brought to off for every race, and the drift
        // modes then switch it on. A drift race entered with it already on therefore switches
        // twice.
        if (assistant is { DriftMode: true }) DriftModeSwitch(ui, assistant);
        switch (RacePointMode)
        {
            case Mode.Drift:
            case Mode.DriftFree:
                if (assistant is { DriftMode: false }) DriftModeSwitch(ui, assistant);
                SupporterLeftTimer = 120f;
                LeftTime = TargetValue;
                ShowGauge(ui, TargetValue);
                break;
            case Mode.TimeLeft:
                LeftTime = TargetValue;
                ShowGauge(ui, TargetValue);
                break;
            case Mode.PassNear:
                // Ten seconds for each car to pass: a target of 12 gives 120 s.
                LeftTime = TargetValue * 10f;
                if (GameControl.instance is { } g) g.TotalPassedCar = 0;
                break;
            case Mode.Speed:
                SupporterLeftTimer = 120f;
                topSpeed = 0f;
                ShowGauge(ui, TopSpeedTarget);
                break;
        }
        ui?.GameMinVolumeAudioSources?.Play();
        if (GameControl.instance is { } game) game.OnRace = true;
        // The ghost sizes its buffer from the mode, the target and the gates, and records its
        // first pose at once, so it is told after the car is free and the target settled.
        RaceGhost.instance?.RaceStarted(this);
    }

    /// <summary>
    /// Sets only the range; the running rules write the value through SetGauge.
    /// </summary>
    static void ShowGauge(GameUiController? ui, float max)
    {
        if (ui?.DriftCompleteSlider is not { } slider) return;
        slider.SceneObject.SetActive(true);
        slider.MaxValue = max;
    }

    /// <summary>
    /// Flips the mode rather than setting it, so callers test DriftMode first. Without a UI the
    /// flag and the drive mode are changed directly.
    /// </summary>
    static void DriftModeSwitch(GameUiController? ui, CarAssistant assistant)
    {
        if (ui is not null) ui.DriftModeSwitch();
        else
        {
            assistant.DriftMode = !assistant.DriftMode;
            assistant.DriveModeChange();
        }
    }

    public virtual void NextCheckpoint()
    {
        // a finished race ignores further checkpoints, and the car's several colliders entering the
        // same gate in one step pass it once
        if (FinishRace || CheckPoints.Length == 0 || CurrentCheckPoint >= CheckPoints.Length) return;
        if (Time.InFixedStep && Time.FixedTime == lastCheckpointStep) return;
        lastCheckpointStep = Time.InFixedStep ? Time.FixedTime : float.NaN;

        var ui = GameUiController.instance;
        SetGate(CurrentCheckPoint, false);
        // Restarts the 30 s allowance that CheckpointTimeout counts.
        LastCheckpointContactTimer = 0f;
        CurrentCheckPoint++;
        // Reported before a finish below can end the race, since the ghost ignores gates of a race
        // it has let go.
        RaceGhost.instance?.CheckpointPassed(this);
        if (CurrentCheckPoint < CheckPoints.Length)
        {
            SetGate(CurrentCheckPoint, true);
            switch (RacePointMode)
            {
                case Mode.TimeLeft:
                    // Time left carries over: with a grant of 30 and 12 s left, the clock, the
                    // target and the gauge's maximum all become 42.
                    LeftTime += TempTargetForTimeLeft;
                    TargetValue = LeftTime;
                    if (ui?.DriftCompleteSlider is { } slider) slider.MaxValue = LeftTime;
                    break;
                case Mode.Sprint:
                    // Whole-number division: with 10 gates the limit is 3, so the helicopter
                    // appears once the fourth gate is passed.
                    if (CheckPoints.Length / 3 < CurrentCheckPoint) GameControl.instance?.Helicopter?.SetActive(true);
                    break;
                case Mode.Circuit:
                    if (CircuitLapCount >= 2) GameControl.instance?.Helicopter?.SetActive(true);
                    break;
            }
        }
        else if (RacePointMode == Mode.TimeLeft)
        {
            // Lower results are better, so time to spare is turned negative: finishing with 12 s
            // left gives -12, which beats -5.
            LeftTime = -LeftTime;
            FinishedRace();
        }
        else if (RacePointMode == Mode.Circuit)
        {
            // A lap closes at the last gate, not on returning to gate 0, so a circuit of 5 gates
            // ends at its fifteenth pass.
            CircuitLapCount++;
            if (CircuitLapCount >= 3) FinishedRace();
            else
            {
                CurrentCheckPoint = 0;
                SetGate(0, true);
            }
        }
        else FinishedRace();

        if (ui?.FlashEffect is { } flash) flash.Alpha = 0.2f;
        UseFlashFx = true;
        ui?.GameMainAudioSources?.PlayOneShot(ui.CheckpointEnterSound);
        // CurrentCheckPoint already names the gate now enabled, and the route leads to the one
        // after it: passing gate 0 of 5 enables gate 1 and routes to gate 2. With the last gate
        // enabled no new route opens.
        if (CurrentCheckPoint + 1 < CheckPoints.Length) NavigationDebugger.instance?.NavigationOpen(CheckPoints[CurrentCheckPoint + 1].Transform);
    }

    /// <summary>
    /// Hands back what the race held: its holder, the claim on the world, the input hold and the
    /// driving UI. RaceAccept stays set, so the point itself rests until ReOpenPoint.
    /// </summary>
    public virtual void RaceFinishContinue()
    {
        var ui = GameUiController.instance;
        var game = GameControl.instance;
        if (Parent is { } container)
        {
            Transform.Parent?.SetParent(container, true);
            container.SceneObject.SetActive(true);
        }
        if (game is not null) game.CurrentRacePoint = null;
        // One count for each scheduled call. With Continues at 0 s and 4 s, the call at 6 s takes
        // the count from 2 to 1 and stops; the one at 10 s reaches 0 and may reopen.
        reopensDue++;
        Schedule(nameof(ReOpenPoint), RestSeconds);
        ui?.GameMinVolumeAudioSources?.Stop();
        BrakeForFinish = false;
        CarAssistant.instance?.VehicleController?.Inputs.Set(CarHolds.ResultHold, false);
        if (ui?.GameCanvas is { } canvas) canvas.SceneObject.SetActive(true);
        ui?.ControllerPanel?.SetActive(true);
        if (CarAssistant.instance?.VehicleController is { } car && ui?.BrakeButtonPosition?.SceneObject.GetComponent<RectTransform>() is { } home)
            car.BrakeButtonHome = home.AnchoredPosition;
        // every race ends as a call turned down: the AI car of the last call drives off
        PhoneControl.instance?.MissionReject();
        NavigationDebugger.instance?.NavigationClose();
        game?.ArrowNavigator?.SceneObject.SetActive(false);
        if (game is not null) game.OnRace = false;
        ui?.DoubleCoinButtonUi?.SetActive(false);
        if (ui is not null) ui.LastEarnedReward = 0;
    }

    // A retry prepares the race again inside the rest of its Continue, and schedules are never
    // cancelled: only the rest of the latest Continue ends, and only while the point still rests,
    // so the re-open never clears a newer acceptance.
    void ReOpenPoint()
    {
        // The decrement stands first so that it happens on every call; behind another test it
        // could be skipped and leave the count too high to reopen the point.
        if (--reopensDue > 0 || !FinishRace || BrakeForFinish) return;
        RaceAccept = false;
    }

    /// <summary>Only the gate to pass next listens for the car, and it alone is lit.</summary>
    void SetGate(int index, bool on)
    {
        // An index outside the course, or a gate without a box collider, is passed over quietly.
        if (index < 0 || index >= CheckPoints.Length) return;
        if (CheckPoints[index].GetComponent<BoxCollider>() is { } box) box.Enabled = on;
    }

    /// <summary>
    /// Looked up afresh at each use, and null while there is no UI, car or body.
    /// </summary>
    RigidBody? CarBody => GameUiController.instance?.PlayerCar?.SceneObject.GetComponent<RigidBody>();
}
