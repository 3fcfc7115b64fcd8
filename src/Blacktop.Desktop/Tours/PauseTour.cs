/*
 * Plays a scripted mouse-and-key session as a coroutine: Play advances the Script iterator by one
 * step a frame, then hands the throttle, brake, back and pointer values left in fields to Controls
 * and Pointer. The helper iterators build on one another and yield once for a frame that must
 * pass. Script and run meet in the shots counter, which the script raises to release a stage and
 * StageDue reads to tell that its picture may be taken. A step that times out throws, and Play
 * turns that into a failure, which ends the tour.
 */
using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The pause menu played with the mouse: the two asks on the way out of the garage (the store is
/// set so the rate-us ask is due), the menu itself, each quality preset shot from the same spot
/// with its frame times, a short drive in each control mode (the arrow buttons, the steering
/// wheel dragged round, tilt by the pointer across the window), then GARAGE through the loading
/// panel and back to the garage's menu. A stage that does not come in time is an error line.
/// </summary>
public sealed class PauseTour : Tour
{
    /// <summary>
    /// The order must match the order of shots in Script: the shots counter indexes these names and
    /// the lines in said alike, so a new name needs its shot at the same place.
    /// </summary>
    static readonly string[] StageNames =
    [
        "promotion ask", "rate-us ask", "pause menu", "low quality", "medium quality", "high quality",
        "buttons", "steering wheel", "tilt", "loading panel", "garage",
    ];
    const string Hud = "GameCanvas/GameUiPanel/", Menu = "GameCanvas/PausePanel/PauseCard/", Driving = Hud + "ControllerPanel/";
    const float StepTimeout = 15f;

    /// <summary>
    /// The bool it yields carries nothing; a yield just means "let one frame pass".
    /// </summary>
    readonly IEnumerator<bool> script;
    readonly string[] said = new string[StageNames.Length];
    /// <summary>
    /// shots counts the stages released so far, and so is also the index of the next one; asked is
    /// the highest stage the run has inquired about.
    /// </summary>
    int shots, asked;
    // a stage shot in the frame something shows, before the script's next poll
    Func<bool>? dueNow;
    float now;
    string? failure;
    bool done;

    // what the script holds this frame
    bool throttle, brake, back, pointerDown;
    Vector2 pointer = new(640f, 360f);
    Vector3 spot;
    Quaternion facing;

    /// <summary>
    /// An iterator's body does not start here: its first line runs at the first MoveNext, in Play.
    /// </summary>
    public PauseTour() => script = Script().GetEnumerator();

    public override string Name => "pause";
    public override float Seconds => 80f;
    public override IReadOnlyList<TourStage> Stages { get; } = StageNames.Select(n => new TourStage(0f, n)).ToArray();
    public override bool StageDue(int stage, float t)
    {
        // the run asks about a stage once the one before it is shot
        asked = Math.Max(asked, stage);
        // With shots at 3, stages 0 to 2 are due, stage 3 is due only if dueNow says so, and later
        // ones wait.
        return stage < shots || stage == shots && dueNow?.Invoke() == true;
    }
    public override bool Done(float t) => failure is not null || done;
    public override string Describe(int stage) => said[stage] ?? "";

    /// <summary>The rate-us ask is due at this run's first start; the promotion's comes on the way out of the garage.</summary>
    public override void SeedStore()
    {
        SettingsStore.SetInt(SaveKeys.RateCount, 2);
        SettingsStore.SetInt(SaveKeys.ControlsCardShown, 1);
    }

    /// <summary>
    /// Looked up anew at each use, because the GARAGE button replaces the scene during the script
    /// and a kept reference would point into the old one.
    /// </summary>
    static GameUiController? Ui => GameUiController.instance;
    static Scene? Scene => SceneManager.ActiveScene;

    protected override void Play(float t)
    {
        now = t;
        // Everything is released first; the script then runs, and the three actions it can hold
        // are written after it, so a change it makes counts in the same frame.
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (!done && failure is null)
        {
            // An iterator that has thrown cannot be resumed, so the failure set here also keeps
            // the script from being stepped again.
            try { done = !script.MoveNext(); }
            catch (InvalidOperationException e) { Fail(e.Message); }
        }
        Controls.Set(InputAction.Throttle, throttle ? 1f : 0f, throttle);
        Controls.Set(InputAction.Brake, brake ? 1f : 0f, brake);
        Controls.Set(InputAction.Back, back ? 1f : 0f, back);
        Pointer.Update(pointer, pointerDown);
    }

    /// <summary>
    /// A helper must be run through foreach with a yield inside: calling Wait(1f) alone creates an
    /// iterator and waits for nothing.
    /// </summary>
    IEnumerable<bool> Script()
    {
        foreach (var _ in Until("the promotion ask over the road", () => Ui?.PromotionAdsPanel is { ActiveInHierarchy: true } && Ui.GameLoading is { Alpha: < 0.05f })) yield return false;
        foreach (var _ in Wait(0.8f)) yield return false;
        foreach (var _ in Shoot($"the promotion ask in front of the rate-us ask; rate count {SettingsStore.GetInt(SaveKeys.RateCount)}")) yield return false;

        foreach (var _ in Tap()) yield return false;
        foreach (var _ in Wait(0.6f)) yield return false;
        // Tested once, with no further polling: the 0.6 s above is all the time the ask gets to
        // appear.
        if (Ui?.RateUsPanel is not { ActiveInHierarchy: true }) throw new InvalidOperationException("the rate-us ask is not up");
        foreach (var _ in Shoot("Esc closed the promotion; the rate-us ask is next")) yield return false;
        foreach (var _ in Tap()) yield return false;

        // a little way down the road, then stopped: the presets are shot from here
        throttle = true;
        foreach (var _ in Wait(1.5f)) yield return false;
        throttle = false;
        brake = true;
        foreach (var _ in Until("the car stops", () => MathF.Abs(CarAssistant.instance?.Speed ?? 0f) < 1f)) yield return false;
        brake = false;
        var car = CarAssistant.instance!.VehicleController!.Transform;
        (spot, facing) = (car.Position, car.Rotation);

        foreach (var _ in Click(Hud + "PauseButton")) yield return false;
        foreach (var _ in Wait(0.5f)) yield return false;
        foreach (var _ in Shoot($"paused: time scale {Time.TimeScale}, volume {Platform.Audio.AudioListener.Volume}, saved quality {SettingsStore.GetInt(SaveKeys.Quality)}, control {SettingsStore.GetInt(SaveKeys.Control)}")) yield return false;
        // Closed again because Pick starts from the HUD's pause button.
        foreach (var _ in Click(Menu + "ResumeButton")) yield return false;

        foreach (var preset in new[] { "LowQualityButton", "MediumQualityButton", "HighQualityButton" })
        {
            foreach (var _ in Pick(preset)) yield return false;
            // Put back before the drive so that the presets are timed over the same stretch, and
            // again after it so that they are shot from the same view.
            PutBack();
            foreach (var _ in Wait(0.5f)) yield return false;
            string frames = "";
            // An iterator cannot have out or ref parameters, so the timing text comes back through
            // a callback.
            foreach (var _ in Drive(1.2f, ms => frames = ms)) yield return false;
            PutBack();
            foreach (var _ in Wait(0.6f)) yield return false;
            foreach (var _ in Shoot($"3D at {Drawn()}, cap {Screen.TargetFrameRate} fps, shadows {RenderQuality.Shadows}, glow {Ui!.GlowEffect.Any(g => g!.Enabled)}; {frames}")) yield return false;
        }

        foreach (var _ in Pick("ButtonsControlButton")) yield return false;
        PutBack();
        throttle = true;
        pointer = Centre(Driving + "RightButton");
        pointerDown = true;
        foreach (var _ in Wait(1f)) yield return false;
        foreach (var _ in Shoot($"the right arrow held with the mouse: steer {Steer()}")) yield return false;
        // Released after Shoot's two frames, so the arrow is still held in the picture.
        pointerDown = false;
        throttle = false;

        foreach (var _ in Pick("WheelControlButton")) yield return false;
        PutBack();
        throttle = true;
        var hub = Centre(Driving + "SteeringWheel");
        // 35% of the wheel's width on screen lies inside its rim, which is at 50%; without a
        // RectTransform it is 0.35 of 200, or 70.
        float r = (Scene!.Find(Driving + "SteeringWheel")!.GetComponent<RectTransform>() is { } rt ? UiLayout.ScreenQuad(rt, UiScreen.Size).Bounds.Width : 200f) * 0.35f;
        for (int i = 0; i <= 30; i++)
        {
            // From 0 at the top of the wheel to 0.55π, about 99°, in 30 steps of 3.3°. Screen y
            // grows downward, so -cos starts above the hub and the pointer goes clockwise, ending
            // just below the hub's right.
            float a = i / 30f * MathF.PI * 0.55f;
            pointer = hub + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
            pointerDown = true;
            yield return false;
        }
        foreach (var _ in Wait(0.5f)) yield return false;
        var wheel = Scene!.Find(Driving + "SteeringWheel")?.GetComponent<OnScreenSteeringWheel>();
        foreach (var _ in Shoot($"the wheel dragged {wheel?.Angle:0}° clockwise: steer {Steer()}")) yield return false;
        pointerDown = false;
        throttle = false;

        foreach (var _ in Pick("TiltControlButton")) yield return false;
        PutBack();
        throttle = true;
        pointer = new Vector2(UiScreen.Size.X * 0.2f, UiScreen.Size.Y * 0.45f);
        foreach (var _ in Wait(1f)) yield return false;
        foreach (var _ in Shoot($"the pointer a fifth across steers left: steer {Steer()}, arrows shown {Scene!.Find(Driving + "LeftButton")!.ActiveSelf}")) yield return false;
        throttle = false;
        brake = true;
        foreach (var _ in Wait(0.5f)) yield return false;
        brake = false;

        foreach (var _ in Click(Hud + "PauseButton")) yield return false;
        foreach (var _ in Wait(0.4f)) yield return false;
        // the panel is drawn in the frame GARAGE is pressed; the boot scene replaces it in the next
        said[shots] = "GARAGE pressed: the loading panel over the paused road, time scale back to 1";
        int loading = shots;
        dueNow = () => Ui?.LoadingPanel is { ActiveInHierarchy: true };
        foreach (var _ in Press(Menu + "GarageButton")) yield return false;
        pointerDown = false;
        // The run asks about the next stage after shooting this one, so asked going from 9 to 10
        // proves the loading panel's picture was taken.
        foreach (var _ in Until("the loading panel", () => asked > loading)) yield return false;
        dueNow = null;
        // Shoot was not used for this stage, so the counter is moved by hand; otherwise the
        // garage's line would overwrite this one.
        shots++;
        foreach (var _ in Until("the garage's menu again", () => SceneManager.ActiveSceneName == SceneNames.Driving && Ui is { IsPlayerInGarage: true, GarageLoading.Alpha: < 0.05f })) yield return false;
        foreach (var _ in Wait(1f)) yield return false;
        foreach (var _ in Shoot($"back in the garage after a reload; saved control {SettingsStore.GetInt(SaveKeys.Control)}")) yield return false;
        foreach (var _ in Wait(0.3f)) yield return false;
    }

    // Pauses with the HUD's button, presses one of the menu's buttons, resumes.
    IEnumerable<bool> Pick(string button)
    {
        foreach (var _ in Click(Hud + "PauseButton")) yield return false;
        foreach (var _ in Wait(0.3f)) yield return false;
        foreach (var _ in Click(Menu + button)) yield return false;
        foreach (var _ in Click(Menu + "ResumeButton")) yield return false;
        foreach (var _ in Wait(0.3f)) yield return false;
    }

    IEnumerable<bool> Click(string path)
    {
        foreach (var _ in Press(path)) yield return false;
        pointerDown = false;
        yield return false;
        yield return false;
    }

    /// <summary>
    /// Leaves the button down, so the caller must release it; Click does so and adds two frames.
    /// </summary>
    IEnumerable<bool> Press(string path)
    {
        foreach (var _ in Until(path, () => Scene?.Find(path) is { ActiveInHierarchy: true })) yield return false;
        pointer = Centre(path);
        pointerDown = false;
        // One frame with the button up over the target, so that the press begins there and not as
        // a drag from elsewhere.
        yield return false;
        pointerDown = true;
        yield return false;
        yield return false;
    }

    IEnumerable<bool> Tap()
    {
        back = true;
        yield return false;
        back = false;
        yield return false;
    }

    /// <summary>
    /// Averages the unscaled frame times: 72 frames adding up to 1.2 s give 16.7 ms. The worst is
    /// the longest single frame.
    /// </summary>
    IEnumerable<bool> Drive(float seconds, Action<string> frameTimes)
    {
        float from = now, sum = 0f, worst = 0f;
        int frames = 0;
        throttle = true;
        while (now - from < seconds)
        {
            float dt = Time.UnscaledDeltaTime;
            sum += dt;
            worst = MathF.Max(worst, dt);
            frames++;
            yield return false;
        }
        throttle = false;
        frameTimes(string.Create(CultureInfo.InvariantCulture, $"driving: {sum / Math.Max(1, frames) * 1000f:0.0} ms a frame on average, worst {worst * 1000f:0.0} ms"));
    }

    IEnumerable<bool> Wait(float seconds)
    {
        float from = now;
        while (now - from < seconds) yield return false;
    }

    /// <summary>
    /// Tests before it yields, so a condition already met costs no frame.
    /// </summary>
    IEnumerable<bool> Until(string what, Func<bool> reached)
    {
        float from = now;
        while (!reached())
        {
            if (now - from > StepTimeout) throw new InvalidOperationException($"{what} did not come in {StepTimeout:0} s");
            yield return false;
        }
    }

    // the run shoots at the end of a frame: two frames pass before anything moves again
    IEnumerable<bool> Shoot(string description)
    {
        said[shots] = description;
        shots++;
        yield return false;
        yield return false;
    }

    /// <summary>
    /// Needs the spot recorded after the first stop. The body is kinematic just for the move and is
    /// handed back to the physics for the next drive.
    /// </summary>
    void PutBack()
    {
        var vehicle = CarAssistant.instance!.VehicleController!;
        var body = vehicle.SceneObject.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        vehicle.Transform.SetPositionAndRotation(spot, facing);
        body.IsKinematic = false;
        CarAssistant.instance.CamPosSet();
    }

    /// <summary>
    /// Throws if the path is missing, so the object must exist by now; Press waits for it first.
    /// </summary>
    static Vector2 Centre(string path) =>
        UiLayout.ScreenQuad(Scene!.Find(path)!.GetComponent<RectTransform>()!, UiScreen.Size).Center;

    static string Drawn()
    {
        var (w, h) = Rendering.InternalResolution.Fit(Screen.Resolution, Screen.Width, Screen.Height);
        return string.Create(CultureInfo.InvariantCulture, $"{w}x{h} in a {Screen.Width}x{Screen.Height} window");
    }

    static string Steer() => (CarAssistant.instance?.VehicleController?.SteerInput ?? 0f).ToString("0.00", CultureInfo.InvariantCulture);

    void Fail(string why)
    {
        failure = why;
        Log.Error($"tour pause: failed: {why}");
    }
}
