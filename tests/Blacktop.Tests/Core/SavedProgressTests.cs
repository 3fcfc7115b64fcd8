/*
 * Pins the saved-progress keys, the arithmetic of payouts and levels, and the number texts the
 * player sees. The store is static, so a test that touches it first calls TestStore.Fresh or
 * builds a DrivingFixture, then acts and reads back through the same SaveKeys. The NumberFormats
 * tests run inside a CultureScope, because the expected separators depend on the current culture.
 */
using Blacktop.Game.Core;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Core;

public sealed class SavedProgressTests
{
    /// <summary>
    /// These strings name saved values, so a changed character would leave existing progress
    /// unread. A space stands before the code only if the prefix ends with one.
    /// </summary>
    [Theory]
    [InlineData("CAR STATUS ", 0, "CAR STATUS 0")]
    [InlineData("CAR SPEED LEVEL", 3, "CAR SPEED LEVEL3")]
    [InlineData("PAINT 0 - SKIN 1", 3, "PAINT 0 - SKIN 13")]
    [InlineData("WHEEL PAINT", 1000, "WHEEL PAINT1000")]
    public void Per_car_keys_append_the_code_without_a_separator(string prefix, int code, string key) =>
        Assert.Equal(key, SaveKeys.PerCar(prefix, code));

    [Fact]
    public void Per_car_keys_ignore_the_culture_and_only_ownership_has_a_space()
    {
        // Keys must come out the same under every culture, or a value saved under one would not be
        // found under another.
        using var culture = new CultureScope("ar-SA");
        Assert.Equal("CAR STATUS 12", SaveKeys.CarStatus(12));
        Assert.Equal("CAR HANDLING LEVEL12", SaveKeys.CarHandlingLevel(12));
        Assert.Equal("SPOILER PAINT0", SaveKeys.SpoilerPaint(0));
        Assert.Equal("7", SaveKeys.Race(7));
    }

    [Fact]
    public void A_payout_adds_the_same_amount_to_coins_and_experience()
    {
        TestStore.Fresh();
        SettingsStore.SetInt(SaveKeys.TotalCoin, 4400);
        SettingsStore.SetFloat(SaveKeys.Xp, 12.5f);
        // Coins go 4400 + 1200 + 500 = 6100, and experience 12.5 + 1700 = 1712.5, so its fraction
        // survives.
        Rewards.Pay(1200);
        Rewards.Pay(500);
        Assert.Equal(6100, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(1712.5f, SettingsStore.GetFloat(SaveKeys.Xp));
    }

    /// <summary>
    /// 125.7 counts as 125 whole points, and 125 / 6 = 20.8 is cut to 20; anything under 6 pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 0)]
    [InlineData(6.0f, 1)]
    [InlineData(125f, 20)]
    [InlineData(125.7f, 20)]
    public void A_drift_pays_its_whole_points_divided_by_6(float score, int coins) =>
        Assert.Equal(coins, Rewards.DriftPayout(score));

    /// <summary>
    /// Level 2, for example, ends at 1250 * 3 * 3 = 11250.
    /// </summary>
    [Theory]
    [InlineData(0, 1250f)]
    [InlineData(1, 5000f)]
    [InlineData(2, 11250f)]
    [InlineData(4, 31250f)]
    [InlineData(9, 125000f)]
    public void Leaving_a_level_takes_1250_times_the_next_level_squared(int level, float threshold)
    {
        Assert.Equal(threshold, LevelRule.Threshold(level));
        // Each level starts where the one below ends, so the ranges join without a gap; level 0
        // starts at 0.
        Assert.Equal(level == 0 ? 0f : LevelRule.Threshold(level - 1), LevelRule.LevelStart(level));
    }

    /// <summary>
    /// Reaching a threshold exactly is enough to climb. After a two-level climb the bar is that of
    /// the level between: from 2 with 20000 xp the check passes 11250 and 20000 to reach 4, and
    /// returns level 3's bar. Too little xp for the saved level does not lower it, as the last row
    /// shows.
    /// </summary>
    [Theory]
    // level before, xp after the payout → level, bar min, bar max
    [InlineData(0, 5000f, 2, 1250f, 5000f)]
    [InlineData(0, 1300f, 1, 1250f, 5000f)]
    [InlineData(0, 1249f, 0, 0f, 1250f)]
    [InlineData(0, 20000f, 2, 1250f, 5000f)]   // two levels at most; the next check catches up
    [InlineData(2, 20000f, 4, 11250f, 20000f)]
    [InlineData(3, 5000f, 3, 11250f, 20000f)]
    public void The_level_check_climbs_at_most_two_levels(int before, float xp, int level, float min, float max)
    {
        TestStore.Fresh();
        SettingsStore.SetInt(SaveKeys.Level, before);
        var r = LevelRule.Check(xp);
        Assert.Equal(new LevelCheckResult(level, min, max, xp), r);
        Assert.Equal(level, SettingsStore.GetInt(SaveKeys.Level));
    }

    [Fact]
    public void Combos_alone_leave_the_level_until_a_check_runs_on_the_unchanged_total()
    {
        using var f = new DrivingFixture();
        f.Settle();
        f.SetSpeed(100f);
        var zone = f.Zone(Tags.ComboTrigger);
        // Thirteen passes bring 1300 xp, 100 apiece, just over the 1250 that ends level 0; twelve
        // would stay below it.
        for (int i = 0; i < 13; i++)
        {
            f.Enter(zone);
            f.Exit(zone);
        }
        Assert.Equal(1300f, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.Equal(0, SettingsStore.GetInt(SaveKeys.Level));

        // a cancelled event pays nothing but still checks the saved total
        var r = LevelRule.Check(SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.Equal(1, r.Level);
        // 5700 is the starting 4400 plus the 1300 from the combos, so the check itself paid
        // nothing.
        Assert.Equal(5700, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(4400, "4,400")]
    [InlineData(1234567, "1,234,567")]
    public void Coin_totals_group_thousands_and_show_at_least_two_digits(int coins, string shown)
    {
        using var culture = new CultureScope();
        Assert.Equal(shown, NumberFormats.Coins(coins));
    }

    [Fact]
    public void Coin_totals_use_the_players_group_separator()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("4.400", NumberFormats.Coins(4400));
    }

    /// <summary>
    /// Both halves are needed: 2.5 to 2 rules out rounding halves up, and 3.5 to 4 rules out
    /// rounding them down.
    /// </summary>
    [Theory]
    [InlineData(8.8f, "9")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(1494.2f, "1,494")]
    public void The_drift_score_rounds_halves_to_even(float score, string shown)
    {
        using var culture = new CultureScope();
        Assert.Equal(shown, NumberFormats.DriftScore(score));
    }
}
