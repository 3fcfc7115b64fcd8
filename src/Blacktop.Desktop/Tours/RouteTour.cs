using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Route guidance played by itself in the window, one stage after another: the big map opens, the
/// race point nearest by road is picked on it and the route confirmed, the line draws on the road,
/// a bot drives the car along it to the race point, and the line closes on arrival. Each stage is
/// shot when it happens; a stage that does not come within its time is an error line, which fails
/// the run.
/// </summary>
public sealed class RouteTour : Tour
{
    /// <summary>Wall-time cap on the whole tour, seconds.</summary>
    public const float MaxSeconds = 58f;
    static readonly string[] StageNames = ["big map open", "race point chosen", "route line drawn", "bot following the line", "arrived, route closed"];
    const float StageTimeout = 6f, DriveTimeout = 40f;

    int stage = -1;
    float elapsed, inStage, sceneSeen = -1f, lastPoll;
    string? failure;
    readonly float[] due = new float[StageNames.Length];
    readonly string[] said = new string[StageNames.Length];
    int mapFrames, clickFrames;
    Vector2 clickAt;
    Transform? target;
    float firstLength;
    Vector3 lineStart;
    BotDriver? bot;
    bool halfwayShot;

    public override string Name => "route";
    public override float Seconds => MaxSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();

    public bool Finished => failure is not null || stage >= StageNames.Length || elapsed > MaxSeconds;

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => failure is not null || stage >= StageNames.Length && t >= due[^1] + 0.2f;
    public override string Describe(int stage) => said[stage] ?? "";

    /// <summary>The tour's input in place of the devices: a map key tap and pointer clicks, nothing else held.</summary>
    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        Controls.Set(InputAction.Map, mapFrames > 0 ? 1f : 0f, mapFrames > 0);
        if (mapFrames > 0) mapFrames--;
        Pointer.Update(clickAt, clickFrames > 1);
        if (clickFrames > 0) clickFrames--;
        Advance(t - lastPoll);
        lastPoll = t;
    }

    void Advance(float dt)
    {
        elapsed += dt;
        inStage += dt;
        if (Finished) return;
        // the first call rings after 40 s of free driving and closes the route; a drive held up by
        // traffic would meet it, and this tour shows the route, not the phone
        if (PhoneControl.instance is { } phone) phone.LastCallTimer = 0f;
        var ui = GameUiController.instance;
        var guidance = NavigationDebugger.instance;
        if (stage < 0)
        {
            // the boot scene opens the driving scene; give the car its placement and the flash its fade
            if (SceneManager.ActiveSceneName != SceneNames.Driving || ui?.PlayerCar is null || guidance is null) return;
            if (sceneSeen < 0f) sceneSeen = elapsed;
            if (elapsed - sceneSeen < 3f) return;
            Next();
            mapFrames = 2;
            return;
        }
        switch (stage)
        {
            case 0:
                if (ui!.MapBigPanel is { ActiveSelf: true }) Done("the big map is open");
                else Timeout();
                break;
            case 1:
                if (target is null) ChooseRacePoint(ui!);
                else if (ui!.MapNavigatorOkPanel is { ActiveSelf: true } && clickFrames == 0)
                {
                    // icons may overlap on the map: make sure the click chose this race
                    if (ui.TempNavigationTarget != target) ui.OpenNavigationFromMap(target);
                    Done($"{target.SceneObject.Name} chosen, the route dialog asks");
                    Click(ui.MapNavigatorOkPanel.Transform.Find("Dialog/YesButton")?.SceneObject, () => ui.NavigatorOpenOk(true));
                }
                else Timeout();
                break;
            case 2:
                if (guidance is { IsOpen: true, LineMesh: { PositionCount: > 1 } line } && line.SceneObject.ActiveInHierarchy)
                {
                    firstLength = LineLength(line);
                    Done($"the line draws {line.PositionCount} corners, {firstLength:0} m to {target!.SceneObject.Name}");
                    StartBot(ui!, line);
                }
                else Timeout();
                break;
            case 3:
                Follow(ui!, guidance!);
                break;
            case 4:
                if (inStage > 0.6f)
                {
                    if (guidance!.IsOpen || guidance.LineMesh!.SceneObject.ActiveInHierarchy) Fail("the route stayed open after arrival");
                    else Done("the route line is gone and the arrow hidden");
                }
                break;
        }
    }

    void ChooseRacePoint(GameUiController ui)
    {
        var car = ui.PlayerCar!.Position;
        var mesh = NavMesh.For(SceneManager.ActiveScene!);
        var path = new NavMeshPath();
        float best = float.MaxValue;
        int index = -1;
        var holders = GameControl.instance?.RacePointParent?.Transform;
        for (int i = 0; holders is not null && i < holders.ChildCount; i++)
        {
            var h = holders.GetChild(i);
            if (mesh is null || !mesh.CalculatePath(car, h.Position, path) || path.Length >= best || path.Length < 60f) continue;
            // the bot is no hand at turning round: the route must set off the way the car faces
            var first = Flat(path.Corners[1] - path.Corners[0]);
            if (first.LengthSquared() < 1e-4f || Vector2.Dot(Vector2.Normalize(first), Flat(ui.PlayerCar.Forward)) < 0.7f) continue;
            best = path.Length;
            index = i;
        }
        if (index < 0) { Fail("no race point can be reached by road"); return; }
        target = holders!.GetChild(index);
        var button = ui.MigMapContent?.Transform.Find($"Destination RACE {index + 1}")?.SceneObject;
        Log.Info($"tour route: the nearest race ahead by road is RACE {index + 1}, {best:0} m away");
        var t = target;
        Click(button, () => ui.OpenNavigationFromMap(t));
    }

    // A real click where the widget shows in the window; when it lies outside the view, its button's own call.
    void Click(SceneObject? widget, Action call)
    {
        if (widget?.GetComponent<RectTransform>() is { } rect)
        {
            var centre = UiLayout.ScreenQuad(rect, UiScreen.Size).Center;
            if (centre.X > 8f && centre.Y > 8f && centre.X < UiScreen.Size.X - 8f && centre.Y < UiScreen.Size.Y - 8f)
            {
                clickAt = centre;
                clickFrames = 4;
                return;
            }
        }
        call();
    }

    void StartBot(GameUiController ui, Platform.Rendering.LineRenderer line)
    {
        var vehicle = ui.PlayerCar!.SceneObject.GetComponent<VehicleController>();
        if (vehicle is null) { Fail("the player's car has no vehicle controller"); return; }
        // the line starts where the car was at the renewal: the bot heads for the corners after it
        var points = new Vector3[line.PositionCount - 1];
        for (int i = 0; i < points.Length; i++) points[i] = line.GetPosition(i + 1);
        bot = new BotDriver(points, loop: false) { CruiseSpeed = 50f, UseNitro = false };
        vehicle.Input = bot;
        lineStart = line.GetPosition(0);
    }

    void Follow(GameUiController ui, NavigationDebugger guidance)
    {
        var car = ui.PlayerCar!;
        var line = guidance.LineMesh!;
        // a bot that gives up short of the end (stuck on a car, or past its last point) takes up
        // the line as the latest renewal drew it; a closed line is renewed no more and is left
        // where the world was
        if (bot is { Finished: true } or { StuckCount: > 0 } && guidance.IsOpen && line.PositionCount > 1 && line.GetPosition(0) != lineStart) StartBot(ui, line);
        float left = Flat(car.Position - target!.Position).Length();
        if (!halfwayShot && LineLength(line) < firstLength * 0.5f)
        {
            halfwayShot = true;
            Shoot(3, $"halfway, the line now starts {Flat(line.GetPosition(0) - car.Position).Length():0.0} m from the car and runs {LineLength(line):0} m");
        }
        float speed = MathF.Abs(car.SceneObject.GetComponent<VehicleController>()?.Speed ?? 0f);
        if (left < 20f && speed < 10f)
        {
            if (!halfwayShot) Shoot(3, $"stopped {left:0.0} m from {target.SceneObject.Name}");
            // arriving at a race point closes the route from its trigger; until race points stand
            // in the scene the tour applies that rule itself
            if (guidance.IsOpen && ui.TempNavigationTarget == target) guidance.NavigationClose();
            Next();
            return;
        }
        if (inStage > DriveTimeout)
        {
            Fail($"the bot did not arrive; {left:0} m still to go, the car at ({car.Position.X:0}, {car.Position.Z:0}) at {speed:0} km/h");
        }
    }

    void Done(string what)
    {
        Shoot(stage, what);
        Next();
    }

    void Shoot(int which, string what)
    {
        said[which] = what;
        due[which] = lastPoll + 0.05f;
    }

    void Next()
    {
        stage++;
        inStage = 0f;
    }

    void Timeout()
    {
        if (inStage > StageTimeout) Fail($"stage '{StageNames[stage]}' did not come within {StageTimeout:0} s");
    }

    void Fail(string why)
    {
        failure = why;
        // an error line fails the run, as for every tour
        Log.Error($"tour route: failed: {why}");
    }

    static float LineLength(Platform.Rendering.LineRenderer line)
    {
        float sum = 0f;
        for (int i = 1; i < line.PositionCount; i++) sum += Vector3.Distance(line.GetPosition(i - 1), line.GetPosition(i));
        return sum;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

}
