/*
 * Checks what a race leaves behind once it ends: coins, experience, the completion flag, the
 * badge, the result panel and the world handed back by Continue. Each test ends the race in its
 * own way, by cancelling, by missing the checkpoints or by passing all gates, and compares the
 * stored values with those read before. Saved progress has to go in through the fixture's
 * seedStore, so that it is there when the scene is built.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceResultTests
{
    [Fact]
    public void Cancelling_pays_nothing_shows_plus_0_and_still_runs_the_level_check()
    {
        // enough experience banked for a level up that only a check will grant
        using var r = new RaceFixture(Mode.Sprint, 95f, seedStore: () => SettingsStore.SetFloat(SaveKeys.Xp, 1300f));
        r.StartRunning();
        int coins = r.Coins;
        r.F.Ui.CancelActiveMission();
        // The cancel is only a request until a frame acts on it; that frame also clears the
        // CancelMission flag.
        r.F.Host.Step(0.02f);
        Assert.Equal("MISSION FAILED", r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("+0", r.F.Ui.FinalRewardText!.Value);
        Assert.Equal("MISSION CANCELED", r.F.Ui.FinalMissionScoreText!.Value);
        Assert.Equal(coins, r.Coins);
        // Neither the cancel nor the level check changes the banked experience.
        Assert.Equal(1300f, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.Equal(1, SettingsStore.GetInt(SaveKeys.Level));
        Assert.Equal("1", r.F.Ui.LevelText!.Value);
        Assert.False(r.F.Ui.DoubleCoinButtonUi!.ActiveSelf);
        Assert.False(r.F.Ui.CancelMission);
    }

    [Theory]
    [InlineData(Mode.Sprint, true)]
    [InlineData(Mode.Circuit, true)]
    [InlineData(Mode.Drift, true)]
    [InlineData(Mode.TimeLeft, false)]
    public void Thirty_seconds_without_a_checkpoint_loses_the_gate_races(Mode mode, bool timesOut)
    {
        // The targets keep the modes' own clocks out of the way: a Sprint limit of 500 s and a
        // TimeLeft grant of 100 s both outlast the 30.2 s run, so only the checkpoint limit can
        // end the race.
        using var r = new RaceFixture(mode, mode == Mode.TimeLeft ? 100f : 500f, reward: 1001);
        r.StartRunning();
        int coins = r.Coins;
        r.F.Host.RunFor(30.2f, 0.05f);
        Assert.Equal(timesOut, r.Point.Finished);
        if (!timesOut) return;
        Assert.Equal("YOU MISSED THE CHECKPOINT", r.F.Ui.FinalMissionScoreText!.Value);
        // A reward of 1001 pays the same whole 125 on a loss as one of 1000.
        Assert.Equal("+125", r.F.Ui.FinalRewardText!.Value);
        Assert.Equal(coins + 125, r.Coins);
        // Doubling is offered because this loss paid something; a cancel, which pays nothing,
        // leaves the button hidden.
        Assert.True(r.F.Ui.DoubleCoinButtonUi!.ActiveSelf);
        Assert.Equal(125, r.F.Ui.LastEarnedReward);
    }

    [Fact]
    public void The_first_win_sets_the_completion_flag_and_hides_the_badge_and_later_wins_change_neither()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, raceId: 12);
        Assert.True(r.Badge.ActiveSelf);
        r.StartRunning();
        r.PassAllGates();
        // The flag is stored under the race id written as text, so RaceId 12 uses the key "12".
        Assert.Equal(1, SettingsStore.GetInt("12"));
        Assert.False(r.Badge.ActiveSelf);
        r.F.Ui.RaceFinishContinueButton();
        // Waits out the 6 s rest after Continue before the same point is raced again.
        r.F.Host.RunFor(6.5f, 0.05f);
        r.Badge.SetActive(true); // a badge shown again by hand stays: a later win does not touch it
        r.StartRunning();
        r.PassAllGates();
        Assert.Equal("MISSION COMPLETE", r.F.Ui.MissionStatusText!.Value);
        Assert.Equal(1, SettingsStore.GetInt("12"));
        Assert.True(r.Badge.ActiveSelf);
    }

    /// <summary>
    /// The flag is stored before the scene is built, as after a restart. Without it the point shows
    /// its badge at the start, as the first-win test confirms.
    /// </summary>
    [Fact]
    public void A_won_race_is_never_badged_again_after_a_restart()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, raceId: 12, seedStore: () => SettingsStore.SetInt("12", 1));
        Assert.False(r.Badge.ActiveSelf);
    }

    [Fact]
    public void Two_reports_of_one_gate_in_a_step_pass_it_once_and_reports_after_the_finish_change_nothing()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.StartRunning();
        Assert.Equal(1, r.Point.NextGate);
        // the car drives into gate 1 with two colliders: one step, two enter reports
        r.PutCar(r.Gates[1].Transform.Position + new System.Numerics.Vector3(0f, 0.6f, 0f));
        // The sphere joins the hull on the car, so both overlap gate 1 in the same step. Only one
        // pass may count: NextGate goes from 1 to 2, not to 3.
        var second = r.F.Car.AddComponent<Platform.Physics.SphereCollider>();
        r.F.Host.Step(0.02f);
        Assert.Equal(2, r.Point.NextGate);
        r.PassAllGates();
        int coins = r.Coins;
        r.F.Enter(r.Gates[^1]);
        r.F.Enter(r.Gates[0]);
        Assert.Equal(coins, r.Coins);
        // After the finish NextGate stays one past the last index, 5 for five gates, and late
        // reports must not move it.
        Assert.Equal(r.Gates.Length, r.Point.NextGate);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void Continue_gives_the_world_back()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.StartRunning();
        r.PassAllGates();
        Assert.True(r.Point.Finished);
        // The gates' shared parent is hidden by the finish itself, before Continue is pressed.
        Assert.False(r.Gates[0].Transform.Parent!.SceneObject.ActiveSelf);
        r.F.Host.RunFor(1f, 0.02f);
        // The panel fades in over about 2 s, so it is half visible after one.
        Assert.InRange(r.F.Ui.FinalPanelAlpha!.Alpha, 0.45f, 0.55f);
        // Continue does its work within the call: everything below is checked without running
        // another frame.
        r.F.Ui.RaceFinishContinueButton();
        Assert.True(r.Container.ActiveSelf);
        Assert.True(r.F.Ui.ControllerPanel!.ActiveSelf);
        Assert.False(r.Arrow.ActiveSelf);
        Assert.False(r.F.Ui.DoubleCoinButtonUi!.ActiveSelf);
        Assert.Equal(0, r.F.Ui.LastEarnedReward);
        Assert.False(r.F.Ui.GameMinVolumeAudioSources!.IsPlaying);
    }
}
