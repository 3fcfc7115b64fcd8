using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The race tour: a bot rolls into a Sprint point and holds still, READY is pressed, the countdown
/// runs, the bot drives every gate to the result, Continue is pressed; then the car passes a speed
/// camera fast and is paid. Each stage is shot when it is reached; a stage that does not come
/// within its time is an error line, which fails the run.
/// </summary>
public sealed class RaceTour : Tour
{
    /// <summary>The race driven: the Sprint at holder 3, and the camera at holder 22 on a long straight.</summary>
    const int SprintHolder = 3, RadarHolder = 22;

    sealed record Stage(string Name, Action? Begin, Func<bool> Reached, float Timeout, float Settle);

    readonly List<Stage> stages;
    readonly string[] said;
    int index = -1;
    float inStage, sinceReached = -1f;
    // polls since the stage's shot was asked for: the run shoots in the frame after, the next stage begins after that
    int shotPolls = -1;
    string? failure;

    RacePoint? sprint, radar;
    VehicleController? vehicle;

    public RaceTour()
    {
        stages =
        [
            // past the first placement of the car, which puts it at the scene's start pose
            new("city", null, () => Find(), 30f, 3f),
            new("approach", RollIn, () => sprint!.Hold > 1f, 20f, 0f),
            new("ready panel", null, () => sprint!.Accepted, 10f, 1.2f),
            new("countdown", PressReady, () => Ui?.RaceCountdownText?.Value == "2", 5f, 0.1f),
            new("racing with gate and arrow", null, () => sprint!.NextGate >= 3, 60f, 0f),
            new("result", null, () => sprint!.Finished, 90f, 2.5f),
            new("continue", PressContinue, () => GameControl.instance?.CurrentRacePoint is null, 3f, 0.5f),
            new("speed camera flash", RunAtCamera, () => radar!.RadarInUse, 20f, 0f),
            new("speed camera payout", null, () => true, 1f, 1.2f),
        ];
        Stages = stages.Select(st => new TourStage(0f, st.Name)).ToArray();
        said = new string[stages.Count];
    }

    public override string Name => "race";
    /// <summary>The limit; the tour usually ends sooner.</summary>
    public override float Seconds => 85f;
    public override IReadOnlyList<TourStage> Stages { get; }

    // a stage shot in the frame it is reached is described as it is shot
    public override string Describe(int stage) => said[stage] ?? Now();

    // a stage that wants its picture at once (a flash) is shot in the first frame that sees it reached
    public override bool StageDue(int stage, float t) =>
        stage == index && (shotPolls >= 0 || stages[stage].Settle <= 0f && sinceReached < 0f && SafeReached(stages[stage]));

    public override bool Done(float t) => failure is not null || index >= stages.Count;

    static GameUiController? Ui => GameUiController.instance;

    /// <summary>The car is driven by the tour's bots; the devices' actions all stay released.</summary>
    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        // a house card at the ready panel or the result is closed at once, as a player would
        if (Blacktop.Platform.Ads.AdSdk.Shared.Showing == Blacktop.Platform.Ads.AdKind.Interstitial) Controls.Press(InputAction.Confirm);
        if (Done(t)) return;
        if (index < 0) Next();
        // the next stage begins once its shot is taken, at the top of a frame: moving the car while a frame draws would be undone with the drawn poses
        if (shotPolls >= 0 && ++shotPolls >= 2)
        {
            Next();
            if (Done(t)) return;
        }
        if (shotPolls >= 0) return;
        // stages wait in game time: under a slow renderer it runs behind the wall clock
        float dt = Time.DeltaTime;
        var stage = stages[index];
        inStage += dt;
        if (sinceReached < 0f)
        {
            if (SafeReached(stage))
            {
                sinceReached = 0f;
                Time.TimeScale = 1f;
                if (stage.Settle <= 0f) Shoot();
            }
            else if (inStage > stage.Timeout) Fail($"{stage.Name} not reached in {stage.Timeout:0} s ({Where()})");
        }
        else
        {
            sinceReached += dt;
            if (sinceReached >= stage.Settle) Shoot();
        }
    }

    void Shoot()
    {
        said[index] = Now();
        shotPolls = 0;
    }

    static bool SafeReached(Stage stage)
    {
        try { return stage.Reached(); }
        catch (NullReferenceException) { return false; }
    }

    void Next()
    {
        index++;
        inStage = 0f;
        sinceReached = -1f;
        shotPolls = -1;
        // the waits between pictures run at twice the speed, so the tour keeps within its time; the end puts it back
        Time.TimeScale = index < stages.Count ? 2f : 1f;
        if (index < stages.Count) stages[index].Begin?.Invoke();
    }

    string Now() => $"{Where()}, {Time.GameTime:0.0} s game time";

    string Where() => vehicle is null ? "no car yet"
        : $"car at {vehicle.Transform.Position:0}, {vehicle.Speed:0} km/h, hold {sprint?.Hold:0.0}, gate {sprint?.NextGate}";

    void Fail(string why)
    {
        failure = why;
        Time.TimeScale = 1f;
        // an error line fails the run, as for every tour
        Log.Error($"tour race: failed: {why}");
    }

    bool Find()
    {
        if (GameControl.instance is not { } game || DrivingSceneRefs.Of(game.Scene) is not { } world) return false;
        sprint = world.RaceHolders[SprintHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        radar = world.RaceHolders[RadarHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        vehicle = world.PlayerCar.GetComponent<VehicleController>();
        return sprint is not null && radar is not null && vehicle is not null;
    }

    void Put(Vector3 at, Quaternion facing)
    {
        var body = vehicle!.SceneObject.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        vehicle.Transform.SetPositionAndRotation(at, facing);
        body.IsKinematic = false;
        Game.Car.CarAssistant.instance?.CamPosSet();
    }

    void RollIn()
    {
        var (at, facing) = RaceBotRoute.RunUp(sprint!, 25f);
        Put(at, facing);
        // a car standing in its lane can be rear-ended: the entry is shown on an empty road
        TrafficControl.instance?.AllTrafficCarsParent?.SetActive(false);
        vehicle!.Input = new RollInAndStop(sprint!.Transform.Position, 30f);
    }

    void PressReady()
    {
        Ui?.RaceReadyButton();
        // the start brings the traffic back; the tour drives on an empty road so that its minute holds
        TrafficControl.instance?.AllTrafficCarsParent?.SetActive(false);
        vehicle!.Input = new BotDriver(RaceBotRoute.Gates(sprint!), loop: false) { CruiseSpeed = 120f };
    }

    void PressContinue()
    {
        vehicle!.Input = new RollInAndStop(vehicle.Transform.Position, 0f);
        Ui?.RaceFinishContinueButton();
    }

    void RunAtCamera()
    {
        // at full speed the flash would fade before the picture is taken
        Time.TimeScale = 1f;
        var t = radar!.Transform;
        Put(t.Position - t.Forward * 150f + new Vector3(0f, 0.05f, 0f), t.Rotation);
        vehicle!.NitroAmount = 100f;
        vehicle.Input = new BotDriver([t.Position, t.Position + t.Forward * 300f], loop: false) { CruiseSpeed = 170f };
    }
}
