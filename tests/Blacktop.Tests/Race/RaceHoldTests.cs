/*
 * Checks how a race point takes the car in and lets it go: the hold fills while the car stands in
 * the volume, accepts at 2, and is lost by moving off, leaving or waiting too long. Each test
 * builds its own RaceFixture, sets a speed, places the car and runs the host, so the trigger pass
 * and the point's own frame steps produce the result. The tests that need a finished race go
 * through StartRunning and PassAllGates first, then look at what Continue or the next frames do to
 * the car's holds.
 */
using System.Numerics;
using Blacktop.Game.Race;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceHoldTests
{
    [Fact]
    public void Standing_still_fills_the_hold_one_unit_a_second_and_at_2_s_the_car_stands_frozen_above_the_start_line()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        r.F.Host.RunFor(1f, 0.02f);
        // 50 frames of 0.02 s at one unit a second make 1.0; the lower bound allows for up to five
        // frames lost before the entry is reported.
        Assert.InRange(r.Point.Hold, 0.9f, 1.02f);
        Assert.True(r.F.Ui.RaceAcceptSlider!.SceneObject.ActiveSelf);
        Assert.Equal(r.Point.Hold, r.F.Ui.RaceAcceptSlider.Value);
        Assert.False(r.Point.Accepted);

        // 1 s and 1.2 s make 2.2 s in the volume, past the threshold of 2 even with a few frames
        // lost at the entry.
        r.F.Host.RunFor(1.2f, 0.02f);
        Assert.True(r.Point.Accepted);
        Assert.Same(r.Point, r.F.Game.CurrentRacePoint);
        var start = r.Gates[0].Transform.Position;
        Assert.Equal(start.X, r.F.Car.Transform.Position.X, 0.01f);
        Assert.Equal(start.Y + 1f, r.F.Car.Transform.Position.Y, 0.01f);
        // Gate 1 lies 50 m beyond gate 0 along +z, so facing it means facing UnitZ; a dot product
        // above 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(r.F.Car.Transform.Forward, Vector3.UnitZ) > 0.999f, "the car faces checkpoint 1");
        Assert.True(r.F.Body.IsKinematic);
        Assert.True(r.F.Vehicle.Inputs.IsHeld(Game.Car.CarHolds.RaceFreeze.Name));
        Assert.True(r.F.Ui.RaceReadyPanel!.ActiveSelf);
        Assert.Equal("Sprint", r.F.Ui.RaceModeText!.Value);
        Assert.Equal("Rally point A to point B as quickly as possible.", r.F.Ui.RaceDescriptionText!.Value);
        Assert.Equal("1000", r.F.Ui.RewardedText!.Value);
        // the start line is passed while the ready panel is still up
        Assert.Equal(1, r.Point.NextGate);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void Preparation_runs_once_per_acceptance_even_when_the_start_line_lies_in_the_volume()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        // the start line moved into the point's own volume: the car never leaves it
        r.Gates[0].Transform.Position = RaceFixture.Site;
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        r.F.Host.RunFor(2.3f, 0.02f);
        Assert.True(r.Point.Accepted);
        // Counted after the acceptance, so a sound played by a second preparation would show as a
        // difference.
        int sounds = r.F.Ui.GameMainAudioSources!.PlayCount;
        // 3 s is long enough to fill a hold of 2 again if the accepted point still counted the car
        // standing in it.
        r.F.Host.RunFor(3f, 1f / 144f);
        Assert.Equal(sounds, r.F.Ui.GameMainAudioSources.PlayCount);
        Assert.Equal(0f, r.Point.Hold);
    }

    [Fact]
    public void Crossing_fast_never_accepts_and_a_begun_hold_shrinks_while_the_car_moves()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.F.SetSpeed(10f);
        r.PutCarInPoint();
        r.F.Host.RunFor(3f, 0.02f);
        Assert.Equal(0f, r.Point.Hold);
        // At 10 the hold stayed at 0, at 5 it fills: the car need not stand quite still.
        r.F.SetSpeed(5f);
        r.F.Host.RunFor(1f, 0.02f);
        float held = r.Point.Hold;
        r.F.SetSpeed(30f);
        r.F.Host.RunFor(0.5f, 0.02f);
        // 25 frames of 0.02 s take off 0.5, the same rate as the filling. The drop can only show
        // if the second at speed 5 filled at least that much, since the hold stops at 0.
        Assert.InRange(r.Point.Hold, held - 0.52f, held - 0.46f);
        Assert.False(r.Point.Accepted);
    }

    /// <summary>
    /// The hold goes up to about 1.5, down to 0.5 and up again to 0.98 at 2.98 s. It stays positive
    /// throughout without reaching 2, so the 3 s limit is what ends it.
    /// </summary>
    [Fact]
    public void A_hold_positive_for_3_s_without_reaching_2_is_cancelled_and_starts_again_from_0()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        r.F.Host.RunFor(1.5f, 0.02f);
        r.F.SetSpeed(40f);
        r.F.Host.RunFor(1f, 0.02f);
        r.F.SetSpeed(0f);
        r.F.Host.RunFor(0.48f, 0.02f);
        Assert.InRange(r.Point.Hold, 0.9f, 1.02f);
        // Three more frames carry the time from 2.98 s past 3 s; a hold of under 0.1 is what the
        // frames after the drop may have filled again.
        r.F.Host.RunFor(0.06f, 0.02f);
        Assert.True(r.Point.Hold < 0.1f, $"hold {r.Point.Hold} should have been dropped at 3 s");
        Assert.False(r.Point.Accepted);
        r.F.Host.RunFor(1f, 0.02f);
        Assert.InRange(r.Point.Hold, 0.9f, 1.1f);
    }

    [Fact]
    public void Leaving_the_volume_drops_the_hold_and_hides_its_gauge()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        r.F.Host.RunFor(1f, 0.02f);
        r.PutCarAway();
        // Moving the car reports nothing by itself; the frames that follow let the trigger pass
        // notice that it has left.
        r.F.Host.RunFor(0.1f, 0.02f);
        Assert.Equal(0f, r.Point.Hold);
        Assert.False(r.F.Ui.RaceAcceptSlider!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_Continue_the_point_rests_6_s_then_accepts_again()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        r.StartRunning();
        r.PassAllGates();
        r.F.Ui.RaceFinishContinueButton();
        Assert.Null(r.F.Game.CurrentRacePoint);
        Assert.False(r.F.Game.OnRace);
        Assert.False(r.F.Vehicle.Inputs.IsHeld(Game.Car.CarHolds.ResultHold.Name));
        Assert.Same(r.Container.Transform, r.Holder.Transform.Parent);
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        int sounds = r.F.Ui.GameMainAudioSources!.PlayCount;
        // 5.8 s is just short of the 6 s rest, so a car standing in the volume all that time must
        // have filled nothing. One second later the rest has been over for about 0.8 s, which
        // gives a hold above 0.5.
        r.F.Host.RunFor(5.8f, 0.02f);
        Assert.Equal(0f, r.Point.Hold);
        Assert.Equal(sounds, r.F.Ui.GameMainAudioSources.PlayCount);
        r.F.Host.RunFor(1f, 0.02f);
        Assert.True(r.Point.Hold > 0.5f);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void An_idle_race_point_elsewhere_never_lifts_the_winners_result_hold()
    {
        using var r = new RaceFixture(Mode.Sprint, 95f);
        // a second point, added after the first, runs its after-frame step later in every frame
        var other = new Blacktop.Platform.SceneObject(r.F.Scene, "OtherRacePoint") { Tag = Game.Core.Tags.RacePoint };
        // This point gets no mode, gates or car, so it stays idle while the first one is raced and
        // won.
        other.AddComponent<RacePoint>();
        r.StartRunning();
        r.PassAllGates();
        // 25 frames give the idle point's later step many chances to release a hold that belongs
        // to the winner.
        r.F.Host.RunFor(0.5f, 0.02f);
        Assert.True(r.Point.HoldsCarAfterResult);
        Assert.True(r.F.Vehicle.Inputs.IsHeld(Game.Car.CarHolds.ResultHold.Name));
    }
}
