/*
 * Checks how each race mode is won, lost, paid and shown. A test starts the race through the
 * fixture, then writes the clock, the drift scores, the car's speed or the passed-car count
 * directly, so that a single frame or the last gate brings the judgement. Sprint, Drift, TimeLeft
 * and Circuit are won at the last gate, while PassNear, Speed and DriftFree are decided inside a
 * frame. The outcome is read from the result texts and, where pay matters, from the coins counted
 * after the start.
 */
using Blacktop.Game.Race;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceModeTests
{
    const string Complete = "MISSION COMPLETE", Failed = "MISSION FAILED";

    /// <summary>
    /// The win must come below 95 s, as exactly 95.0 already loses. A win pays the fixture's full
    /// reward of 1000, a loss 125.
    /// </summary>
    [Theory]
    [InlineData(94.9f, Complete, "+1000")]
    [InlineData(95.0f, Failed, "+125")]
    public void Sprint_is_won_strictly_inside_the_time(float finish, string status, string reward)
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.StartRunning();
        int before = r.Coins;
        // Set one frame short, so the step that follows brings the clock to the finish time before
        // the gates are passed.
        r.Point.RunningValue = finish - 1f / 60f;
        r.F.Host.Step(1f / 60f);
        r.PassAllGates();
        Assert.Equal(status, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal(reward, r.F.Ui.FinalRewardText!.Value);
        // 94.9 s is shown rounded up to 1:35, the same as 95.0 s, so the text is equal for the win
        // and the loss; the judgement uses the unrounded clock.
        Assert.Equal("TARGET: 1:35, YOUR TIME SCORE: 1:35", r.F.Ui.FinalMissionScoreText!.Value);
        Assert.Equal(before + int.Parse(reward[1..]), r.Coins);
        Assert.True(r.F.Ui.FinalPanel!.ActiveSelf);
        Assert.True(r.Point.HoldsCarAfterResult);
        Assert.True(r.F.Vehicle.Inputs.IsHeld(Game.Car.CarHolds.ResultHold.Name));
        Assert.False(r.F.Ui.ControllerPanel!.ActiveSelf);
        r.F.AssertNoFailures();
    }

    /// <summary>
    /// Exactly 1000 loses and 1001 wins. In the last case the banked total of 701 would lose alone,
    /// but 701 + 100 × 3 = 1001.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, Failed)]
    [InlineData(1001f, 0f, Complete)]
    // a drift still sliding at the line is banked: 100 × 3 on top of 701
    [InlineData(701f, 100f, Complete)]
    public void Drift_is_won_above_the_target_with_the_drift_in_progress_banked(float total, float sliding, string status)
    {
        using var r = new RaceFixture(Mode.Drift, 1000f);
        r.StartRunning();
        r.F.Assistant.DriftTotalScore = total;
        r.F.Assistant.DriftScore = sliding;
        r.F.Assistant.DriftMultiplier = sliding > 0f ? 3 : 0;
        r.PassAllGates();
        Assert.Equal(status, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("YOUR DRIFT SCORE: " + (total + sliding * 3f), r.F.Ui.FinalMissionScoreText!.Value);
    }

    [Fact]
    public void TimeLeft_grants_its_seconds_at_the_start_line_and_at_every_gate_and_wins_with_any_time_left()
    {
        using var r = new RaceFixture(Mode.TimeLeft, 20f);
        r.StartRunning();
        // the preparation's pass of the start line gave the first 20
        Assert.InRange(r.Point.RunningValue, 19.9f, 20f);
        r.PassGate();
        // The gate adds its 20 s to what is left, 20 + 20 = 40, instead of setting the clock back
        // to 20.
        Assert.InRange(r.Point.RunningValue, 39.9f, 40f);
        // The gauge's maximum follows the clock at each grant, so it stands full after the gate
        // and the middle line can read "39 / 40" a second later.
        Assert.Equal(r.Point.RunningValue, r.F.Ui.DriftCompleteSlider!.MaxValue);
        r.F.Host.RunFor(1f, 0.02f);
        Assert.Equal(" TIMER", r.F.Ui.RaceInfoTop!.Value);
        Assert.Equal("39 / 40", r.F.Ui.RaceInfoMid!.Value);
        r.PassAllGates();
        Assert.Equal(Complete, r.F.Ui.MissionStatusText!.Value);
    }

    [Fact]
    public void TimeLeft_running_out_is_lost()
    {
        using var r = new RaceFixture(Mode.TimeLeft, 5f);
        r.StartRunning();
        // The start line granted 5 s and no further gate is passed, so the clock runs out inside
        // these 5.2 s.
        r.F.Host.RunFor(5.2f, 0.02f);
        Assert.True(r.Point.Finished);
        Assert.Equal(Failed, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("+125", r.F.Ui.FinalRewardText!.Value);
    }

    [Fact]
    public void PassNear_wins_at_the_target_count_at_once_and_its_bottom_line_shows_the_count_a_frame_late()
    {
        using var r = new RaceFixture(Mode.PassNear, 15f);
        r.StartRunning();
        // With a target of 15 cars the clock starts at 150 s, less the first frame that has
        // already run.
        Assert.InRange(r.Point.RunningValue, 149.9f, 150f);
        Assert.Equal("TIMER", r.F.Ui.RaceInfoTop!.Value);
        r.F.Game.TotalPassedCar = 3;
        // The bottom line is written before the frame takes over the new count, so this step still
        // shows 0 and the next one shows 3.
        r.F.Host.Step(0.02f);
        Assert.Equal("PASSED 0/15", r.F.Ui.RaceInfoBottom!.Value);
        r.F.Host.Step(0.02f);
        Assert.Equal("PASSED 3/15", r.F.Ui.RaceInfoBottom.Value);
        Assert.False(r.Arrow.ActiveSelf);
        // Reaching the target exactly is enough here, unlike the drift modes, where the score must
        // exceed it.
        r.F.Game.TotalPassedCar = 15;
        r.F.Host.Step(0.02f);
        Assert.True(r.Point.Finished);
        Assert.Equal(Complete, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("TARGET: 15, YOUR PASSED CAR: 15", r.F.Ui.FinalMissionScoreText!.Value);
    }

    /// <summary>
    /// One frame of 0.02 s uses up the last 0.01 s while the count already stands at 15. The
    /// timeout is judged first and closes the race, so 125 is paid; a second judgement would bring
    /// it to 1125.
    /// </summary>
    [Fact]
    public void PassNear_timing_out_and_reaching_the_target_in_one_frame_is_judged_and_paid_once()
    {
        using var r = new RaceFixture(Mode.PassNear, 15f);
        r.StartRunning();
        int before = r.Coins;
        r.Point.RunningValue = 0.01f;
        r.F.Game.TotalPassedCar = 15;
        r.F.Host.Step(0.02f);
        Assert.Equal(Failed, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal(before + 125, r.Coins);
    }

    /// <summary>
    /// The fixture's target of 1 plays no part, or 187 would win. Reaching 206 in the frame the
    /// time runs out still counts as a win, so here the speed goes before the timeout, the reverse
    /// of PassNear.
    /// </summary>
    [Theory]
    [InlineData(206f, Complete, "YOUR MAX SPEED: 206 km/h")]
    [InlineData(187f, Failed, "YOUR MAX SPEED: 187 km/h")]
    [InlineData(0f, Failed, "YOUR MAX SPEED: 0 km/h")]
    public void Speed_is_won_only_by_reaching_206_within_two_minutes(float speed, string status, string score)
    {
        using var r = new RaceFixture(Mode.Speed, 1f);
        r.StartRunning();
        int before = r.Coins;
        r.F.SetSpeed(speed);
        // the two minutes run out in the very frame the top speed may be reached
        r.Point.TwoMinuteTimer = 0.01f;
        r.F.Host.Step(0.02f);
        Assert.Equal(status, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal(score, r.F.Ui.FinalMissionScoreText!.Value);
        Assert.Equal(before + (status == Complete ? 1000 : 125), r.Coins);
    }

    [Fact]
    public void DriftFree_wins_the_moment_the_score_passes_the_target()
    {
        using var r = new RaceFixture(Mode.DriftFree, 5000f);
        r.StartRunning();
        Assert.True(r.F.Assistant.DriftMode);
        // A score equal to the target does not win: the panel reads "5000 / 5000" and the race
        // goes on until 5001.
        r.F.Assistant.DriftTotalScore = 5000f;
        r.F.Host.Step(0.02f);
        Assert.False(r.Point.Finished);
        Assert.Equal("5000 / 5000", r.F.Ui.RaceInfoBottom!.Value);
        r.F.Assistant.DriftTotalScore = 5001f;
        r.F.Host.Step(0.02f);
        Assert.True(r.Point.Finished);
        Assert.Equal(Complete, r.F.Ui.MissionStatusText!.Value);
        // Drift mode is on only while the race runs; the finish itself switches it off.
        Assert.False(r.F.Assistant.DriftMode);
    }

    [Fact]
    public void DriftFree_lost_at_two_minutes_keeps_the_score_reached()
    {
        using var r = new RaceFixture(Mode.DriftFree, 5000f);
        r.StartRunning();
        r.F.Assistant.DriftTotalScore = 3000f;
        // The next step of 0.02 s uses up the last 0.01 s, with the score still 2000 short of the
        // target.
        r.Point.TwoMinuteTimer = 0.01f;
        r.F.Host.Step(0.02f);
        Assert.Equal(Failed, r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("TARGET: 5000, YOUR DRIFT SCORE: 3000", r.F.Ui.FinalMissionScoreText!.Value);
    }

    /// <summary>
    /// The start already passes gate 0, so the first lap takes four passes (gates 1 to 4) and the
    /// other two take five each, 14 in all. Passing gate 4 sets NextGate back to 0, except on the
    /// third lap, where it ends the race.
    /// </summary>
    [Fact]
    public void Circuit_of_five_gates_ends_on_the_third_pass_of_the_last_and_calls_the_helicopter_on_the_third_lap()
    {
        using var r = new RaceFixture(Mode.Circuit, 500f);
        r.StartRunning();
        for (int lap = 0; lap < 3; lap++)
        {
            while (r.Point.NextGate < 4) r.PassGate();
            // Looked at with only the last gate of the lap to go: the helicopter must still be
            // hidden on the first two laps and be out on the third.
            Assert.Equal(lap == 2, r.Helicopter.ActiveSelf);
            Assert.False(r.Point.Finished);
            r.PassGate();
            if (lap < 2) Assert.Equal(0, r.Point.NextGate);
        }
        Assert.True(r.Point.Finished);
        Assert.Equal(Complete, r.F.Ui.MissionStatusText!.Value);
        Assert.False(r.Helicopter.ActiveSelf);
    }

    [Fact]
    public void Sprint_of_nine_gates_calls_the_helicopter_once_checkpoint_3_is_passed_and_the_route_line_leads_one_beyond_the_arrow()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, checkpoints: 9);
        var nav = new Platform.SceneObject(r.F.Scene, "Navigation").AddComponent<Game.Navigation.NavigationDebugger>();
        // The navigation component joins a scene that is already running, so it gets a frame
        // before the race hands it a target.
        r.F.Host.Step();
        r.StartRunning();
        while (r.Point.NextGate < 3) r.PassGate();
        Assert.False(r.Helicopter.ActiveSelf);
        // Gate 3 is the next to pass, yet the route line already leads to gate 4.
        Assert.Same(r.Gates[4].Transform, nav.Target);
        r.PassGate();
        Assert.True(r.Helicopter.ActiveSelf);
        // The arrow is turned by a frame, not by the gate pass, so one must run before its
        // direction is read.
        r.F.Host.Step();
        var toGate = r.Gates[4].Transform.Position - r.Arrow.Transform.Position;
        // Height is dropped from the direction to the gate because the arrow only has to point the
        // right way along the ground.
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toGate with { Y = 0 }), r.Arrow.Transform.Forward) > 0.999f);
    }
}
