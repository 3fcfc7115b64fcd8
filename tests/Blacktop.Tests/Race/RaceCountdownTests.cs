/*
 * Checks the timing of a race start, on a Sprint with a 95 s target. Each scene test prepares the
 * point, steps once, calls RaceStart and runs the host to a chosen moment. The countdown takes 4
 * s, and the race clock and info panel begin after it. The last test covers how times are written.
 */
using Blacktop.Game.Race;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceCountdownTests
{
    // seconds after the ready button → what the centre of the screen says
    [Theory]
    [InlineData(0.1f, "3")]
    [InlineData(0.9f, "3")]
    [InlineData(1.1f, "2")]
    [InlineData(1.9f, "2")]
    [InlineData(2.1f, "1")]
    [InlineData(2.9f, "1")]
    [InlineData(3.1f, "GO!")]
    [InlineData(3.9f, "GO!")]
    [InlineData(4.1f, "")]
    public void The_countdown_reads_3_2_1_GO_and_clears_when_the_race_runs(float after, string shown)
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.Point.PrepareToRace();
        r.F.Host.Step(0.02f);
        r.Point.RaceStart();
        r.F.Host.RunFor(after, 0.02f);
        Assert.Equal(shown, r.F.Ui.RaceCountdownText!.Value);
        // The info panel takes over when the countdown clears, so of these moments only 4.1 s
        // expects it.
        Assert.Equal(after > 4f, r.F.Ui.RaceInfoPanel!.ActiveSelf);
    }

    [Fact]
    public void The_race_timer_starts_at_4_s_and_the_start_releases_the_car_with_a_full_tank()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.Point.PrepareToRace();
        r.F.Host.Step(0.02f);
        // Nearly empties the tank, so that the 100 read later must come from RaceStart.
        r.F.Vehicle.NitroAmount = 10f;
        r.Point.RaceStart();
        // The car is released at once, before the countdown has run.
        Assert.False(r.F.Body.IsKinematic);
        Assert.False(r.F.Vehicle.Inputs.IsHeld(Game.Car.CarHolds.RaceFreeze.Name));
        Assert.Equal(100f, r.F.Vehicle.NitroAmount);
        Assert.Null(r.Holder.Transform.Parent);
        Assert.False(r.Container.ActiveSelf);
        Assert.True(r.F.Game.OnRace);
        Assert.True(r.F.Ui.CancelMissionButton!.ActiveSelf);
        Assert.Equal(RacePoint.StartSwoopOffset, r.F.Cam.FollowOffset);
        // Just short of 4 s the clock still reads 0. The next run brings the total to 5.02 s, so
        // about 1.02 s shows on it.
        r.F.Host.RunFor(3.98f, 0.02f);
        Assert.Equal(0f, r.Point.RunningValue);
        r.F.Host.RunFor(1.04f, 0.02f);
        Assert.InRange(r.Point.RunningValue, 1.0f, 1.06f);
        Assert.Equal(" TARGET             NOW", r.F.Ui.RaceInfoTop!.Value);
        Assert.Equal("1:35 - 0:01", r.F.Ui.RaceInfoMid!.Value);
        Assert.True(r.Arrow.ActiveSelf);
    }

    /// <summary>
    /// Rounding comes before the split into minutes: 119.6 becomes 120 and reads 2:00, where
    /// splitting first would give 1:60.
    /// </summary>
    [Theory]
    [InlineData(95.3f, "1:35")]
    [InlineData(94.9f, "1:35")]
    [InlineData(95.0f, "1:35")]
    [InlineData(119.6f, "2:00")]
    [InlineData(59.6f, "1:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(150f, "2:30")]
    public void Race_times_round_the_whole_seconds_first(float seconds, string shown)
    {
        using var culture = new Core.CultureScope();
        Assert.Equal(shown, RaceTexts.Time(seconds));
    }
}
