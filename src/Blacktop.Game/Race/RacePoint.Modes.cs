/*
 * Runs the per-frame rules of a race. RunningRules picks the mode's rules, which update LeftTime,
 * the panel lines and the gauge, and call FinishedRace when the mode is decided; CheckpointTimeout
 * and CancelTest end a race from outside those rules. LeftTime is the shared result, lower being
 * better, and forced losses write 2000 or 10000, above the targets races.json may hold. Text is
 * rebuilt only when Changed sees a new key, and the three keys are shared by the modes, so
 * ForgetShownLines has to run between races.
 */
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Race;

// What each mode measures and shows every frame of a running race, and what ends it.
public partial class RacePoint
{
    const string SprintTop = " TARGET             NOW";
    /// <summary>
    /// Highest speed of the running Speed race, shown in its result line; RaceStart sets it back to
    /// 0.
    /// </summary>
    float topSpeed;

    // The panel lines are rebuilt only when what they show changes.
    long midKey = long.MinValue, bottomKey = long.MinValue, scoreKey = long.MinValue;

    void RunningRules(GameUiController? ui, float dt)
    {
        float t = TargetValue;
        var assistant = CarAssistant.instance;
        // Rounded once, so the result, the gauge and the text agree: 999.6 counts as 1000 in all
        // of them.
        float score = MathF.Round(assistant?.DriftTotalScore ?? 0f, MidpointRounding.ToEven);
        switch (RacePointMode)
        {
            case Mode.Sprint:
            case Mode.Circuit:
                // Counts up and has no limit here: these races end at their last gate, by the
                // checkpoint timeout or by a cancel.
                LeftTime += dt;
                SetText(ui?.RaceInfoTop, SprintTop);
                if (Changed(ref midKey, Key(t, LeftTime))) SetText(ui?.RaceInfoMid, RaceTexts.Time(t) + " - " + RaceTexts.Time(LeftTime));
                if (RacePointMode == Mode.Sprint) SetText(ui?.RaceInfoBottom, "");
                else if (Changed(ref bottomKey, CircuitLapCount)) SetText(ui?.RaceInfoBottom, "LAP " + NumberFormats.Plain(CircuitLapCount + 1) + "/3");
                // The same values as the middle line but a key of its own, since the first Changed
                // call has already used up the change in midKey.
                if (Changed(ref scoreKey, Key(t, LeftTime))) SetText(ui?.FinalMissionScoreText, "TARGET: " + RaceTexts.Time(t) + ", YOUR TIME SCORE: " + RaceTexts.Time(LeftTime));
                break;
            case Mode.Drift:
                // Mirrors the score about the target, so that more drift gives a lower result:
                // with a target of 1000, a score of 1200 gives 800 and one of 900 gives 1100.
                // Taking the result from 2 * t gives the score back, as the lines below do.
                LeftTime = 2f * t - score;
                SetText(ui?.RaceInfoTop, " DRIFT SCORE");
                if (Changed(ref midKey, (long)score)) SetText(ui?.RaceInfoMid, RaceTexts.Number(2f * t - LeftTime) + " / " + RaceTexts.Number(t));
                SetText(ui?.RaceInfoBottom, "");
                SetGauge(ui, 2f * t - LeftTime);
                if (Changed(ref scoreKey, (long)score)) SetText(ui?.FinalMissionScoreText, "TARGET: " + RaceTexts.Number(t) + ", YOUR DRIFT SCORE: " + RaceTexts.Number(2f * t - LeftTime));
                break;
            case Mode.TimeLeft:
                LeftTime -= dt;
                SetText(ui?.RaceInfoTop, " TIMER");
                SetText(ui?.RaceInfoBottom, "");
                // The target is part of the key because each gate short of the last raises it.
                if (Changed(ref midKey, Key(t, LeftTime))) SetText(ui?.RaceInfoMid, RaceTexts.Rounded(LeftTime) + " / " + RaceTexts.Rounded(t));
                SetGauge(ui, LeftTime);
                if (Changed(ref scoreKey, Key(0f, LeftTime))) SetText(ui?.FinalMissionScoreText, "YOUR REMAINING TIME: " + RaceTexts.Rounded(LeftTime));
                if (LeftTime < 0f)
                {
                    // Running out of time would leave a result just under zero, which would rank
                    // as a very good one, so a losing value replaces it.
                    LeftTime = 2000f;
                    FinishedRace();
                }
                break;
            case Mode.PassNear:
                PassNearRules(ui, dt, t);
                break;
            case Mode.Speed:
                SpeedRules(ui, dt, assistant?.Speed ?? 0f);
                break;
            case Mode.DriftFree:
                DriftFreeRules(ui, dt, t, score);
                break;
        }
    }

    void PassNearRules(GameUiController? ui, float dt, float t)
    {
        LeftTime -= dt;
        GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(false);
        SetText(ui?.RaceInfoTop, "TIMER");
        if (Changed(ref midKey, Key(0f, LeftTime))) SetText(ui?.RaceInfoMid, RaceTexts.Time(LeftTime));
        // the count shown is the previous frame's
        if (Changed(ref bottomKey, PassedCarCount)) SetText(ui?.RaceInfoBottom, "PASSED " + NumberFormats.Plain(PassedCarCount) + "/" + RaceTexts.Number(t));
        // Without a GameControl the last count stands. The result line below uses this fresh
        // count, so on the deciding frame the panel may read 11/12 while the result says 12.
        PassedCarCount = GameControl.instance?.TotalPassedCar ?? PassedCarCount;
        if (Changed(ref scoreKey, PassedCarCount)) SetText(ui?.FinalMissionScoreText, "TARGET: " + RaceTexts.Number(t) + ", YOUR PASSED CAR: " + NumberFormats.Plain(PassedCarCount));
        // Tested before the count, so a last car passed in the frame the clock drops below zero
        // comes too late.
        if (LeftTime < 0f)
        {
            LeftTime = 2000f;
            FinishedRace();
            return;
        }
        if (t <= PassedCarCount)
        {
            // Zero replaces the seconds left, so every win in this mode has the same result and
            // only the run's duration can tell two apart.
            LeftTime = 0f;
            FinishedRace();
        }
    }

    void SpeedRules(GameUiController? ui, float dt, float speed)
    {
        SupporterLeftTimer -= dt;
        // Holds the current speed only until the race is decided, when 0 or 10000 replaces it; the
        // clock of this mode is SupporterLeftTimer.
        LeftTime = speed;
        topSpeed = MathF.Max(topSpeed, speed);
        SetText(ui?.RaceInfoTop, " SPEED TIMER");
        if (Changed(ref midKey, Key(0f, SupporterLeftTimer))) SetText(ui?.RaceInfoMid, RaceTexts.Time(SupporterLeftTimer));
        // keyed on the number shown, so a change of unit rewrites the text too
        if (Changed(ref bottomKey, (long)MathF.Round(DisplayPrefs.Shown(speed), MidpointRounding.ToEven))) SetText(ui?.RaceInfoBottom, RaceTexts.Speed(speed));
        SetGauge(ui, speed);
        GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(false);
        // Capped so that overshooting still shows the target: with a target of 200, a top speed of
        // 203.4 is shown as 200.
        float shown = MathF.Min(MathF.Round(topSpeed, MidpointRounding.ToEven), TopSpeedTarget);
        if (Changed(ref scoreKey, (long)MathF.Round(DisplayPrefs.Shown(shown), MidpointRounding.ToEven))) SetText(ui?.FinalMissionScoreText, "YOUR MAX SPEED: " + RaceTexts.Speed(shown));
        // Comes before the clock test, so reaching the speed in the very frame time runs out still
        // wins.
        if (LeftTime >= TopSpeedTarget)
        {
            LeftTime = 0f;
            FinishedRace();
            return;
        }
        // two minutes without reaching the top speed is a loss, however fast the car goes then
        if (SupporterLeftTimer <= 0f)
        {
            LeftTime = 10000f;
            FinishedRace();
        }
    }

    /// <summary>
    /// Shares Drift's mirrored result but has a 120 s clock and ends the moment the score passes
    /// the target, with no gate needed.
    /// </summary>
    void DriftFreeRules(GameUiController? ui, float dt, float t, float score)
    {
        SupporterLeftTimer -= dt;
        LeftTime = 2f * t - score;
        SetText(ui?.RaceInfoTop, " DRIFT TIMER");
        if (Changed(ref midKey, Key(0f, SupporterLeftTimer))) SetText(ui?.RaceInfoMid, RaceTexts.Time(SupporterLeftTimer));
        if (Changed(ref bottomKey, (long)score)) SetText(ui?.RaceInfoBottom, RaceTexts.Number(2f * t - LeftTime) + " / " + RaceTexts.Number(t));
        SetGauge(ui, 2f * t - LeftTime);
        if (Changed(ref scoreKey, (long)score)) SetText(ui?.FinalMissionScoreText, "TARGET: " + RaceTexts.Number(t) + ", YOUR DRIFT SCORE: " + RaceTexts.Number(2f * t - LeftTime));
        GameControl.instance?.ArrowNavigator?.SceneObject.SetActive(false);
        // This is score > t, so matching the target exactly does not end the race. LeftTime needs
        // no rewriting: with a target of 1000, a score of 1001 already gives 999.
        if (2f * t - LeftTime > t)
        {
            FinishedRace();
            return;
        }
        if (SupporterLeftTimer < 0f)
        {
            // A negative value stops the checkpoint count until something sets it to zero or more
            // again.
            LastCheckpointContactTimer = -1f;
            LeftTime = 10000f;
            FinishedRace();
        }
    }

    // Sprint, Circuit and Drift are lost after 30 s without a checkpoint.
    void CheckpointTimeout(GameUiController? ui, float dt)
    {
        if (RacePointMode is not (Mode.Sprint or Mode.Circuit or Mode.Drift)) return;
        if (LastCheckpointContactTimer > 30f)
        {
            LastCheckpointContactTimer = -1f;
            LeftTime = 10000f;
            FinishedRace();
            // Written after FinishedRace, so the reason for the loss replaces the score line the
            // mode's rules keep in the same field.
            SetText(ui?.FinalMissionScoreText, "YOU MISSED THE CHECKPOINT");
        }
        else if (LastCheckpointContactTimer >= 0f) LastCheckpointContactTimer += dt;
    }

    /// <summary>
    /// Ends a race in any mode as a forced loss. The flag is only read here, not cleared.
    /// </summary>
    void CancelTest(GameUiController? ui)
    {
        if (ui is not { CancelMission: true }) return;
        LastCheckpointContactTimer = -1f;
        LeftTime = 10000f;
        FinishedRace();
        SetText(ui.FinalMissionScoreText, "MISSION CANCELED");
    }

    static void SetGauge(GameUiController? ui, float value)
    {
        if (ui?.DriftCompleteSlider is Slider slider) slider.Value = value;
    }

    // Two displayed values packed into one key: whole seconds (or units) of each.
    static long Key(float a, float b) => ((long)MathF.Round(a) << 32) ^ (uint)(int)MathF.Round(Math.Clamp(b, -1e9f, 1e9f));

    /// <summary>
    /// Stores the new key as it reports the change, so call it once per line and frame. The key is
    /// stored even when there is no UI to write to, and that text then waits for the next change.
    /// </summary>
    static bool Changed(ref long shown, long now)
    {
        if (shown == now) return false;
        shown = now;
        return true;
    }

    /// <summary>Forgets what the panel lines showed, so the next race writes them afresh.</summary>
    void ForgetShownLines() => midKey = bottomKey = scoreKey = long.MinValue;
}
