using Blacktop.Game.Core;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Core;

public sealed class ComboTests
{
    static DrivingFixture Ready()
    {
        var f = new DrivingFixture();
        f.Settle();
        return f;
    }

    // the crash timer counts whole frames here so that 1.0 s is exact
    static void WaitAfterCrash(DrivingFixture f, float seconds)
    {
        f.Crash(Tags.TrafficCar);
        for (int i = 0; i < 8; i++) f.Host.Step(seconds / 8f);
    }

    [Theory]
    [InlineData(59.9f, 1.1f, false)]
    [InlineData(60f, 1.1f, false)]
    [InlineData(60.1f, 1.1f, true)]
    [InlineData(60.1f, 0.9f, false)]
    [InlineData(60.1f, 1.0f, false)]
    [InlineData(120f, 1.0f, false)]
    [InlineData(120f, 0.9f, false)]
    public void A_pass_scores_only_above_60_kmh_and_more_than_1_s_after_a_crash(float kmh, float sinceCrash, bool scores)
    {
        using var f = Ready();
        WaitAfterCrash(f, sinceCrash);
        f.SetSpeed(kmh);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);

        Assert.Equal(scores ? 4500 : 4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(scores ? 1 : 0, f.Game.TotalPassedCar);
        f.AssertNoFailures();
    }

    [Fact]
    public void Two_passes_in_one_window_count_up_the_caption_and_pay_twice()
    {
        using var f = Ready();
        f.SetSpeed(100f);
        var a = f.Zone(Tags.ComboTrigger, "a");
        var b = f.Zone(Tags.ComboTrigger, "b");
        int clicksAtStart = f.Ui.GameMainAudioSources!.PlayCount;

        f.Enter(a);
        f.Exit(a);
        Assert.Equal("1x COMBO", f.Ui.ComboText!.Value);
        Assert.True(f.Ui.ComboTextParent!.ActiveSelf);
        f.Host.RunFor(0.5f);
        f.Enter(b);
        Assert.False(f.Ui.ComboTextParent.ActiveSelf); // a renewed window hides the caption until the pass completes
        f.Exit(b);

        Assert.Equal("2x COMBO", f.Ui.ComboText.Value);
        Assert.Equal(4600, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(200f, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.Equal(2, f.Game.TotalPassedCar);
        Assert.Equal("4,600", f.Ui.TotalCoinTextInGame!.Value);
        Assert.Equal("0", f.Ui.LevelTextInGame!.Value);
        Assert.Equal(clicksAtStart + 2, f.Ui.GameMainAudioSources.PlayCount);
        Assert.Same(f.PassNear, f.Ui.GameMainAudioSources.LastPlayed);

        f.Host.Step(0.02f);
        Assert.Equal(2f, f.Game.PopupGoldTimer, 0.05f);
        Assert.Equal("+100", f.Ui.PopupCoinText!.Value);
        Assert.True(f.Ui.PopupCoinTextParent!.ActiveSelf);
    }

    [Theory]
    [InlineData(95f, 117f)]
    [InlineData(90f, 112f)]
    [InlineData(100f, 100f)]
    [InlineData(130f, 100f)]
    public void A_pass_tops_up_the_nitro_by_22_and_may_pass_100(float before, float after)
    {
        using var f = Ready();
        f.SetSpeed(100f);
        f.Vehicle.NitroAmount = before;
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);
        Assert.Equal(after, f.Vehicle.NitroAmount);
    }

    [Fact]
    public void Leaving_a_zone_with_no_window_open_scores_nothing()
    {
        using var f = Ready();
        f.SetSpeed(100f);
        f.Exit(f.Zone(Tags.ComboTrigger));
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(0, f.Game.TotalPassedCar);
    }

    [Fact]
    public void A_crash_ends_the_chain_at_the_next_frame_but_a_pass_before_it_still_scores()
    {
        using var f = Ready();
        f.SetSpeed(100f);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);
        f.Crash(Tags.TrafficCar);
        f.Exit(zone); // the window is still open until the next frame
        Assert.Equal(2, f.Game.ComboCountForTests);

        f.Host.Step(0.02f);
        Assert.False(f.Game.ComboActiveForTests);
        Assert.Equal(0, f.Game.ComboCountForTests);
        Assert.False(f.Ui.ComboTextParent!.ActiveSelf);
        Assert.Equal(4600, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void A_crash_with_anything_but_traffic_leaves_the_window_open()
    {
        using var f = Ready();
        f.SetSpeed(100f);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Crash("Untagged");
        f.Host.Step(0.02f);
        Assert.True(f.Game.ComboActiveForTests);
    }

    [Fact]
    public void The_window_and_pop_up_shrink_and_fade_over_2_s_then_close()
    {
        using var f = Ready();
        f.SetSpeed(100f);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);

        f.Host.RunFor(1f, 0.02f);
        var comboHolder = f.Ui.ComboText!.Transform.Parent!;
        Assert.Equal(0.75f, comboHolder.LocalScale.X, 0.03f);
        Assert.Equal(1f, f.Ui.ComboAlpha!.Alpha, 0.03f);
        Assert.Equal(0.75f, f.Ui.PopupCoinText!.Transform.Parent!.LocalScale.X, 0.03f);

        f.Host.RunFor(1.1f, 0.02f);
        Assert.False(f.Game.ComboActiveForTests);
        Assert.False(f.Ui.ComboTextParent!.ActiveSelf);
        Assert.False(f.Ui.PopupCoinTextParent!.ActiveSelf);
        f.AssertNoFailures();
    }

    [Fact]
    public void In_the_garage_scene_nothing_scores()
    {
        using var f = new DrivingFixture(SceneNames.Garage);
        f.Settle();
        f.SetSpeed(100f);
        var zone = f.Zone(Tags.ComboTrigger);
        f.Enter(zone);
        f.Exit(zone);
        Assert.False(f.Game.Enabled);
        Assert.False(f.Assistant.Enabled);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(0f, f.Ui.FlashEffect!.Alpha); // never raised: no placement ran
    }
}
