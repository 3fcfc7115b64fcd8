using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// A tour played as a list of steps, one at a time: wait the step's delay, act, then wait for its
/// outcome, so a slow machine only makes the tour longer. The steps worth a picture are the tour's
/// stages, shot a moment after their outcome shows and described as the step's name and what the
/// tour sees then. An outcome that does not come within the patience is an error line, which fails
/// the run, as for every tour.
/// </summary>
public sealed class TourSteps
{
    sealed record Step(float Delay, string Name, Action<float> Act, Func<bool> Outcome, int Stage, bool ReleaseKeys);

    readonly string tour;
    readonly Func<bool> ready;
    readonly Func<string> sees;
    readonly float patience, shotDelay;
    readonly int settleFrames;
    readonly bool seesOnFailure;
    readonly string clickRoot;
    readonly List<Step> steps = new();
    readonly List<TourStage> stages = new();
    readonly List<float> due = new();
    readonly List<string?> said = new();
    ScriptedControls keys = new();
    int next, pollsSinceShot = int.MaxValue;
    bool started, failed;
    float since;

    /// <param name="tour">The tour's name, for its error lines.</param>
    /// <param name="ready">Nothing starts until this holds.</param>
    /// <param name="sees">What the tour sees now, for a stage's text (invariant culture).</param>
    /// <param name="patience">Seconds an outcome may take.</param>
    /// <param name="shotDelay">Seconds from an outcome to its picture.</param>
    /// <param name="settleFrames">Frames after a stage's outcome before the next step acts, so its picture is taken before anything moves.</param>
    /// <param name="seesOnFailure">Whether a step that did not happen says what the tour saw.</param>
    /// <param name="clickRoot">Put before every path <see cref="Click"/> is given.</param>
    public TourSteps(string tour, Func<bool> ready, Func<string> sees, float patience, float shotDelay,
        int settleFrames = 0, bool seesOnFailure = false, string clickRoot = "")
    {
        this.tour = tour;
        this.ready = ready;
        this.sees = sees;
        this.patience = patience;
        this.shotDelay = shotDelay;
        this.settleFrames = settleFrames;
        this.seesOnFailure = seesOnFailure;
        this.clickRoot = clickRoot;
    }

    public IReadOnlyList<TourStage> Stages => stages;
    /// <summary>The step under way (or next to act), counted from 0.</summary>
    public int Current => next;
    /// <summary>Whether the current step has acted and waits for its outcome.</summary>
    public bool Acting { get; private set; }

    public bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public bool Done(float t) => failed || next >= steps.Count && t >= due[^1] + 0.2f;
    public string Describe(int stage) => said[stage] ?? "";

    /// <summary>The garage's menu is up: the garage tours start here.</summary>
    public static bool GarageUp => GarageController.instance?.MainMenuPanel is not null && GameUiController.instance is not null;

    // a step with a shot is one of the tour's stages, named for its picture
    public void Add(float delay, string name, Action act, Func<bool> outcome, string? shot = null, bool release = false) =>
        Add(delay, name, _ => act(), outcome, shot, release);

    public void Add(float delay, string name, Action<float> act, Func<bool> outcome, string? shot = null, bool release = false)
    {
        int stage = -1;
        if (shot is not null)
        {
            stage = stages.Count;
            stages.Add(new TourStage(0f, shot));
            due.Add(0f);
            said.Add(null);
        }
        steps.Add(new Step(delay, name, act, outcome, stage, release));
    }

    /// <summary>Writes the held keys for time <paramref name="t"/>; every other action reads released.</summary>
    public void ApplyKeys(float t) => keys.Apply(t);

    /// <summary>Moves the tour on by one frame.</summary>
    public void Run(float t)
    {
        if (failed || next >= steps.Count) return;
        if (!started)
        {
            if (!ready()) return;
            started = true;
            since = t;
        }
        var s = steps[next];
        if (pollsSinceShot < int.MaxValue) pollsSinceShot++;
        if (!Acting)
        {
            if (t - since < s.Delay || pollsSinceShot < settleFrames) return;
            s.Act(t);
            Acting = true;
            since = t;
            return;
        }
        if (s.Outcome())
        {
            if (s.Stage >= 0)
            {
                said[s.Stage] = $"{s.Name}: {sees()}";
                due[s.Stage] = t + shotDelay;
                pollsSinceShot = 0;
            }
            if (s.ReleaseKeys) Release();
            Acting = false;
            since = t;
            next++;
        }
        else if (t - since > patience)
        {
            failed = true;
            string saw = seesOnFailure ? $" ({sees()})" : "";
            Log.Error($"tour {tour}: '{s.Name}' did not happen within {patience:0} s{saw}");
        }
    }

    // the keys are held until the step's outcome shows, so no frame, however slow, misses a press
    public void Hold(InputAction action) => keys = new ScriptedControls().During(action, 0f, float.MaxValue);

    public void Release() => keys = new ScriptedControls();

    /// <summary>Full throttle from <paramref name="t"/>, with a short steer between the two offsets.</summary>
    public void Drive(float t, float steerFrom, float steerTo) => keys = new ScriptedControls()
        .During(InputAction.Throttle, 0f, float.MaxValue)
        .During(InputAction.Steer, t + steerFrom, t + steerTo, 0.4f);

    public void Click(string path)
    {
        var button = SceneManager.ActiveScene?.Find(clickRoot + path)?.GetComponent<Button>();
        if (button is null) Log.Error($"tour {tour}: no button at {path}");
        else button.Click();
    }
}
