/*
 * Puts a car at a set speed into a radar race point and checks what is paid, what is shown and
 * whether a police chase follows. Each test sets the speed first, then places the car in the point
 * and runs simulated time in 0.02 s steps until the reading is done. RadarInUse holds from the
 * reading until about 3 s later, when the chase is either started or called off. The tests share
 * no state, since each builds and disposes its own RaceFixture with a reward of 3000.
 */
using Blacktop.Game.Race;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RadarTests
{
    /// <summary>
    /// With a reward of 3000 the rows expect a third at 200 km/h, half at 170, the whole at 150 and
    /// an eighth at 100 and 60. The last two share pay and verdict and differ only in the chase.
    /// </summary>
    [Theory]
    [InlineData(200f, 1000, "AWESOME SPEED", true)]
    [InlineData(170f, 1500, "GRATE SPEED", true)]
    [InlineData(150f, 3000, "GOOD SPEED", true)]
    [InlineData(100f, 375, "BAD SPEED", true)]
    [InlineData(60f, 375, "BAD SPEED", false)]
    public void A_reading_pays_by_the_speed_and_a_speeder_is_chased_3_s_later(float kmh, int paid, string verdict, bool chased)
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        // The chase needs a police car in the scene; without one the speeder is let go after the
        // wait, as the next test shows.
        new Platform.SceneObject(r.F.Scene, "Police").AddComponent<Game.Police.PoliceCarControl>();
        int coins = r.Coins;
        r.F.SetSpeed(kmh);
        r.PutCarInPoint();
        // entered at the first step, read at the next while the car stays
        Assert.True(r.F.Host.RunUntil(() => r.Point.RadarInUse, 0.1f, 0.02f));
        Assert.Equal(coins + paid, r.Coins);
        Assert.Equal("YOUR SPEED", r.F.Ui.RaceInfoTop!.Value);
        Assert.Equal(kmh + " km/h", r.F.Ui.RaceInfoMid!.Value);
        Assert.Equal(verdict, r.F.Ui.RaceInfoBottom!.Value);
        // OnRace is already set for a speeder at the reading, about 3 s before the chase itself
        // begins.
        Assert.Equal(chased, r.F.Game.OnRace);
        Assert.Equal(paid, r.F.Game.PopupEarnedCoinCount);
        Assert.Null(r.F.Game.CurrentRacePoint);

        // A car left in the point would be read again after the wait, and RadarInUse could then be
        // true when it is checked below.
        r.PutCarAway();
        // 2.9 s and then 0.2 s bracket the 3 s wait: still in use at 2.9 s, released by 3.1 s.
        r.F.Host.RunFor(2.9f, 0.02f);
        Assert.True(r.Container.ActiveSelf);
        Assert.True(r.Point.RadarInUse);
        r.F.Host.RunFor(0.2f, 0.02f);
        Assert.False(r.Point.RadarInUse);
        // the chase begins: the race points leave the map and the siren sounds
        Assert.Equal(!chased, r.Container.ActiveSelf);
        // The null check matters because two null references also compare equal, which would pass
        // for a siren that was never played.
        Assert.Equal(chased, ReferenceEquals(r.F.Ui.PoliceActivateSound, r.F.Ui.GameMainAudioSources!.LastPlayed) && r.F.Ui.PoliceActivateSound is not null);
        Assert.False(r.F.Ui.RaceInfoPanel!.ActiveSelf);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void Without_police_in_the_scene_a_speeder_is_let_go_and_the_races_stay_on_the_map()
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        r.F.SetSpeed(150f);
        r.PutCarInPoint();
        r.F.Host.RunFor(0.1f, 0.02f);
        Assert.True(r.F.Game.OnRace);
        r.PutCarAway();
        // Together with the 0.1 s above this runs past the 3 s wait, after which OnRace must be
        // cleared again.
        r.F.Host.RunFor(3.2f, 0.02f);
        Assert.False(r.F.Game.OnRace);
        Assert.True(r.Container.ActiveSelf);
    }

    [Fact]
    public void A_race_accepted_after_a_reading_keeps_the_police_away()
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        new Platform.SceneObject(r.F.Scene, "Police").AddComponent<Game.Police.PoliceCarControl>();
        r.F.SetSpeed(150f);
        r.PutCarInPoint();
        r.F.Host.RunFor(0.1f, 0.02f);
        r.PutCarAway();
        // The other race becomes current during the wait, after the reading has been paid, so only
        // the pending chase is at stake.
        r.F.Game.CurrentRacePoint = new Platform.SceneObject(r.F.Scene, "other race").AddComponent<RacePoint>();
        r.F.Host.RunFor(3.2f, 0.02f);
        Assert.False(r.Point.RadarInUse);
        Assert.True(r.Container.ActiveSelf);
        Assert.NotSame(r.F.Ui.PoliceActivateSound, r.F.Ui.GameMainAudioSources!.LastPlayed);
    }

    [Fact]
    public void A_car_parked_in_the_camera_is_paid_an_eighth_every_3_s_or_so()
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        int coins = r.Coins;
        r.F.SetSpeed(0f);
        r.PutCarInPoint();
        // Readings fall at about 0, 3, 6 and 9 s, so 9.5 s holds four of them, each paying 3000 /
        // 8 = 375.
        r.F.Host.RunFor(9.5f, 0.02f);
        Assert.Equal(coins + 4 * 375, r.Coins);
    }

    [Fact]
    public void A_camera_ignores_the_car_while_a_race_is_current()
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        var other = new Platform.SceneObject(r.F.Scene, "other race").AddComponent<RacePoint>();
        r.F.Game.CurrentRacePoint = other;
        int coins = r.Coins;
        r.F.SetSpeed(150f);
        r.PutCarInPoint();
        r.F.Host.RunFor(1f, 0.02f);
        Assert.False(r.Point.RadarInUse);
        Assert.Equal(coins, r.Coins);
        Assert.Same(other, r.F.Game.CurrentRacePoint);
    }
}
