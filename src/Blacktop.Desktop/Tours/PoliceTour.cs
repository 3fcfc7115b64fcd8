using System.Numerics;
using Blacktop.Desktop.Smoke;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Raylib_cs;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// Plays a police chase in the window by itself: a bot speeds past the 80 km/h a speed camera
/// reads, the chase starts 3 s later with the helicopter overhead, the bot stops and is busted,
/// Continue, then a second (escapable) chase that the bot outruns. One screenshot and one line
/// per stage; exits when the last stage is done.
/// </summary>
public sealed class PoliceTour : IDisposable
{
    sealed record Stage(string Name, Func<bool> Ready, Action Act, bool Shot = true);

    readonly List<Stage> stages = new();
    readonly string? dir;
    int next;
    int errors;
    bool shotPending;
    float stageStart;
    float wall;
    BotDriver? bot;
    readonly ScriptedDriveInput stop = new() { Brake = 1f, Handbrake = 1f };

    /// <summary>The most wall time the tour may take before it gives up, seconds.</summary>
    public const float WallLimit = 120f;

    public PoliceTour(string? screenshotDir)
    {
        dir = screenshotDir;
        if (dir is not null) Directory.CreateDirectory(dir);
        Log.Sink += OnLog;
        float since = 0f;
        bool Waited(float s) => Time.GameTime - stageStart >= s;
        stages.Add(new("drive", () => CarAssistant.instance is not null && Time.GameTime > 4f, StartBot, Shot: false));
        stages.Add(new("speeding", () => Speed > 80f, () => since = Time.GameTime));
        // the speed camera calls the police 3 s after its reading
        // long after the last result: this chase cannot be escaped, only busted
        stages.Add(new("chase", () => Time.GameTime - since >= 3f, () => { SinceLastMission(120f); Police?.PoliceActivating(true); }, Shot: false));
        stages.Add(new("chase-start", () => Waited(1.5f), () => { }));
        stages.Add(new("helicopter", () => Waited(2f), () => GameControl.instance?.Helicopter?.SetActive(true), Shot: false));
        stages.Add(new("helicopter-searchlight", () => Waited(3f), () => { }));
        // the chase has pressed hard by now; standing still does the rest
        stages.Add(new("stop", () => Waited(0.5f), () => { Vehicle!.Inputs.Device = stop; if (Police is { } p) p.TargetHealth = MathF.Max(p.TargetHealth, 900f); }, Shot: false));
        stages.Add(new("pressure", () => Waited(3f), () => { }));
        stages.Add(new("busted", () => GameUiController.instance?.PoliceBusted == true, () => { }, Shot: false));
        stages.Add(new("busted-result", () => Waited(2.5f), () => { }));
        // the second run is on an open road: the bot cannot see traffic, and a crash would end it in a bust
        stages.Add(new("continue", () => Waited(2f), () => { GameUiController.instance?.RaceFinishContinueButton(); HideTraffic(); Vehicle!.Inputs.Device = bot; }, Shot: false));
        // within 90 s of the bust, so this one can be escaped; it starts once the bot is fast again
        stages.Add(new("second-chase", () => Speed > 90f, () => Police?.PoliceActivating(true)));
        stages.Add(new("escaping", () => Waited(4f), () => { }));
        // the bot may still crash into traffic and be busted: the line says which way it ended
        stages.Add(new("second-chase-over", () => Police is { Chasing: false }, () => Console.WriteLine(
            GameUiController.instance?.PoliceBusted == true ? "tour police: the bot was busted again (it crashed)" : "tour police: the bot escaped")));
        stages.Add(new("escape-popup", () => Waited(0.6f), () => { }));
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

    public bool Finished => next >= stages.Count || wall > WallLimit;

    void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors++;
    }

    // The bot laps the ring road from its nearest point, fast enough to leave the police behind.
    void StartBot()
    {
        if (Vehicle is not { } v || DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        var ring = FreeDriveScene.RingLap(world.Data);
        var points = new Vector3[ring.Length];
        for (int i = 0; i < ring.Length; i++) points[i] = CityMetrics.W(ring[i]);
        int start = 0;
        for (int i = 1; i < points.Length; i++)
            if (Vector3.DistanceSquared(points[i], v.Transform.Position) < Vector3.DistanceSquared(points[start], v.Transform.Position)) start = i;
        var lap = new Vector3[points.Length];
        for (int i = 0; i < lap.Length; i++) lap[i] = points[(start + i) % points.Length];
        if (v.RigidBody is { } body)
        {
            body.IsKinematic = true;
            v.Transform.SetPositionAndRotation(lap[0] + new Vector3(0f, 0.3f, 0f), Blacktop.Platform.Transform.LookRotation(lap[1] - lap[0], Vector3.UnitY));
            body.IsKinematic = false;
        }
        v.Inputs.Device = bot = new BotDriver(lap) { CruiseSpeed = 210f, UseNitro = true };
        // rolling already, so the speeding comes soon
        if (v.RigidBody is { } rolling) rolling.Velocity = v.Transform.Forward * 20f;
    }

    /// <summary>Call once per frame, before the loop runs it, with the frame's wall time.</summary>
    public void Advance(float dt)
    {
        wall += dt;
        if (next >= stages.Count) return;
        var stage = stages[next];
        if (!stage.Ready()) return;
        stage.Act();
        Console.WriteLine($"tour police: {stage.Name} at {Time.GameTime:0.0} s game time, {wall:0.0} s wall");
        if (stage.Shot) shotPending = true;
        stageStart = Time.GameTime;
        next++;
    }

    /// <summary>Runs on the finished back buffer, before it is shown.</summary>
    public unsafe void BeforePresent(int width, int height)
    {
        if (!shotPending) return;
        shotPending = false;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var verdict = FrameCheck.Inspect(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        if (verdict.Flat) errors++;
        if (dir is not null) Raylib.ExportImage(image, Path.Combine(dir, $"police-{next:00}-{stages[next - 1].Name}.png"));
        Raylib.UnloadImage(image);
    }

    /// <summary>0 when every stage was reached with no error logged and no blank frame.</summary>
    public int Verdict()
    {
        if (next < stages.Count) { Log.Warn($"tour police: stopped at stage {stages[next].Name} after {wall:0} s"); return 6; }
        if (errors > 0) { Log.Warn($"tour police: {errors} error line(s) or blank frame(s)"); return 3; }
        Log.Info("tour police: passed");
        return 0;
    }

    public void Dispose() => Log.Sink -= OnLog;
}
