/*
 * Plays the phone's missions from the accepted call to their end and checks the outcome on screen,
 * in the saved store and in the scene. A test accepts a call through the fixture, sets the score
 * or the car's position directly, and steps the host so that the phone's own update decides the
 * result. Calls 1 and 2 end in a result panel with a reward, while call 3 leads to a race point
 * and either starts its race or lapses. Coins are compared with the amount held before the call,
 * since the store may already contain some.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Missions;
using Blacktop.Game.Race;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Missions;

public sealed class PhoneMissionTests
{
    const float Frame = 0.05f;

    [Fact]
    public void The_cop_mission_is_won_in_the_first_frame_the_damage_reaches_100_pays_5000_and_hands_back_the_players_car()
    {
        using var p = new PhoneFixture(() =>
        {
            // The first-run values go in first so that they cannot overwrite the car chosen after
            // them. Car 4 is selected and its status set to 1, giving the mission a car other than
            // the police car to hand back.
            FirstRunValues.Apply();
            SettingsStore.SetInt(SaveKeys.SelectedCar, 4);
            SettingsStore.SetInt(SaveKeys.CarStatus(4), 1);
        }, (Mode.Sprint, 3));
        int coins = p.Coins;
        p.Accept(1);
        Assert.True(p.F.Garage.isPoliceModeOn);
        // The mission writes the police car into the saved selection itself, so the end of the
        // mission has to restore 4 both there and in the garage.
        Assert.Equal(SaveKeys.PoliceCarCode, SettingsStore.GetInt(SaveKeys.SelectedCar));
        Assert.False(p.Container.ActiveSelf);
        Assert.True(p.Ui.PoliceLight!.SceneObject.ActiveSelf);
        // One second off the 120 s clock shows as 119, and the damage line puts the goal before
        // the score, so no damage yet reads 100/0.
        p.F.Host.RunFor(1f, Frame);
        Assert.Equal(" TIMER", p.Ui.RaceInfoTop!.Value);
        Assert.Equal("119 sec", p.Ui.RaceInfoMid!.Value);
        Assert.Equal(" DAMAGE 100/0", p.Ui.RaceInfoBottom!.Value);

        // A score past the goal is cut back to exactly 100 in the frame that wins, so the result
        // never reads more than 100/100.
        p.Phone.CatchScore = 100.4f;
        p.F.Host.Step(Frame);
        Assert.False(p.Phone.PhoneMissionActivate);
        Assert.Equal(100f, p.Phone.CatchScore);
        Assert.Equal("OFFENDER'S DAMAGE 100/100", p.Ui.FinalMissionScoreText!.Value);
        Assert.Equal("MISSION COMPLETE", p.Ui.MissionStatusText!.Value);
        Assert.Equal("+5000", p.Ui.FinalRewardText!.Value);
        Assert.Equal(coins + 5000, p.Coins);
        Assert.True(p.Ui.FinalPanel!.ActiveSelf);
        Assert.True(p.Phone.PhoneBrakeForFinish);
        Assert.False(p.F.Garage.isPoliceModeOn);
        Assert.Equal((4, 4), (SettingsStore.GetInt(SaveKeys.SelectedCar), p.F.Garage.SelectedCarCode));
        Assert.False(p.Ui.PoliceLight.SceneObject.ActiveSelf);
        Assert.True(p.Container.ActiveSelf);
        // 5000 experience on a fresh store is two levels up, the bar on the second
        Assert.Equal(2, SettingsStore.GetInt(SaveKeys.Level));
        Assert.Equal("2", p.Ui.LevelText!.Value);

        // the result holds the car until Continue, then gives it and the touch controls back
        p.F.Host.Step(Frame);
        // The car's inputs are held under a named reason from the frame after the win. The
        // Continue button only asks for the release, which is checked after one more step.
        Assert.True(p.F.Vehicle.Inputs.IsHeld("phone result"));
        p.Ui.RaceFinishContinueButton();
        p.F.Host.Step(Frame);
        Assert.False(p.F.Vehicle.Inputs.IsHeld("phone result"));
        Assert.True(p.Ui.ControllerPanel!.ActiveSelf);
    }

    [Fact]
    public void A_won_catch_me_race_reads_its_full_rate_even_when_its_last_progress_line_read_99()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Accept(2);
        // 99.4 is shown as 99 and does not win. The winning frame must therefore write the line
        // again, or the panel would keep 100/99 beside a completed mission.
        p.Phone.CatchScore = 99.4f;
        p.F.Host.Step(Frame);
        Assert.Equal("YOUR CATCH RATE IS 100/99", p.Ui.FinalMissionScoreText!.Value);
        p.Phone.CatchScore = 100f;
        p.F.Host.Step(Frame);
        Assert.Equal("MISSION COMPLETE", p.Ui.MissionStatusText!.Value);
        Assert.Equal("YOUR CATCH RATE IS 100/100", p.Ui.FinalMissionScoreText.Value);
        Assert.False(p.F.Garage.isPoliceModeOn);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_mission_whose_clock_runs_out_is_lost_and_pays_an_eighth(int call)
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        int coins = p.Coins;
        p.Accept(call);
        // A score of 30 shows that a partial result does not change the payment: a lost mission
        // pays 5000 / 8 = 625 whatever was reached.
        p.Phone.CatchScore = 30f;
        // 121 s takes the clock just past its 120 s limit.
        p.F.Host.RunFor(121f, 0.1f);
        Assert.False(p.Phone.PhoneMissionActivate);
        Assert.Equal("MISSION FAILED", p.Ui.MissionStatusText!.Value);
        Assert.Equal("+625", p.Ui.FinalRewardText!.Value);
        Assert.Equal(coins + 625, p.Coins);
        Assert.Equal(625, p.Ui.LastEarnedReward);
        Assert.Equal(call == 1 ? "OFFENDER'S DAMAGE 100/30" : "YOUR CATCH RATE IS 100/30", p.Ui.FinalMissionScoreText!.Value);
        Assert.False(p.F.Garage.isPoliceModeOn);
    }

    [Fact]
    public void A_cancelled_mission_pays_nothing_and_shows_plus_0()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        int coins = p.Coins;
        p.Accept(2);
        p.F.Host.Step(Frame);
        // The UI only raises this flag. The phone acts on it in its next update and lowers it
        // again, so that it cannot cancel a later mission.
        p.Ui.CancelMission = true;
        p.F.Host.Step(Frame);
        Assert.Equal("+0", p.Ui.FinalRewardText!.Value);
        Assert.Equal(coins, p.Coins);
        Assert.False(p.Ui.CancelMission);
    }

    [Fact]
    public void The_helicopter_joins_the_cop_mission_past_40_damage_and_leaves_with_its_end()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Accept(1);
        // Exactly 40 is not enough, however long it lasts; the helicopter needs a score above it,
        // which 40.1 gives.
        p.Phone.CatchScore = 40f;
        p.F.Host.RunFor(0.5f, Frame);
        Assert.False(p.Helicopter.ActiveSelf);
        p.Phone.CatchScore = 40.1f;
        p.F.Host.Step(Frame);
        Assert.True(p.Helicopter.ActiveSelf);
        p.Phone.CatchScore = 100f;
        p.F.Host.Step(Frame);
        Assert.False(p.Helicopter.ActiveSelf);
    }

    [Theory]
    [InlineData(15.9f, true)]
    [InlineData(16f, false)]
    public void The_route_mission_starts_the_race_within_16_m_of_its_point(float distance, bool starts)
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Accept(3);
        var point = p.Points[0];
        Assert.Same(point.Transform, p.Phone.TempMissionTarget);
        // the chosen point stands alone; the others hide with their container
        Assert.Null(point.Transform.Parent!.Parent);
        Assert.False(p.Container.ActiveSelf);
        // The car is placed along x only, so the offset is the whole horizontal distance. 15.9 m
        // starts the race, while exactly 16 m is still outside.
        p.PutCar(point.Transform.Position + new Vector3(distance, 0f, 0f));
        p.F.Host.Step(Frame);
        Assert.Equal(starts, GameControl.instance!.CurrentRacePoint == point);
        // Starting the race ends the phone mission, so just one of the two is active after the
        // step.
        Assert.Equal(!starts, p.Phone.PhoneMissionActivate);
        Assert.Equal(starts, GameControl.instance.OnRace);
    }

    [Fact]
    public void The_route_mission_draws_evenly_among_raceable_points_only()
    {
        // The list mixes points that must be skipped, the radar and the drift with one gate, with
        // three that qualify. The two-gate point shows that two are enough.
        using var p = new PhoneFixture((Mode.Radar, 0), (Mode.Sprint, 3), (Mode.Drift, 1), (Mode.Circuit, 4), (Mode.TimeLeft, 2));
        var counts = new int[p.Points.Length];
        for (int i = 0; i < 600; i++)
        {
            p.Accept(3);
            // The drawn point is found by its transform, because accepting has moved its holder
            // out of the container.
            counts[Array.FindIndex(p.Points, x => x.Transform == p.Phone.TempMissionTarget)]++;
            // Rejecting returns the holder to the container, so that each round draws from the
            // full set again.
            p.Phone.MissionReject();
        }
        // the speed camera and the point with a single gate are never drawn; the three others about equally
        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[2]);
        // 600 draws over three points give 200 each on average with a standard deviation of about
        // 11.5, so the range of 150 to 250 leaves more than four deviations on either side for
        // chance.
        Assert.All(new[] { counts[1], counts[3], counts[4] }, c => Assert.InRange(c, 150, 250));
        // every point went back into the container
        Assert.All(p.Points, x => Assert.Same(p.Container.Transform, x.Transform.Parent!.Parent));
    }

    [Fact]
    public void A_route_call_with_no_point_to_race_ends_as_if_turned_down()
    {
        // Neither point qualifies, so accepting finds nothing to draw. The phone must then be free
        // for further calls and the container visible again, without a target left behind.
        using var p = new PhoneFixture((Mode.Radar, 0), (Mode.Drift, 1));
        p.Accept(3);
        Assert.False(p.Phone.PhoneMissionActivate);
        Assert.True(p.Phone.CanOpenPhone);
        Assert.True(p.Container.ActiveSelf);
        Assert.Null(p.Phone.TempMissionTarget);
    }

    [Fact]
    public void The_route_mission_is_dropped_after_120_s()
    {
        using var p = new PhoneFixture((Mode.Sprint, 3));
        p.Accept(3);
        // The car stays away from the point throughout, so only the clock can end the mission: it
        // is still active at 119 s and gone by 120.5 s.
        p.F.Host.RunFor(119f, 0.1f);
        Assert.True(p.Phone.PhoneMissionActivate);
        p.F.Host.RunFor(1.5f, 0.1f);
        Assert.False(p.Phone.PhoneMissionActivate);
        // Running out of time here shows no result panel, unlike calls 1 and 2, which end in a
        // failed result with a reward.
        Assert.False(p.Ui.FinalPanel!.ActiveSelf);
        Assert.True(p.Container.ActiveSelf);
    }
}
