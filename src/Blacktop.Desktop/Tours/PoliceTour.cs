using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// A police chase played by itself: a bot speeds past the 80 km/h a speed camera reads, the chase
/// starts 3 s later with the helicopter overhead, the bot stops and is busted, Continue, then a
/// second (escapable) chase that the bot outruns. Steps come on what the tour sees, each within
/// its own time; one that does not come is an error line, which fails the run.
/// </summary>
public sealed class PoliceTour : Tour
{
    /// <param name="Shot">The index of the stage shot when the step happens, or -1.</param>
    sealed record Step(string Name, Func<bool> Ready, Action Act, float Within, int Shot = -1);

    /// <summary>Wall-time cap on the whole tour, seconds.</summary>
    public const float MaxSeconds = 120f;

    static readonly string[] StageNames =
    [
        "speeding", "chase start", "helicopter searchlight", "pressure", "busted result",
        "second chase", "escaping", "second chase over", "escape popup",
    ];

    readonly List<Step> steps = new();
    readonly float[] due = new float[StageNames.Length];
    readonly string[] said = new string[StageNames.Length];
    readonly ScriptedDriveInput stop = new() { Brake = 1f, Handbrake = 1f };
    int next;
    float stepGameFrom, onRoadGameTime = -1f;
    string? failure;
    BotDriver? bot;

    public override string Name => "police";
    public override float Seconds => MaxSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failure is not null || next >= steps.Count && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    public PoliceTour()
    {
        float since = 0f;
        bool Waited(float s) => Time.GameTime - stepGameFrom >= s;
        steps.Add(new("drive", () => CarAssistant.instance is not null && Time.GameTime - onRoadGameTime > 1f, () => { SinceLastMission(120f); StartBot(); }, 40f));
        steps.Add(new("speeding", () => Speed > 80f, () => since = Time.GameTime, 25f, Shot: 0));
        // the speed camera calls the police 3 s after its reading (a camera on the way may have called
        // them already); long after the last result this chase cannot be escaped, only busted
        steps.Add(new("chase", () => Time.GameTime - since >= 3f, () => { SinceLastMission(120f); StartChase(); }, 10f));
        steps.Add(new("chase start", () => Waited(1.5f), () => { }, 10f, Shot: 1));
        steps.Add(new("helicopter", () => Waited(2f), () => GameControl.instance?.Helicopter?.SetActive(true), 10f));
        steps.Add(new("helicopter searchlight", () => Waited(3f), () => { }, 10f, Shot: 2));
        // the chase has pressed hard by now; standing still does the rest
        steps.Add(new("stop", () => Waited(0.5f), () =>
        {
            Vehicle!.Inputs.Device = stop;
            if (Police is { } p) p.TargetHealth = MathF.Max(p.TargetHealth, 900f);
        }, 10f));
        // shot while the meter is still full, before the bust takes it down
        steps.Add(new("pressure", () => Waited(0.8f) || GameUiController.instance?.PoliceBusted == true, () => { }, 10f, Shot: 3));
        steps.Add(new("busted", () => GameUiController.instance?.PoliceBusted == true, () => { }, 30f));
        steps.Add(new("busted result", () => Waited(2.5f), () => { }, 10f, Shot: 4));
        // the second run is on an open road: the bot cannot see traffic, and a crash would end it in a bust
        steps.Add(new("continue", () => Waited(2f), () =>
        {
            GameUiController.instance?.RaceFinishContinueButton();
            HideTraffic();
            Vehicle!.Inputs.Device = bot;
        }, 10f));
        // within 90 s of the bust, so this one can be escaped; it starts once the bot is fast again
        steps.Add(new("second chase", () => Speed > 90f, StartChase, 25f, Shot: 5));
        steps.Add(new("escaping", () => Waited(4f), () => { }, 10f, Shot: 6));
        // an escape needs 10 s clear of the police and then the pressure drained; contacts on the way
        // start that over, so a loaded machine can take most of a minute
        steps.Add(new("second chase over", () => Police is { Chasing: false }, () => { }, 55f, Shot: 7));
        steps.Add(new("escape popup", () => Waited(0.6f), () => { }, 10f, Shot: 8));
    }

    /// <summary>From PLAY on the bot drives the car; the tour only watches, so no control is held.</summary>
    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (failure is not null || next >= steps.Count) return;
        if (onRoadGameTime < 0f)
        {
            onRoadGameTime = Time.GameTime;
            stepGameFrom = Time.GameTime;
        }
        var step = steps[next];
        if (!step.Ready())
        {
            // a step's limit counts game time: a busy machine plays the chase slower, not differently
            if (Time.GameTime - stepGameFrom > step.Within) Fail($"step '{step.Name}' did not come within {step.Within:0} s of game time");
            return;
        }
        step.Act();
        if (step.Shot >= 0)
        {
            said[step.Shot] = What(step.Name);
            due[step.Shot] = t + 0.05f;
        }
        stepGameFrom = Time.GameTime;
        next++;
    }

    string What(string step)
    {
        string where = CarAssistant.instance is { } car
            ? string.Create(CultureInfo.InvariantCulture, $"car at ({car.Transform.Position.X:0}, {car.Transform.Position.Z:0}) {Speed:0} km/h")
            : "no car";
        string police = Police is { } p
            ? string.Create(CultureInfo.InvariantCulture, $"chasing {p.Chasing}, escapable {p.CanEscape}, pressure {p.TargetHealth:0}")
            : "no police";
        string extra = step == "second chase over"
            ? GameUiController.instance?.PoliceBusted == true ? ", the bot was busted again (it crashed)" : ", the bot escaped"
            : "";
        return string.Create(CultureInfo.InvariantCulture, $"{where}, {police}, game time {Time.GameTime:0.0} s{extra}");
    }

    void Fail(string why)
    {
        failure = why;
        Log.Error($"tour police: failed: {why}");
    }

    static void StartChase()
    {
        if (Police is { Chasing: false } police) police.PoliceActivating(true);
    }

    static void HideTraffic()
    {
        if (Vehicle is { } v && DrivingSceneRefs.Of(v.Scene) is { } world) world.AllTrafficCarsParent.SetActive(false);
    }

    static void SinceLastMission(float seconds)
    {
        if (GameControl.instance is { } game) game.LastMissionTimer = seconds;
    }

    static PoliceCarControl? Police => PoliceCarControl.instance;
    static VehicleController? Vehicle => CarAssistant.instance?.VehicleController;
    static float Speed => CarAssistant.instance?.Speed ?? 0f;

    // The bot laps the ring road from its nearest point, fast enough to leave the police behind.
    void StartBot()
    {
        if (Vehicle is not { } v || DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        var ring = FreeDriveScene.RingLap(world.Data);
        var points = new Vector3[ring.Length];
        var shift = OriginShift.For(v.Scene);
        for (int i = 0; i < ring.Length; i++) points[i] = shift.FromBuilt(CityMetrics.W(ring[i]));
        int start = 0;
        for (int i = 1; i < points.Length; i++)
        {
            if (Vector3.DistanceSquared(points[i], v.Transform.Position) < Vector3.DistanceSquared(points[start], v.Transform.Position)) start = i;
        }
        var lap = new Vector3[points.Length];
        for (int i = 0; i < lap.Length; i++) lap[i] = points[(start + i) % points.Length];
        if (v.RigidBody is { } body)
        {
            body.IsKinematic = true;
            v.Transform.SetPositionAndRotation(lap[0] + new Vector3(0f, 0.3f, 0f), Transform.LookRotation(lap[1] - lap[0], Vector3.UnitY));
            body.IsKinematic = false;
        }
        v.Inputs.Device = bot = new BotDriver(lap) { CruiseSpeed = 210f, UseNitro = true };
        // rolling already, so the speeding comes soon
        if (v.RigidBody is { } rolling) rolling.Velocity = v.Transform.Forward * 20f;
    }
}
