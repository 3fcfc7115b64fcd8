using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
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
    /// <param name="Waiting">Runs each frame the step is not ready yet.</param>
    sealed record Step(string Name, Func<bool> Ready, Action Act, float Within, int Shot = -1, Action? Waiting = null);

    /// <summary>Wall-time cap on the whole tour, seconds; it plays out in about 45.</summary>
    public const float MaxSeconds = 70f;
    /// <summary>The speed camera on the ring road's north side, with 300 m of straight after it.</summary>
    const int RadarHolder = 18;
    const float RunUpMetres = 150f;
    /// <summary>The first chase is watched at town speed; the second is run faster than the police car's 140 km/h.</summary>
    const float FirstRunKmh = 100f, SecondRunKmh = 210f, SecondChaseKmh = 175f, CrawlKmh = 12f, EaseOffKmh = 60f;
    /// <summary>Where the second run starts: the west end of the ring's 900 m south straight, heading east.</summary>
    static readonly Vector2 SouthRingStart = new(-465f, -520f);

    static readonly string[] StageNames =
    [
        "speeding", "chase start", "helicopter searchlight", "pressure", "bust interstitial", "busted result",
        "second chase", "escaping", "second chase over", "escape popup",
    ];

    readonly List<Step> steps = new();
    readonly float[] due = new float[StageNames.Length];
    readonly string[] said = new string[StageNames.Length];
    readonly ScriptedDriveInput stop = new() { Brake = 1f, Handbrake = 1f };
    int next;
    float stepGameFrom, onRoadGameTime = -1f, wallTime, stepWallFrom;
    string? failure;
    RacePoint? radar;
    int lapStart;
    TrafficWaryBot? bot;

    public override string Name => "police";
    public override float Seconds => MaxSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t)
    {
        if (failure is null && next < steps.Count && t >= MaxSeconds - 0.5f) Fail($"step '{steps[next].Name}' still waited at the tour's limit of {MaxSeconds:0} s");
        return failure is not null || next >= steps.Count && t >= due[^1] + 0.2f;
    }
    public override string Describe(int stage) => said[stage] ?? "";

    public PoliceTour()
    {
        bool Waited(float s) => Time.GameTime - stepGameFrom >= s;
        steps.Add(new("drive", () => CarAssistant.instance is not null && Time.GameTime - onRoadGameTime > 1f, () => { SinceLastMission(120f); RunAtCamera(); }, 40f));
        steps.Add(new("run-up", () => Waited(0.5f), () => Go(FirstRunKmh, nitro: false, rolling: 20f), 10f));
        // the speed camera reads the car and calls the police 3 s later
        steps.Add(new("speeding", () => radar?.RadarInUse == true, () => { }, 25f, Shot: 0));
        steps.Add(new("chase", () => Police is { Chasing: true }, () => { }, 6f));
        steps.Add(new("chase start", () => Waited(1.5f), () => GameControl.instance?.Helicopter?.SetActive(true), 10f, Shot: 1));
        steps.Add(new("helicopter searchlight", () => Waited(2.5f), () => { }, 10f, Shot: 2));
        // long after the last result this chase cannot be escaped: the bot slows to a crawl with the
        // police car near its point beside the car's nose, and crawling there does the rest of a chase
        // that has pressed hard. A dead stop would let the police car, which never brakes, roll past
        // and loop round, perhaps into the kerb, where it can stand for good.
        // a police car held up (a knock from the traffic, a kerb) is let catch up: the bot eases off
        steps.Add(new("stop", () => Waited(0.5f) && PoliceJustBehindItsPoint(), () =>
        {
            if (bot is not null) bot.CruiseSpeed = CrawlKmh;
            if (Police is { } p) p.TargetHealth = MathF.Max(p.TargetHealth, 990f);
        }, 20f, Waiting: () =>
        {
            if (Waited(6f) && bot is { CruiseSpeed: > EaseOffKmh }) bot.CruiseSpeed = EaseOffKmh;
        }));
        // shot while the meter is still full, before the bust takes it down
        steps.Add(new("pressure", () => Waited(0.8f) || GameUiController.instance?.PoliceBusted == true, () => { }, 10f, Shot: 3));
        steps.Add(new("busted", () => GameUiController.instance?.PoliceBusted == true, () => { }, 30f));
        // the bust ends with an interstitial (when one is loaded); it pauses the game until closed
        steps.Add(new("bust interstitial", () => AdSdk.Shared.Showing == AdKind.Interstitial || Waited(0.5f), () => { }, 10f, Shot: 4));
        steps.Add(new("close card", () => wallTime - stepWallFrom > 0.5f, CloseCard, 10f));
        steps.Add(new("busted result", () => Waited(2f), () => { }, 10f, Shot: 5));
        steps.Add(new("continue", () => Waited(0.5f), () =>
        {
            GameUiController.instance?.RaceFinishContinueButton();
            RunOnSouthRing();
        }, 10f));
        // within 90 s of the bust, so this one can be escaped; it starts once the car outruns the police car
        steps.Add(new("second chase", () => Speed > SecondChaseKmh, StartChase, 25f, Shot: 6));
        steps.Add(new("escaping", () => Waited(4f), () => { }, 10f, Shot: 7));
        // an escape needs 10 s clear of the police and then the pressure drained; a contact starts that over
        steps.Add(new("second chase over", () => Police is { Chasing: false }, () => { }, 30f, Shot: 8));
        steps.Add(new("escape popup", () => Waited(0.6f), () => { }, 10f, Shot: 9));
    }

    /// <summary>From PLAY on the bot drives the car; the tour only watches, so no control is held.</summary>
    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        wallTime = t;
        if (failure is not null || next >= steps.Count) return;
        if (onRoadGameTime < 0f)
        {
            onRoadGameTime = Time.GameTime;
            stepGameFrom = Time.GameTime;
        }
        var step = steps[next];
        if (!step.Ready())
        {
            step.Waiting?.Invoke();
            // a step's limit counts game time: a busy machine plays the chase slower, not differently
            if (Time.GameTime - stepGameFrom > step.Within || t - stepWallFrom > 2f * step.Within) Fail($"step '{step.Name}' did not come within {step.Within:0} s of game time");
            return;
        }
        step.Act();
        if (step.Shot >= 0)
        {
            said[step.Shot] = What(step.Name);
            due[step.Shot] = t + 0.05f;
        }
        stepGameFrom = Time.GameTime;
        stepWallFrom = t;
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
        string heli = "";
        if (GameControl.instance?.Helicopter is { ActiveSelf: true } h && h.GetComponent<HelicopterControl>() is { } hc
            && GameUiController.instance?.GameCamera is { } cam)
        {
            var local = cam.Transform.InverseTransformPoint(h.Transform.Position);
            int station = Array.IndexOf(hc.PositionOffsetList, hc.Station);
            heli = string.Create(CultureInfo.InvariantCulture, $", helicopter at station {station}{(hc.Touching ? " (touching)" : "")}, ({local.X:0}, {local.Y:0}, {local.Z:0}) from the camera, {h.Transform.Position.Y:0} m up, camera pitch {cam.Transform.EulerAngles.X:0}");
        }
        string extra = step == "second chase over"
            ? GameUiController.instance?.PoliceBusted == true ? ", the bot was busted again (it crashed)" : ", the bot escaped"
            : "";
        return string.Create(CultureInfo.InvariantCulture, $"{where}, {police}, game time {Time.GameTime:0.0} s{heli}{extra}");
    }

    void Fail(string why)
    {
        failure = why;
        Log.Error($"tour police: failed: {why}; {What("")}");
    }

    static void StartChase()
    {
        if (Police is { Chasing: false } police) police.PoliceActivating(true);
    }

    static void SinceLastMission(float seconds)
    {
        if (GameControl.instance is { } game) game.LastMissionTimer = seconds;
    }

    static PoliceCarControl? Police => PoliceCarControl.instance;
    static VehicleController? Vehicle => CarAssistant.instance?.VehicleController;
    static float Speed => CarAssistant.instance?.Speed ?? 0f;

    // Slowing with the police car a little behind its point lets it roll up to the point instead of past it.
    static bool PoliceJustBehindItsPoint()
    {
        if (Police is not { Follow: { } point } p || Vehicle is not { } v || p.Distance >= 9f) return false;
        return Vector3.Dot(p.Transform.Position - point.Position, v.Transform.Forward) < -1f;
    }

    static void CloseCard()
    {
        if (AdSdk.Shared.Showing == AdKind.Interstitial) AdSdk.Shared.CloseShown();
    }

    // The car is set down short of the speed camera in its lane, rolling, and the bot drives on
    // through it and along the ring road among the traffic.
    void RunAtCamera()
    {
        if (Vehicle is not { } v || DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        radar = world.RaceHolders[RadarHolder].GetChild(0).SceneObject.GetComponent<RacePoint>();
        if (radar is null) return;
        var (at, facing) = RaceBotRoute.RunUp(radar, RunUpMetres);
        Place(v, world, at, facing);
    }

    // The bot minds the traffic, but a car set down among it meets the cars the manager brings round
    // its new place, two lanes are often walled by cars side by side, and a crash at speed ends the
    // run in a bust: the tour drives on open roads so that every run plays the same within its minute.
    static void HideTraffic(DrivingSceneRefs world) => world.AllTrafficCarsParent.SetActive(false);

    // After the bust: the car (maybe knocked over by the police) starts afresh on a long straight.
    void RunOnSouthRing()
    {
        if (Vehicle is not { } v || DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        var lane = FreeDriveScene.RingLap(world.Data);
        int i = Nearest(lane, SouthRingStart);
        var at = OriginShift.For(v.Scene).FromBuilt(CityMetrics.W(lane[i], CityMetrics.RoadSurfaceY));
        var facing = Transform.LookRotation(CityMetrics.W(lane[(i + 1) % lane.Length] - lane[i]), Vector3.UnitY);
        Place(v, world, at, facing);
        Go(SecondRunKmh, nitro: true, rolling: 35f);
    }

    void Place(VehicleController v, DrivingSceneRefs world, Vector3 at, Quaternion facing)
    {
        var ring = FreeDriveScene.RingLap(world.Data);
        // the ring's points are as built; the car and the world may stand shifted since
        lapStart = Nearest(ring, Flat(OriginShift.For(v.Scene).ToBuilt(at)));
        if (v.RigidBody is { } body)
        {
            body.IsKinematic = true;
            v.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), facing);
            body.IsKinematic = false;
            body.AngularVelocity = Vector3.Zero;
        }
        CarAssistant.instance?.CamPosSet();
        HideTraffic(world);
        v.Inputs.Device = stop;
    }

    // The bot takes the car along the ring road from where it stands, rolling already at
    // <paramref name="rolling"/> m/s, so the run-up is short.
    void Go(float kmh, bool nitro, float rolling)
    {
        if (Vehicle is not { } v || DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        if (v.RigidBody is { } body) body.Velocity = v.Transform.Forward * rolling;
        v.NitroAmount = 100f;
        // the lap is read through the shift as it stands now: the origin may have moved since the car was placed
        var ring = FreeDriveScene.RingLap(world.Data);
        var shift = OriginShift.For(v.Scene);
        var lap = new Vector3[ring.Length];
        for (int i = 0; i < lap.Length; i++) lap[i] = shift.FromBuilt(CityMetrics.W(ring[(lapStart + i) % ring.Length]));
        v.Inputs.Device = bot = new TrafficWaryBot(lap, [0f, CityMetrics.LaneWidth], world.AllTrafficCarsParent.Transform) { CruiseSpeed = kmh, UseNitro = nitro };
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static int Nearest(Vector2[] points, Vector2 to)
    {
        int best = 0;
        for (int i = 1; i < points.Length; i++)
        {
            if (Vector2.DistanceSquared(points[i], to) < Vector2.DistanceSquared(points[best], to)) best = i;
        }
        return best;
    }
}
