/*
 * Checks a chase from start to finish: whether it can be escaped, how contacts and time near the
 * police build pressure, and what an escape, a bust or a cancelled chase leaves on screen and in
 * the saved coins. The tests start the chase through the police fixture, set speed or pressure
 * directly, and step the host until the result is due. Coins are read before and after, since they
 * live in the settings store rather than in the scene. The helper at the end compares map
 * positions with a tolerance.
 */
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Police;

public sealed class PursuitTests
{
    [Fact]
    public void A_chase_ended_by_a_race_leaves_no_banner_no_pressure_and_full_colour()
    {
        using var f = new PoliceFixture();
        f.StartChase();
        // Pressure this high drains colour from the picture, which gives the cancelled chase
        // something to restore.
        f.Police.TargetHealth = 600f;
        f.Driving.SetSpeed(50f);
        f.Host.RunFor(1f, 0.02f);
        Assert.True(f.Driving.Ui.PoliceWarning!.ActiveSelf);
        Assert.True(f.Grading.Saturation < 1f);

        f.Police.PoliceActivating(false);
        f.Host.Step(0.02f);
        Assert.False(f.Driving.Ui.PoliceWarning.ActiveSelf);
        Assert.Equal(0f, f.Police.TargetHealth);
        Assert.Equal(PoliceCarControl.FullSaturation, f.Grading.Saturation);
        Assert.Equal(0f, f.Grading.Tint);
        Assert.False(f.Helicopter.ActiveSelf);
        Assert.False(f.Police.Chasing);
        // the torque aid reads the cleared pressure
        f.Driving.Vehicle.Enabled = true;
        f.Driving.Assistant.DriveModeChange();
        f.Host.Step(0.02f);
        float s = f.Driving.Assistant.Speed;
        // Extra torque falls with speed: at 49 km/h it is 16000 / 50 + 1400 = 1720. Pressure left
        // over from the chase would give another figure. The last argument is a tolerance of 1,
        // not a number of decimals.
        Assert.Equal(16000f / (s + 1f) + 1400f, f.Driving.Vehicle.EngineTorque, 1f);
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(90f, true)]
    [InlineData(120f, false)]
    public void Only_a_chase_soon_after_the_last_result_can_be_escaped(float since, bool escapable)
    {
        // The cut-off lies somewhere from 90 s, which still allows an escape, to below 120 s,
        // which does not.
        using var f = new PoliceFixture();
        f.StartChase(since);
        Assert.Equal(escapable, f.Police.CanEscape);
    }

    [Fact]
    public void Keeping_away_for_just_over_10_s_escapes_and_pays_1200_with_the_pop_up()
    {
        using var f = new PoliceFixture();
        // the player's car glides away at 200 km/h, faster than the police car can go: whenever it
        // falls 40 m behind it is put back 10 m behind the car, still beyond 12 m of its point
        f.Driving.SetSpeed(200f);
        // The speed is in km/h and the body's velocity in m/s, so 200 becomes about 55.6.
        f.Driving.Body.Velocity = f.Driving.Car.Transform.Forward * (200f / 3.6f);
        f.StartChase();
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        // The 12 s limit only stops a chase that fails to end; the range below is what checks the
        // timing.
        float t = f.RunUntil(() => !f.Police.Chasing, 12f);
        Assert.InRange(t, 10f, 10.2f);
        Assert.Equal(coins + PoliceCarControl.EscapeReward, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(2f, f.Driving.Game.PopupGoldTimer, 0.05f);
        Assert.Equal(PoliceCarControl.EscapeReward, f.Driving.Game.PopupEarnedCoinCount);
        var ui = f.Driving.Ui;
        Assert.True(ui.PoliceWarning!.ActiveSelf);
        Assert.Equal(PoliceCarControl.EscapeBanner, ui.PoliceWarningText!.Value);
        // The banner stays up to announce the escape, while the pressure bar goes and no result
        // panel opens.
        Assert.False(ui.PoliceSlider!.SceneObject.ActiveSelf);
        Assert.False(ui.FinalPanel!.ActiveSelf);
    }

    [Theory]
    // pressure before, police car speed (m/s), pressure after, helicopter out
    [InlineData(0f, 10f, 70f, false)]
    [InlineData(190f, 10f, 260f, true)]
    [InlineData(130f, 10f, 200f, false)]
    // a police car faster than 80 m/s would take pressure off: it stops at nothing
    [InlineData(5f, 90f, 0f, false)]
    public void A_contact_adds_80_less_the_police_car_s_speed(float before, float speed, float after, bool helicopter)
    {
        // Pressure becomes before + 80 - speed, never below zero: 190 + 70 = 260, while 5 - 10
        // stops at 0. The helicopter needs more than 200, so the case landing exactly on 200
        // leaves it hidden. The contact also tints the picture, and the tint must be gone 0.7 s
        // later.
        using var f = new PoliceFixture();
        f.StartChase();
        f.Police.TargetHealth = before;
        f.Contact(speed);
        Assert.Equal(after, f.Police.TargetHealth, 0.01f);
        Assert.Equal(helicopter, f.Helicopter.ActiveSelf);
        Assert.Equal(-5.68f, f.Grading.Tint);
        Assert.Equal(0f, f.Police.LastContactTimer);
        f.Host.RunFor(0.7f, 0.02f);
        Assert.Equal(0f, f.Grading.Tint);
    }

    [Fact]
    public void Three_contacts_at_10_m_s_bring_the_helicopter()
    {
        using var f = new PoliceFixture();
        // Each contact adds 70, so pressure goes 70, 140, 210 and passes 200 on the third.
        f.StartChase();
        f.Contact(10f);
        f.Contact(10f);
        Assert.False(f.Helicopter.ActiveSelf);
        f.Contact(10f);
        Assert.True(f.Helicopter.ActiveSelf);
    }

    [Fact]
    public void Standing_near_the_police_busts_in_just_over_12_5_s_and_pays_500()
    {
        // The ads are built into the scene before it starts, because the bust is expected to show
        // one.
        using var f = new PoliceFixture(extra: s => AdsBuilder.Build(s));
        f.Driving.SetSpeed(0f);
        // a chase that cannot be escaped, so distance never drains it
        f.StartChase(500f);
        f.Host.Step(0.02f);
        // the police car stands on its follow point
        var p = f.Police.Follow!.Position;
        f.PoliceBody.IsKinematic = true;
        f.Police.Transform.SetPositionAndRotation(new Vector3(p.X, 0.05f, p.Z), f.Driving.Car.Transform.Rotation);
        f.PoliceBody.IsKinematic = false;
        // Pressure is cleared after the car is placed, so the measured time starts from zero and
        // not from what the set-up steps added.
        f.Police.TargetHealth = 0f;
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        var ui = f.Driving.Ui;
        float t = f.RunUntil(() => ui.PoliceBusted, 14f);
        Assert.InRange(t, 12.5f, 12.7f);

        Assert.False(f.Police.Chasing);
        Assert.Equal(coins + PoliceCarControl.BustReward, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.True(ui.FinalPanel!.ActiveSelf);
        Assert.Equal("BUSTED", ui.MissionStatusText!.Value);
        Assert.Equal("+500", ui.FinalRewardText!.Value);
        Assert.Equal("YOU MUST BE FASTER", ui.FinalMissionScoreText!.Value);
        Assert.Equal(ui.MissionFailedColor, ui.FinalPanelImage!.Color);
        // the bar shows the level as it stands: a bust makes no level check
        var bar = LevelRule.Current();
        Assert.Equal((bar.Min, bar.Max, bar.Value), (ui.LevelSlider!.MinValue, ui.LevelSlider.MaxValue, ui.LevelSlider.Value));
        Assert.Equal(SettingsStore.GetInt(SaveKeys.Level).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.LevelText!.Value);
        // no escape banner over the result
        Assert.False(ui.PoliceWarning!.ActiveSelf);
        // The bust counts as a result and restarts this timer, so a chase begun right afterwards
        // could be escaped.
        Assert.Equal(0f, f.Driving.Game.LastMissionTimer, 0.1f);
        // The hold has a name and stays on after the bust; the continue button below must release
        // it, or the player could not drive on.
        Assert.True(f.Driving.Vehicle.Inputs.IsHeld(CarHolds.BustStop.Name));
        Assert.Equal(Vector3.Zero, f.Driving.Body.Velocity);
        // the bust ends with an interstitial over the held car
        Assert.Equal(AdKind.Interstitial, AdSdk.Shared.Showing);

        ui.RaceFinishContinueButton();
        Assert.False(ui.FinalPanel.ActiveSelf);
        Assert.False(f.Driving.Vehicle.Inputs.IsHeld(CarHolds.BustStop.Name));
    }

    [Fact]
    public void The_hud_shows_the_chase_while_it_runs_with_the_police_on_the_map_as_built()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(50f);
        f.StartChase();
        var ui = f.Driving.Ui;
        Assert.Equal(PoliceCarControl.StartBanner, ui.PoliceWarningText!.Value);
        Assert.Equal(ui.PoliceRed, ui.PoliceWarning!.GetComponent<Blacktop.Platform.Ui.Image>()!.Color);
        Assert.True(ui.MinimapPoliceIcon!.SceneObject.ActiveSelf);
        f.Police.TargetHealth = 400f;
        f.Host.RunFor(2f, 0.02f);
        // The bar is given 2 s to reach the pressure of 400. The range leaves room for pressure
        // that drops meanwhile.
        Assert.InRange(ui.PoliceSlider!.Value, 350f, 401f);
        var p = f.Police.Transform.Position;
        Assert.Equal(new Vector2(p.X, p.Z), ui.MinimapPoliceIcon.AnchoredPosition, new Vec2Near(0.5f));
        // the map is drawn as built: once the origin has moved, the icon stays over the same street
        var shift = OriginShift.For(f.Host.Scene);
        var delta = new Vector3(-120f, 0f, 80f);
        // The roots are moved first and the shift is announced after, as one origin move. Undoing
        // it adds 120 m in x and takes 80 m off z, and the icon must match that point rather than
        // the car's new world position.
        foreach (var root in f.Host.Scene.Roots.ToArray()) root.Transform.Position += delta;
        shift.Announce(delta);
        f.Host.Step(0.02f);
        var built = shift.ToBuilt(f.Police.Transform.Position);
        Assert.Equal(new Vector2(built.X, built.Z), ui.MinimapPoliceIcon.AnchoredPosition, new Vec2Near(0.5f));
        // the banner closes 4 s after the start
        f.Host.RunFor(2.2f, 0.02f);
        Assert.False(ui.PoliceWarning.ActiveSelf);
    }

    /// <summary>
    /// The wave rises from 0 to 1 and falls back over an input of 2. At 0.75 s the input is 1.5,
    /// which gives 2 - 1.5 = 0.5; at 3 s it is 6, three full periods, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(3f, 0f)]
    public void The_light_blinks_as_a_triangle_wave(float t, float alpha) => Assert.Equal(alpha, PoliceCarControl.PingPong(2f * t), 4);

    sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
