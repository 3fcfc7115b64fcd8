using System.Globalization;
using Blacktop.Game.Ads;
using Blacktop.Game.Car;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The phone plays itself: the call timer is brought to its first threshold and the route call
/// rings (declined with Backspace), then to the next, the catch-me race, answered with Enter and
/// chased to its result by the bot; Continue, the timer on to the cop call, answered: the bot in the
/// police car chases and rams the offender to the result. The offender and the friend take corners at full speed,
/// which a bot on real tyres cannot match, so the tour also brings the score close to full when
/// each chase begins, as it brought the timer on; the bot's closeness and rams make the rest.
/// Steps come on what the tour sees, each within its own game time; one that does not come is an
/// error line, which fails the run.
/// </summary>
public sealed class PhoneTour : Tour
{
    /// <param name="Shot">The index of the stage shot when the step happens, or -1.</param>
    sealed record Step(string Name, Func<bool> Ready, Action Act, float Within, int Shot = -1);

    /// <summary>Where each chase's score starts: near enough the end for the bot's first seconds on the quarry's tail.</summary>
    public const float CopHeadStart = 85f, CatchHeadStart = 85f;

    /// <summary>Farther behind than this, m, the bot is set down on the quarry's tail again.</summary>
    public const float LostBehind = 90f;

    static readonly string[] StageNames =
    [
        "route call rings", "catch-me call rings", "catch-me chase", "catch-me result", "cop call rings", "cop chase", "cop result",
    ];

    readonly List<Step> steps = new();
    readonly float[] due = new float[StageNames.Length];
    readonly string[] said = new string[StageNames.Length];
    readonly ScriptedDriveInput stop = new() { Brake = 1f, Handbrake = 1f };
    InputAction? press;
    int next;
    float stepGameFrom, onRoadGameTime = -1f;
    string? failure;

    public override string Name => "phone";
    public override float Seconds => 80f;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failure is not null || next >= steps.Count && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    static PhoneControl? Phone => PhoneControl.instance;
    static AiPlayerControl? Ai => AiPlayerControl.instance;
    static VehicleController? Vehicle => CarAssistant.instance?.VehicleController;

    public PhoneTour()
    {
        bool Waited(float s) => Time.GameTime - stepGameFrom >= s;
        bool Ringing(int call) => Phone is { PhoneOpen: true } p && p.Selected == call;
        steps.Add(new("road", () => Phone is not null && Ai is not null && Vehicle is not null && Time.GameTime - onRoadGameTime > 1f, () =>
        {
            HideTraffic();
            Vehicle!.Inputs.Device = stop;
            // the first threshold: the route call comes at 40 s of free driving
            Phone!.LastCallTimer = PhoneControl.RouteCallAt - 0.2f;
        }, 30f));
        steps.Add(new("route call", () => Ringing(3), () => { }, 5f));
        steps.Add(new("route call shown", () => Waited(1.2f), () => { }, 5f, Shot: 0));
        steps.Add(new("decline", () => Waited(0.3f), () => press = InputAction.Back, 5f));
        steps.Add(new("declined", () => Phone is { PhoneOpen: false }, () => Phone!.LastCallTimer = PhoneControl.CatchMeCallAt - 0.2f, 5f));
        steps.Add(new("catch-me call", () => Ringing(2), () => { }, 5f));
        steps.Add(new("catch-me call shown", () => Waited(0.25f), () => { }, 5f, Shot: 1));
        steps.Add(new("answer", () => Waited(0.1f), () => press = InputAction.Confirm, 5f));
        steps.Add(new("catch-me chase", () => Phone is { PhoneMissionActivate: true }, () => Chase(CatchHeadStart), 5f));
        steps.Add(new("catch-me chase shown", () => Waited(0.5f) || Phone is { PhoneMissionActivate: false }, () => { }, 5f, Shot: 2));
        AddResult("catch-me", 3);
        // the timer stood still through the race; the cop call is next, at 160 s
        steps.Add(new("timer on", () => true, () => Phone!.LastCallTimer = PhoneControl.CopCallAt - 0.2f, 5f));
        steps.Add(new("cop call", () => Ringing(1), () => { }, 5f));
        steps.Add(new("cop call shown", () => Waited(0.25f), () => { }, 5f, Shot: 4));
        steps.Add(new("answer again", () => Waited(0.1f), () => press = InputAction.Confirm, 5f));
        steps.Add(new("cop chase", () => Phone is { PhoneMissionActivate: true }, () => Chase(CopHeadStart), 5f));
        steps.Add(new("cop chase shown", () => Waited(0.5f) || Phone is { PhoneMissionActivate: false }, () => { }, 5f, Shot: 5));
        AddResult("cop", 6);

        void AddResult(string what, int shot)
        {
            steps.Add(new(what + " over", () => Phone is { PhoneBrakeForFinish: true }, () => Time.TimeScale = 1f, 60f));
            // the mission's end may bring an interstitial, which stops the game until it is closed
            steps.Add(new(what + " card closed", () => true, () => Scene()?.FindObjectOfType<AdCard>()?.CloseAdCard(), 5f));
            steps.Add(new(what + " result", () => Waited(2.5f), () => { }, 10f, Shot: shot));
            if (shot < StageNames.Length - 1)
                steps.Add(new(what + " continue", () => Waited(1f), () => GameUiController.instance?.RaceFinishContinueButton(), 5f));
        }
    }

    /// <summary>The tour's keys are its own taps; everything else stays released while the bots drive.</summary>
    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (press is { } key)
        {
            Controls.Press(key);
            press = null;
        }
        if (failure is not null || next >= steps.Count) return;
        if (Phone is { PhoneMissionActivate: true } && Ai is { DistanceToPlayer: > LostBehind } ai) Regain(ai);
        if (onRoadGameTime < 0f)
        {
            onRoadGameTime = Time.GameTime;
            stepGameFrom = Time.GameTime;
        }
        var step = steps[next];
        if (!step.Ready())
        {
            if (Time.GameTime - stepGameFrom > step.Within) Fail($"step '{step.Name}' did not come within {step.Within:0} s of game time: {What()}, can call {Phone?.CanOpenPhone}, race point {Blacktop.Game.Core.GameControl.instance?.CurrentRacePoint}, paused {GameUiController.instance?.IsPaused}");
            return;
        }
        step.Act();
        if (step.Shot >= 0)
        {
            said[step.Shot] = What();
            due[step.Shot] = t + 0.05f;
        }
        stepGameFrom = Time.GameTime;
        next++;
    }

    void Chase(float headStart)
    {
        if (Phone is not { } phone || Ai is not { } ai || Vehicle is not { } v || NavMesh.For(v.Scene) is not { } mesh) return;
        phone.CatchScore = headStart;
        v.Inputs.Device = new QuarryChaser(ai.Transform, mesh, () => ai.Target);
        // the chase runs at twice the speed, so the tour keeps within its minute; its end puts it back
        Time.TimeScale = 2f;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"tour phone: the chase starts at {headStart:0} of 100"));
    }

    // a kinematic move to 12 m behind the quarry, rolling at its pace
    static void Regain(AiPlayerControl ai)
    {
        if (Vehicle is not { RigidBody: { } body } v) return;
        var forward = ai.Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-4f) return;
        forward = System.Numerics.Vector3.Normalize(forward);
        body.IsKinematic = true;
        v.Transform.SetPositionAndRotation(ai.Transform.Position - forward * 12f + new System.Numerics.Vector3(0f, 0.3f, 0f), ai.Transform.Rotation);
        body.IsKinematic = false;
        body.Velocity = forward * 22f;
        CarAssistant.instance?.CamPosSet();
        Log.Info("tour phone: the bot is set down behind the quarry again");
    }

    static Scene? Scene() => Vehicle?.Scene;

    static string What()
    {
        var phone = Phone;
        var ui = GameUiController.instance;
        string car = Vehicle is { } v ? string.Create(CultureInfo.InvariantCulture, $"car at ({v.Transform.Position.X:0}, {v.Transform.Position.Z:0}) {v.Speed:0} km/h") : "no car";
        string ai = Ai is { } a ? string.Create(CultureInfo.InvariantCulture, $"AI car {a.AiPlayerMode} {a.DistanceToPlayer:0} m away, shown {a.SceneObject.ActiveSelf}") : "no AI car";
        string state = phone is null ? "no phone" : string.Create(CultureInfo.InvariantCulture,
            $"call {phone.Selected}, ringing {phone.PhoneOpen}, mission {phone.PhoneMissionActivate}, score {phone.CatchScore:0.0}, timer {phone.LastCallTimer:0.0} s");
        string result = ui?.FinalPanel is { ActiveSelf: true } ? $", result '{ui.MissionStatusText?.Value}' {ui.FinalRewardText?.Value} '{ui.FinalMissionScoreText?.Value}'" : "";
        return $"{car}, {ai}, {state}{result}, game time {Time.GameTime.ToString("0.0", CultureInfo.InvariantCulture)} s";
    }

    void Fail(string why)
    {
        failure = why;
        Time.TimeScale = 1f;
        Log.Error($"tour phone: failed: {why}");
    }

    static void HideTraffic()
    {
        // the bot cannot see traffic: the chases run on empty roads
        if (Vehicle is { } v && DrivingSceneRefs.Of(v.Scene) is { } world) world.AllTrafficCarsParent.SetActive(false);
    }
}
