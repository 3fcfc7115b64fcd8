/*
 * Seeds the store with extreme or broken values and checks what the game makes of them. The coin
 * and experience tests write to a fresh store, call Rewards.Pay and read the result back. The
 * upgrade test passes its writes to DrivingFixture as seedStore, so that they are there for the
 * car's setup, and then compares the ratings and brake torque in use.
 */
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Core;

/// <summary>Saved values outside their range are used in range: nothing wraps, nothing blocks a level-up, nothing reaches the physics unbounded.</summary>
public sealed class OutOfRangeProgressTests
{
    /// <summary>
    /// The first row has room for only 47 more coins below int.MaxValue (2,147,483,647), so paying
    /// 100 would overflow by 53.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 5000, int.MaxValue)]
    [InlineData(4400, 100, 4500)]
    public void Coins_stop_at_the_largest_balance_instead_of_wrapping(int before, int paid, int after)
    {
        TestStore.Fresh();
        SettingsStore.SetInt(SaveKeys.TotalCoin, before);
        Rewards.Pay(paid);
        Assert.Equal(after, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    /// <summary>
    /// In the float.MaxValue row the sum rounds back to float.MaxValue, since 1250 is far below the
    /// float spacing there. It stays finite, and so no warning is expected.
    /// </summary>
    [Theory]
    // saved XP → XP after a payout of 1250, log lines
    [InlineData(float.NaN, 1250f, 1)]
    [InlineData(float.PositiveInfinity, 1250f, 1)]
    [InlineData(float.NegativeInfinity, 1250f, 1)]
    [InlineData(float.MaxValue, float.MaxValue, 0)]
    [InlineData(100f, 1350f, 0)]
    public void Experience_that_is_not_a_finite_number_counts_as_0_and_a_payout_writes_a_finite_one(float saved, float after, int lines)
    {
        TestStore.Fresh();
        SettingsStore.SetFloat(SaveKeys.Xp, saved);
        // Capture starts after seeding and spans both the payout and the read. One warning in
        // total means that the payout has already replaced the bad value when Experience.Read
        // runs.
        using var log = new LogCapture();

        Rewards.Pay(1250);
        var level = LevelRule.Check(Experience.Read());

        Assert.Equal(after, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.True(float.IsFinite(SettingsStore.GetFloat(SaveKeys.Xp)));
        Assert.Equal(lines, log.Count(LogLevel.Warn));
        Assert.True(level.Level >= 1, "the payout reached the first threshold, so a level-up follows");
    }

    [Theory]
    // saved speed, brake, handling levels → levels used
    [InlineData(int.MinValue, 99, 3, 0, 4, 3)]
    [InlineData(-1, 5, int.MaxValue, 0, 4, 4)]
    [InlineData(0, 4, 2, 0, 4, 2)]
    public void Saved_upgrade_levels_outside_0_to_4_are_used_clamped(int speed, int brake, int handling, int speedUsed, int brakeUsed, int handlingUsed)
    {
        using var f = new DrivingFixture(seedStore: () =>
        {
            SettingsStore.SetInt(SaveKeys.CarSpeedLevel(0), speed);
            SettingsStore.SetInt(SaveKeys.CarBrakeLevel(0), brake);
            SettingsStore.SetInt(SaveKeys.CarHandlingLevel(0), handling);
        });
        f.Host.Step();
        var g = f.Garage;
        // Each level adds 0.04 to the base rating of car 0, so a saved 99 counts as level 4 and
        // adds 0.16. That is also the 0.16 in the torque's upper bound below.
        var expected = (g.CarSpeed[0] + 0.04f * speedUsed, g.CarBrake[0] + 0.04f * brakeUsed, g.CarHandling[0] + 0.04f * handlingUsed);
        Assert.Equal(expected, f.Assistant.Ratings);
        Assert.InRange(f.Vehicle.BrakeTorque, 6000f, 6000f + 6000f * (g.CarBrake[0] + 0.16f));
    }
}
