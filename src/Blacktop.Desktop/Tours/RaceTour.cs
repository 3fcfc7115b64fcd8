using System.Numerics;
using Blacktop.Desktop.Smoke;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Raylib_cs;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The race tour: a bot rolls into a Sprint point and holds still, READY is pressed, the countdown
/// runs, the bot drives every gate to the result, Continue is pressed; then the car passes a speed
/// camera fast and is paid. One screenshot and one printed line per stage; exit 0 when every stage
/// was reached with no error logged and no blank frame.
/// </summary>
public sealed class RaceTour : IDisposable
{
    /// <summary>The race driven: the Sprint at holder 3, and the camera at holder 22 on a long straight.</summary>
    const int SprintHolder = 3, RadarHolder = 22;

    sealed record Stage(string Name, Action? Begin, Func<bool> Reached, float Timeout, float Settle);

    readonly string? dir;
    readonly List<Stage> stages;
    int index = -1;
    float inStage, sinceReached = -1f;
    bool shotPending, shotTaken;
    int errors, flatFrames, shots;
    string? failure;
    float wall;

    RacePoint? sprint, radar;
    VehicleController? vehicle;

    public RaceTour(string? screenshotDir)
    {
        dir = screenshotDir;
        if (dir is not null) Directory.CreateDirectory(dir);
        Log.Sink += OnLog;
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
    }

    public bool Done => failure is not null || index >= stages.Count;

    static GameUiController? Ui => GameUiController.instance;

    /// <summary>Runs before each frame of the game with the frame's time.</summary>
    public void Tick(float wallDt)
    {
        if (Done) return;
        wall += wallDt;
        // the next stage begins between frames: moving the car while a frame draws would be undone with the drawn poses
        if (shotTaken)
        {
            shotTaken = false;
            Next();
            if (Done) return;
        }
        // stages wait in game time: under a slow renderer it runs behind the wall clock
        float dt = Time.DeltaTime;
        if (index < 0) Next();
        var stage = stages[index];
        inStage += dt;
        if (sinceReached < 0f)
        {
            if (SafeReached(stage))
            {
                sinceReached = 0f;
                Time.TimeScale = 1f;
            }
            else if (inStage > stage.Timeout) { Fail($"{stage.Name} not reached in {stage.Timeout:0} s ({Where()})"); return; }
        }
        else
        {
            sinceReached += dt;
            if (sinceReached >= stage.Settle) shotPending = true;
        }
    }

    bool SafeReached(Stage stage)
    {
        try { return stage.Reached(); }
        catch (NullReferenceException) { return false; }
    }

    void Next()
    {
        index++;
        inStage = 0f;
        sinceReached = -1f;
        // the waits between pictures run at twice the speed, so the tour keeps within its minute
        Time.TimeScale = 2f;
        if (index < stages.Count) stages[index].Begin?.Invoke();
    }

    string Where() => vehicle is null ? "no car yet"
        : $"car at {vehicle.Transform.Position:0}, {vehicle.Speed:0} km/h, hold {sprint?.Hold:0.0}, gate {sprint?.NextGate}";

    void Fail(string why)
    {
        failure = why;
        Console.WriteLine($"tour race: failed: {why}");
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

    /// <summary>Runs on the finished back buffer, before it is shown.</summary>
    public unsafe void BeforePresent(int width, int height)
    {
        if (shotTaken || Done) return;
        // a stage that wants its picture at once (a flash) is shot in the very frame it is reached
        if (!shotPending && index >= 0 && stages[index].Settle <= 0f && sinceReached < 0f && SafeReached(stages[index])) shotPending = true;
        if (!shotPending) return;
        shotPending = false;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        if (verdict.Flat) flatFrames++;
        string name = $"race-{index + 1:00}-{stages[index].Name.Replace(' ', '-')}.png";
        if (dir is not null) Raylib.ExportImage(image, Path.Combine(dir, name));
        Raylib.UnloadImage(image);
        shots++;
        Console.WriteLine($"tour race: {index + 1} {stages[index].Name}: {name} at {wall:0.0} s wall, {Time.GameTime:0.0} s game, {verdict}");
        shotTaken = true;
    }

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    public int Verdict()
    {
        if (failure is not null) return 6;
        if (errors > 0) { Console.WriteLine($"tour race: failed, {errors} error line(s) logged"); return 3; }
        if (flatFrames > 0) { Console.WriteLine($"tour race: failed, {flatFrames} blank screenshot(s)"); return 4; }
        Console.WriteLine($"tour race: passed, {shots} stages");
        return 0;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Log.Sink -= OnLog;
    }
}
