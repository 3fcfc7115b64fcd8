using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Storage;

namespace Blacktop.Desktop.Tours;

/// <summary>One screenshot of a tour: when (wall seconds from the start) and what it shows.</summary>
public readonly record struct TourStage(float At, string Name);

/// <summary>
/// A feature played in the window by itself: scripted input from the first frame, a screenshot and
/// one log line at each stage, then exit. <see cref="Poll"/> writes the frame's input in place of
/// the devices; <see cref="Describe"/> says what the tour sees at a stage (speed, place, view).
/// </summary>
public abstract class Tour
{
    public abstract string Name { get; }
    /// <summary>Shows the F3 frame-time read-out in the pictures.</summary>
    public virtual bool ShowsFrameTimes => false;

    /// <summary>Wall seconds the tour runs.</summary>
    public abstract float Seconds { get; }
    public abstract IReadOnlyList<TourStage> Stages { get; }

    readonly PressPlay play = new();

    /// <summary>
    /// Readies the tour's fresh store before the first scene. The rate-us and promotion asks would
    /// stand over every other tour's pictures and take its keys: they are answered here, and only
    /// the pause tour, which shows them, keeps them. The controls card a fresh store brings on the
    /// first drive is marked seen too.
    /// </summary>
    public virtual void SeedStore()
    {
        SettingsStore.SetInt(SaveKeys.ControlsCardShown, 1);
        SettingsStore.SetInt(SaveKeys.RateCount, GameUiController.AskAnswered);
        SettingsStore.SetInt(SaveKeys.ClickedPromotionAds, GameUiController.AskAnswered);
    }

    /// <summary>Whether the tour drives: PLAY is pressed on the garage's menu before its own input starts.</summary>
    protected virtual bool Drives => true;

    /// <summary>Wall time the car came onto the road after PLAY; null before (and for a tour that does not drive).</summary>
    protected float? OnRoadSince => play.OnRoadSince;

    /// <summary>Writes this frame's input for wall time <paramref name="t"/>, after the engine began the input frame.</summary>
    public void Poll(float t)
    {
        if (!Drives || play.OnRoad(t)) Play(t);
    }

    /// <summary>The tour's own input for wall time <paramref name="t"/>; a driving tour's starts on the road.</summary>
    protected abstract void Play(float t);

    /// <summary>A few words on what the tour sees now, for the stage's log line.</summary>
    public virtual string Describe(int stage) => "";

    /// <summary>Whether stage <paramref name="stage"/> is to be shot now; by default at its time.</summary>
    public virtual bool StageDue(int stage, float t) => t >= Stages[stage].At;

    /// <summary>True once the tour has played out (before <see cref="Seconds"/>, which is then only its limit).</summary>
    public virtual bool Done(float t) => t >= Seconds;
}
