using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Race;

/// <summary>RETRY on a race's result and RESTART RACE on the pause menu: the same point's ready panel at once.</summary>
public sealed class RaceRetryTests
{
    const int Reward = 1600;

    [Fact]
    public void Retry_after_a_win_pays_the_win_once_opens_the_ready_panel_at_once_and_the_old_rest_never_clears_the_new_race()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, reward: Reward);
        var ui = r.F.Ui;
        int coins = r.Coins;
        r.StartRunning();
        r.PassAllGates();
        Assert.Equal("MISSION COMPLETE", ui.MissionStatusText!.Value);
        Assert.True(ui.RetryButton!.ActiveSelf);
        r.F.Host.RunFor(4.5f, 0.05f);
        ui.RaceRetryButton();

        // the win stands, paid once; the same point is prepared again on its start line
        Assert.Equal(coins + Reward, r.Coins);
        AssertReadyAgain(r);
        r.F.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(1, r.Point.NextGate);

        // the Continue inside the retry scheduled its re-open 6 s on: the new race keeps its acceptance
        r.F.Host.RunFor(6.5f, 0.05f);
        Assert.True(r.Point.Accepted);
        Assert.True(ui.RaceReadyPanel!.ActiveSelf);
        Assert.Equal(1f, ui.RaceReadyPanelAlpha!.Alpha);

        // raced again: the result fades in as any result does and pays again
        ui.RaceReadyButton();
        r.F.Host.RunUntil(() => ui.RaceInfoPanel!.ActiveSelf, 5f, 0.02f);
        r.PassAllGates();
        Assert.Equal(coins + 2 * Reward, r.Coins);
        r.F.Host.RunFor(2.5f, 0.05f);
        Assert.Equal(1f, ui.FinalPanelAlpha!.Alpha);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void After_a_retry_each_Continue_rests_its_own_6_s_and_an_earlier_re_open_does_not_cut_the_later_rest_short()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, reward: Reward);
        var ui = r.F.Ui;
        r.StartRunning();
        r.PassAllGates();
        ui.RaceRetryButton();
        // the second race is cancelled at once and continued 2 s after the first Continue
        ui.RaceReadyButton();
        r.F.Host.RunFor(2f, 0.05f);
        r.Point.CancelNow();
        ui.RaceFinishContinueButton();
        Assert.Null(r.F.Game.CurrentRacePoint);
        // at 6 s the first Continue's re-open falls due: the point still rests
        r.F.Host.RunFor(4.2f, 0.05f);
        Assert.True(r.Point.Accepted);
        // the second Continue's rest ends 6 s after it
        r.F.Host.RunFor(2f, 0.05f);
        Assert.False(r.Point.Accepted);
        r.F.AssertNoFailures();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_race_from_the_pause_menu_is_a_cancel_that_pays_nothing_then_the_ready_panel(bool inCountdown)
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, reward: Reward, seedStore: () => SettingsStore.SetFloat(SaveKeys.Xp, 100f));
        var ui = r.F.Ui;
        int coins = r.Coins;
        if (inCountdown)
        {
            r.Point.PrepareToRace();
            r.F.Host.Step(0.02f);
            ui.RaceReadyButton();
            r.F.Host.RunFor(1f, 0.02f);
            Assert.True(r.Point.CountingDown);
        }
        else
        {
            r.StartRunning();
            r.PassGate();
        }

        ui.PauseButton();
        Assert.True(ui.RestartRaceButton!.ActiveInHierarchy);
        ui.RestartRaceButton.GetComponent<Button>()!.Click();

        Assert.False(ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(coins, r.Coins);
        Assert.Equal(100f, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.False(ui.CancelMission);
        Assert.False(ui.DoubleCoinButtonUi!.ActiveSelf);
        // a countdown cut short leaves no digit over the ready panel
        Assert.Equal("", ui.RaceCountdownText!.Value);
        AssertReadyAgain(r);
        r.F.Host.RunFor(7f, 0.05f);
        Assert.True(r.Point.Accepted);
        Assert.Equal(coins, r.Coins);

        // with no race under way the menu offers no restart
        ui.RaceReadyButton();
        r.Point.CancelNow();
        ui.RaceFinishContinueButton();
        ui.PauseButton();
        Assert.False(ui.RestartRaceButton.ActiveInHierarchy);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void The_keys_reach_RETRY_beside_Continue_once_the_result_clock_has_run_out()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f, reward: Reward);
        var ui = r.F.Ui;
        var focus = UiFocus.For(r.F.Scene);
        r.StartRunning();
        r.PassAllGates();
        r.F.Host.Step(0.02f);
        Assert.Equal("ContinueButton", focus.Focused?.SceneObject.Name);
        Tap(r, InputAction.NavigateLeft);
        Assert.Equal("RetryButton", focus.Focused?.SceneObject.Name);
        // under its running clock, as Continue is, it takes no press
        Tap(r, InputAction.Confirm);
        Assert.True(r.Point.Finished);
        Assert.True(ui.FinalPanel!.ActiveSelf);

        r.F.Host.RunFor(4.2f, 0.05f);
        var clock = ui.RetryButton!.Transform.Find("RetryCountdownSlider")!.SceneObject.GetComponent<Image>()!;
        Assert.False(clock.RaycastTarget);
        Tap(r, InputAction.Confirm);
        AssertReadyAgain(r);
        Assert.False(ui.RetryButton.ActiveSelf);

        // the next result guards RETRY from its first frame, though the drained clock was hidden with it
        ui.RaceReadyButton();
        r.PassAllGates();
        Assert.True(clock.RaycastTarget);
        Assert.Equal(1f, clock.FillAmount);
        r.F.AssertNoFailures();
    }

    static void AssertReadyAgain(RaceFixture r)
    {
        var ui = r.F.Ui;
        Assert.Same(r.Point, r.F.Game.CurrentRacePoint);
        Assert.True(r.Point.Accepted);
        Assert.False(r.Point.Finished);
        Assert.False(r.Point.Counting);
        Assert.True(ui.RaceReadyPanel!.ActiveSelf);
        Assert.False(ui.FinalPanel!.ActiveSelf);
        Assert.False(ui.RetryButton!.ActiveSelf);
        Assert.True(r.F.Vehicle.Inputs.IsHeld(CarHolds.RaceFreeze.Name));
        Assert.False(r.F.Vehicle.Inputs.IsHeld(CarHolds.ResultHold.Name));
        Assert.True(System.Numerics.Vector3.Distance(r.Gates[0].Transform.Position + System.Numerics.Vector3.UnitY, r.F.Car.Transform.Position) < 0.01f);
    }

    static void Tap(RaceFixture r, InputAction action)
    {
        Controls.BeginFrame();
        Controls.Set(action, 1f, true);
        r.F.Host.Step(0.02f);
        Controls.BeginFrame();
        Controls.Set(action, 0f, false);
        r.F.Host.Step(0.02f);
    }
}
