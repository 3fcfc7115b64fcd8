/*
 * Chooses miles per hour, then runs the HUD, a combo, a speed camera and a speed race. Speeds
 * always go in as km/h, and the tests read back the text shown or the coins held, so a converted
 * speed that leaked into a rule would change a payment. The chosen unit is static, which is why
 * Dispose returns it to km/h.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Core;
using Blacktop.Tests.Race;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Display;

/// <summary>Miles per hour are for reading only: every rule keeps its km/h.</summary>
public sealed class SpeedUnitTests : IDisposable
{
    public void Dispose() => DisplayPrefs.SetUnit(SpeedUnit.Kmh);

    [Fact]
    public void The_HUD_reads_62_mph_at_100_kmh_and_turns_back_at_once()
    {
        using var hud = new HudFixture();
        DisplayPrefs.SetUnit(SpeedUnit.Mph);
        hud.Vehicle.Speed = 100f;
        hud.Host.RunFor(0.1f, 0.05f);
        Text Read(string name) => hud.Widget("GameCanvas/GameUiPanel/SpeedPanel/" + name).GetComponent<Text>()!;
        Assert.Equal("62", Read("SpeedValue").Value);
        Assert.Equal("MPH", Read("SpeedUnit").Value);

        DisplayPrefs.SetUnit(SpeedUnit.Kmh);
        // A single step is enough for both the number and its caption to change back.
        hud.Host.Step(0.05f);
        Assert.Equal("100", Read("SpeedValue").Value);
        Assert.Equal("KM/H", Read("SpeedUnit").Value);
    }

    /// <summary>
    /// The limit itself must not score; just above it pays 100 coins more, 4500 against 4400. Were
    /// the limit taken as 60 mph, 60.1 km/h (about 37 mph) would earn nothing.
    /// </summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(60.1f, true)]
    public void With_mph_chosen_a_combo_still_needs_more_than_60_kmh(float kmh, bool scores)
    {
        using var f = new DrivingFixture();
        f.Settle();
        DisplayPrefs.SetUnit(SpeedUnit.Mph);
        f.Host.RunFor(1.1f);
        f.SetSpeed(kmh);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);
        Assert.Equal(scores ? 4500 : 4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        f.AssertNoFailures();
    }

    /// <summary>
    /// 150 km/h is 93.2 mph, shown as 93, and earns the full 3000; 100 km/h is 62.1 mph, shown as
    /// 62, and earns 375, an eighth of it.
    /// </summary>
    [Theory]
    [InlineData(150f, 3000, "GOOD SPEED", "93 mph")]
    [InlineData(100f, 375, "BAD SPEED", "62 mph")] // 62 would be under the 80 mark: the camera reads km/h
    public void A_speed_camera_pays_by_km_h_and_shows_mph(float kmh, int paid, string verdict, string shown)
    {
        using var r = new RaceFixture(Mode.Radar, 0f, reward: 3000);
        DisplayPrefs.SetUnit(SpeedUnit.Mph);
        new Platform.SceneObject(r.F.Scene, "Police").AddComponent<Game.Police.PoliceCarControl>();
        // Noted before the pass, so the payment is checked as a difference.
        int coins = r.Coins;
        r.F.SetSpeed(kmh);
        r.PutCarInPoint();
        Assert.True(r.F.Host.RunUntil(() => r.Point.RadarInUse, 0.1f, 0.02f));
        Assert.Equal(coins + paid, r.Coins);
        Assert.Equal("YOUR SPEED", r.F.Ui.RaceInfoTop!.Value);
        Assert.Equal(shown, r.F.Ui.RaceInfoMid!.Value);
        Assert.Equal(verdict, r.F.Ui.RaceInfoBottom!.Value);
        Assert.True(r.F.Game.OnRace); // above 80 km/h the police are called
        r.F.AssertNoFailures();
    }

    [Fact]
    public void A_speed_race_is_won_at_206_kmh_and_says_so_in_mph()
    {
        using var r = new RaceFixture(Mode.Speed, 1f);
        DisplayPrefs.SetUnit(SpeedUnit.Mph);
        r.StartRunning();
        r.F.SetSpeed(206f);
        // Less time is left than the 0.02 step below, so that step ends the race. 206 km/h is
        // 128.0 mph.
        r.Point.TwoMinuteTimer = 0.01f;
        r.F.Host.Step(0.02f);
        Assert.Equal("MISSION COMPLETE", r.F.Ui.MissionStatusText!.Value);
        Assert.Equal("YOUR MAX SPEED: 128 mph", r.F.Ui.FinalMissionScoreText!.Value);
    }
}
