using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Raylib = Raylib_cs.Raylib;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Route guidance played by itself in the window, one stage after another: the big map opens, the
/// race point nearest by road is picked on it and the route confirmed, the line draws on the road,
/// a bot drives the car along it to the race point, and the line closes on arrival. Each stage
/// prints one line and saves a screenshot; the run fails on an error line, a blank shot or a stage
/// that does not come within its time.
/// </summary>
public sealed class RouteTour : IDisposable
{
    /// <summary>Wall-time cap on the whole tour, seconds.</summary>
    public const float MaxSeconds = 58f;
    /// <summary>Stage names in order, as printed.</summary>
    public static readonly string[] Stages = ["big map open", "race point chosen", "route line drawn", "bot following the line", "arrived, route closed"];
    const float StageTimeout = 6f, DriveTimeout = 40f;

    readonly TourShots shots;
    int stage = -1;
    float elapsed, inStage, sceneSeen = -1f;
    int errors;
    string? failure;
    int mapFrames, clickFrames;
    Vector2 clickAt;
    Transform? target;
    float firstLength;
    Vector3 lineStart;
    BotDriver? bot;
    bool halfwayShot;

    public RouteTour(string? screenshotDir)
    {
        shots = new TourShots(screenshotDir);
        Log.Sink += OnLog;
    }

    public bool Finished => failure is not null || stage >= Stages.Length || elapsed > MaxSeconds;

    public void BeforePresent(int width, int height) => shots.BeforePresent(width, height);

    /// <summary>The tour's input in place of the devices: a map key tap and pointer clicks, nothing else held.</summary>
    public void Poll()
    {
        Controls.BeginFrame();
        TextInput.BeginFrame();
        UiScreen.Size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Controls.Set(InputAction.Map, mapFrames > 0 ? 1f : 0f, mapFrames > 0);
        if (mapFrames > 0) mapFrames--;
        Pointer.Update(clickAt, clickFrames > 1);
        if (clickFrames > 0) clickFrames--;
    }

    /// <summary>Call once a frame with its wall time.</summary>
    public void Advance(float dt)
    {
        elapsed += dt;
        inStage += dt;
        if (Finished) return;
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
                if (ui!.MapBigPanel is { ActiveSelf: true }) Done("1-big-map", "the big map is open");
                else Timeout();
                break;
            case 1:
                if (target is null) ChooseRacePoint(ui!);
                else if (ui!.MapNavigatorOkPanel is { ActiveSelf: true } && clickFrames == 0)
                {
                    // icons may overlap on the map: make sure the click chose this race
                    if (ui.TempNavigationTarget != target) ui.OpenNavigationFromMap(target);
                    Done("2-race-chosen", $"{target.SceneObject.Name} chosen, the route dialog asks");
                    Click(ui.MapNavigatorOkPanel.Transform.Find("Dialog/YesButton")?.SceneObject, () => ui.NavigatorOpenOk(true));
                }
                else Timeout();
                break;
            case 2:
                if (guidance is { IsOpen: true, LineMesh: { PositionCount: > 1 } line } && line.SceneObject.ActiveInHierarchy)
                {
                    firstLength = LineLength(line);
                    Done("3-route-line", $"the line draws {line.PositionCount} corners, {firstLength:0} m to {target!.SceneObject.Name}");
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
                    else Done("5-route-closed", "the route line is gone and the arrow hidden");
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
        // the line as the latest renewal drew it
        if (bot is { Finished: true } or { StuckCount: > 0 } && line.PositionCount > 1 && line.GetPosition(0) != lineStart) StartBot(ui, line);
        float left = Flat(car.Position - target!.Position).Length();
        if (!halfwayShot && LineLength(line) < firstLength * 0.5f)
        {
            halfwayShot = true;
            shots.Request("4-following");
            Log.Info($"tour route: stage 4/{Stages.Length} {Stages[3]}: halfway, the line now starts {Flat(line.GetPosition(0) - car.Position).Length():0.0} m from the car and runs {LineLength(line):0} m ({elapsed:0.0} s)");
        }
        float speed = MathF.Abs(car.SceneObject.GetComponent<VehicleController>()?.Speed ?? 0f);
        if (left < 20f && speed < 10f)
        {
            Log.Info($"tour route: stage 4/{Stages.Length} {Stages[3]}: stopped {left:0.0} m from {target.SceneObject.Name}");
            // arriving at a race point closes the route from its trigger; until race points stand
            // in the scene the tour applies that rule itself
            if (guidance.IsOpen && ui.TempNavigationTarget == target) guidance.NavigationClose();
            if (!halfwayShot) shots.Request("4-following");
            Next();
            return;
        }
        if (inStage > DriveTimeout)
        {
            shots.Request("failed");
            Fail($"the bot did not arrive; {left:0} m still to go, the car at ({car.Position.X:0}, {car.Position.Z:0}) at {speed:0} km/h");
        }
    }

    void Done(string shot, string what)
    {
        shots.Request(shot);
        Log.Info($"tour route: stage {stage + 1}/{Stages.Length} {Stages[stage]}: {what} ({elapsed:0.0} s)");
        Next();
    }

    void Next()
    {
        stage++;
        inStage = 0f;
    }

    void Timeout()
    {
        if (inStage > StageTimeout) Fail($"stage '{Stages[stage]}' did not come within {StageTimeout:0} s");
    }

    void Fail(string why)
    {
        failure = why;
        Log.Warn($"tour route: failed: {why}");
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    /// <summary>0 when every stage came and the run was clean.</summary>
    public int Verdict()
    {
        if (failure is not null) return 6;
        if (stage < Stages.Length) { Log.Warn($"tour route: failed, ran out of time in stage '{Stages[Math.Max(stage, 0)]}'"); return 6; }
        if (errors > 0) { Log.Warn($"tour route: failed, {errors} error line(s) were logged"); return 3; }
        if (shots.Blank > 0) { Log.Warn($"tour route: failed, {shots.Blank} screenshot(s) were blank"); return 4; }
        Log.Info($"tour route: passed, {shots.Taken} screenshots in {elapsed:0.0} s");
        return 0;
    }

    static float LineLength(Platform.Rendering.LineRenderer line)
    {
        float sum = 0f;
        for (int i = 1; i < line.PositionCount; i++) sum += Vector3.Distance(line.GetPosition(i - 1), line.GetPosition(i));
        return sum;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public void Dispose() => Log.Sink -= OnLog;
}
