using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Missions;

/// <summary>
/// The phone that rings the player with mission offers during free driving: a cop mission, a
/// catch-me race, a route mission and a garage call, chosen by a timer that counts free driving
/// only. The HUD reads its state before it offers route guidance and lifts its hold on Continue.
/// </summary>
// mission progress reads the AI car's distance as that car settled it this frame
[RunsAfter(typeof(AiPlayerControl))]
public sealed partial class PhoneControl : Component
{
    public static PhoneControl? instance => SingleInstance<PhoneControl>.Instance;

    /// <summary>The phone panel.</summary>
    public SceneObject? Phone;
    public Text? MessageText;
    /// <summary>Entry k − 1: call k was made since the last garage call.</summary>
    public bool[] UsedPhoneMission = new bool[4];

    /// <summary>Index of the last call opened, 1 to 4.</summary>
    int SelectenMission;

    /// <summary>The phone panel is up.</summary>
    public bool PhoneOpen;

    /// <summary>Calls are allowed; a race point clears it while it holds the player.</summary>
    public bool CanOpenPhone = true;

    /// <summary>An accepted mission is running.</summary>
    public bool PhoneMissionActivate;

    /// <summary>Free-driving time toward the next call.</summary>
    public float LastCallTimer;

    /// <summary>Time left in the cop mission and the catch-me race.</summary>
    float CatchTimer;

    /// <summary>Offender damage (cop mission) or catch rate (catch-me race), 0 to 100; the AI car raises it on rams.</summary>
    public float CatchScore;

    /// <summary>Time left to reach the route mission's race point.</summary>
    float MissionCancelTimer;

    /// <summary>The race point the route mission leads to; it keeps its value after the mission.</summary>
    public Transform? TempMissionTarget;

    /// <summary>The result panel is up: the car is held while the panel fades in.</summary>
    public bool PhoneBrakeForFinish;

    int PhoneReward = 5000;

    public override void Awake() => SingleInstance<PhoneControl>.Register(this);

    /// <summary>The last call opened (1 cop mission, 2 catch-me race, 3 route mission, 4 garage), 0 before any.</summary>
    public int Selected => SelectenMission;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        CallTimer(dt);
        if (PhoneMissionActivate) MissionProgress(dt);
    }

    bool held;

    // The result panel keeps the car standing while it fades in and its continue clock drains.
    public override void LateUpdate()
    {
        var ui = GameUiController.instance;
        CarAssistant.instance?.VehicleController?.Inputs.Set(CarHolds.PhoneResult, PhoneBrakeForFinish);
        if (!PhoneBrakeForFinish)
        {
            // Continue hands the car back: the touch controls the result hid come back with it
            if (held) ui?.ControllerPanel?.SetActive(true);
            held = false;
            return;
        }
        held = true;
        float dt = Time.DeltaTime;
        if (ui?.FinalPanelAlpha is { } alpha) alpha.Alpha += 0.5f * dt;
        if (ui?.ContinueCountdownSlider is { } clock)
        {
            clock.FillAmount -= 0.25f * dt;
            if (clock.FillAmount == 0f) clock.RaycastTarget = false;
        }
    }
}
