using System.Globalization;
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The race ghost, the free-roam rewind and photo mode played by themselves: a bot wins the
/// shortest Sprint, which keeps its run; while the point rests, a crash into a bus is rewound
/// (<see cref="RewindTourSteps"/>); the bot races the Sprint again, setting off a moment late on
/// the same line, with the first win's ghost driving ahead and the gap shown at each checkpoint, and wins
/// again; then a photo is taken from a low angle and saved (<see cref="PhotoSteps"/>). Each step waits for its outcome; one that does not come is an
/// error line, which fails the run.
/// </summary>
public sealed class GhostTour : SteppedTour
{
    /// <summary>The Sprint at holder 0: 700 m of road, the city's shortest race.</summary>
    const int SprintHolder = 0;
    /// <summary>The bot's cruise, km/h.</summary>
    const float Cruise = 150f;
    /// <summary>How much later the bot sets off the second time, s of game time. It drives the same
    /// line from a standstill as the first time, so the ghost leads by about this much and the
    /// win does not hang on how the bot takes a corner at another speed.</summary>
    const float LateStart = 1.5f;
    /// <summary>Races run faster than life between pictures, so the tour keeps within its minute.</summary>
    const float RaceTimeScale = 3f;

    readonly TourSteps steps;
    RacePoint? sprint;
    VehicleController? vehicle;

    public override string Name => "ghost";
    /// <summary>The limit; the tour ends sooner on a machine that keeps up (about 35 s on a quiet one).</summary>
    public override float Seconds => 85f;
    protected override TourSteps Steps => steps;

    public GhostTour()
    {
        steps = new TourSteps("ghost", () => Find(), What, patience: 50f, shotDelay: 0.05f, settleFrames: 3, seesOnFailure: true);
        steps.Add(0.5f, "the first race's ready panel", Prepare, () => sprint!.Accepted && AdSdk.Shared.Showing is null);
        steps.Add(0.3f, "the first race, no ghost yet", () => Ready(RaceTimeScale, late: false), () => sprint!.Finished, "first win");
        steps.Add(0.2f, "won, and its run is kept", () => Won("first"), () => GhostShelf.TryLoad(sprint!.RaceId, new GhostRun(2)));
        steps.Add(0.3f, "Continue: free roam, the traffic back", Continue, () => GameControl.instance?.CurrentRacePoint is null);
        // the point rests 6 s after Continue: the free-roam rewind fills them
        rewind = RewindTourSteps.AddTo(steps);
        steps.Add(0f, "the point's rest is over", () => Time.TimeScale = RaceTimeScale, () => !sprint!.Accepted);
        steps.Add(0.1f, "the second race's ready panel", Prepare, () => sprint!.Accepted && AdSdk.Shared.Showing is null);
        steps.Add(0.2f, "the ghost waits on the start line", () => Ready(RaceTimeScale, late: true), () => Ghost is { Look.ActiveSelf: true });
        steps.Add(0f, "the ghost drives ahead", () => { }, () => GhostAhead > 6f && Ghost!.RaceClock > 5.5f, "ghost ahead");
        steps.Add(0f, "the gap at a checkpoint", () => { }, () => Ui?.RaceGhostGapText is { SceneObject.ActiveInHierarchy: true }, "gap at a checkpoint");
        steps.Add(0.3f, "the second race to its end", () => Time.TimeScale = RaceTimeScale, () => sprint!.Finished, "second win");
        steps.Add(0.2f, "won again", () => Won("second"), () => true);
        steps.Add(0.3f, "Continue: free roam again", Continue, () => GameControl.instance?.CurrentRacePoint is null);
        photo = new PhotoSteps(steps);
        photo.Add();
    }

    readonly PhotoSteps photo;
    readonly RewindTourSteps rewind;

    /// <summary>Dry all the way: the rain a race start may bring would put the bot's second run on a wet road.</summary>
    public override void SeedStore()
    {
        base.SeedStore();
        Platform.Storage.SettingsStore.SetInt(SaveKeys.Weather, 1);
    }

    static GameUiController? Ui => GameUiController.instance;
    static RaceGhost? Ghost => RaceGhost.instance;

    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        // a house card at the ready panel or the result is closed at once, as a player would
        if (AdSdk.Shared.Showing == AdKind.Interstitial) Controls.Press(InputAction.Confirm);
        if (waitingBot is not null && Time.GameTime - readyAt >= LateStart)
        {
            vehicle!.Input = waitingBot;
            waitingBot = null;
        }
        photo.Play();
        steps.Run(t);
        if (steps.Done(t)) Time.TimeScale = 1f;
    }

    bool Find()
    {
        if (GameControl.instance is not { } game || DrivingSceneRefs.Of(game.Scene) is not { } world || OnRoadSince is null) return false;
        sprint = world.RaceHolders[SprintHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        vehicle = world.PlayerCar.GetComponent<VehicleController>();
        playerInput ??= vehicle?.Input;
        return sprint is not null && vehicle is not null && Ghost is not null;
    }

    // the race is taken up as a phone call would take it: straight onto the start line
    void Prepare()
    {
        phase = Phase.Race;
        Time.TimeScale = RaceTimeScale;
        sprint!.PrepareToRace();
        // held where the start line put it, until the bot takes over
        vehicle!.Input = new RollInAndStop(vehicle.Transform.Position, 0f);
    }

    // the second time the car stands a moment on the line (held as Prepare held it) before the bot drives
    void Ready(float timeScale, bool late)
    {
        Time.TimeScale = timeScale;
        Ui?.RaceReadyButton();
        // the start brings the traffic back; the bot races on an empty road, as in the race tour
        TrafficControl.instance?.AllTrafficCarsParent?.SetActive(false);
        var bot = new BotDriver(RaceBotRoute.Gates(sprint!), loop: false) { CruiseSpeed = Cruise };
        readyAt = Time.GameTime;
        if (late) waitingBot = bot;
        else vehicle!.Input = bot;
    }

    BotDriver? waitingBot;
    float readyAt;

    void Won(string which)
    {
        Time.TimeScale = 1f;
        if (Ui?.MissionStatusText?.Value != "MISSION COMPLETE")
            Log.Error($"tour ghost: the {which} race was not won: {Ui?.MissionStatusText?.Value}, {Ui?.FinalMissionScoreText?.Value}");
    }

    // the player's own keys drive again (the rewind and the photo use them), among the traffic
    void Continue()
    {
        Time.TimeScale = 1f;
        Ui?.RaceFinishContinueButton();
        phase = ++continues == 1 ? Phase.Rewind : Phase.Photo;
        vehicle!.Input = playerInput;
        if (TrafficControl.instance is { } traffic)
        {
            traffic.AllTrafficCarsParent?.SetActive(true);
            traffic.ResetAllTrafficCars();
        }
    }

    IDriveInput? playerInput;

    enum Phase { Race, Rewind, Photo }
    Phase phase;
    int continues;

    // metres the ghost leads the car along the car's heading
    float GhostAhead => Ghost?.Look is { ActiveSelf: true } look && vehicle is not null
        ? Vector3.Dot(look.Transform.Position - vehicle.Transform.Position, vehicle.Transform.Forward) : 0f;

    string What()
    {
        if (phase == Phase.Rewind) return rewind.Sees();
        if (phase == Phase.Photo) return PhotoSteps.Sees();
        var ui = Ui;
        string gap = ui?.RaceGhostGapText is { SceneObject.ActiveInHierarchy: true } g ? $", gap '{g.Value}'" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"car at {vehicle?.Transform.Position:0}, {vehicle?.Speed:0} km/h, gate {sprint?.NextGate}, race clock {Ghost?.RaceClock:0.0} s, ghost {GhostAhead:0.0} m ahead{gap}, '{ui?.MissionStatusText?.Value}' '{ui?.FinalMissionScoreText?.Value}', {Time.GameTime:0.0} s game time");
    }
}
