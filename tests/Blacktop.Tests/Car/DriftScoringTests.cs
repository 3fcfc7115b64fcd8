/*
 * Tests how drifts are scored, multiplied, paid out and banked. InDriftMode prepares a running
 * fixture, and Drift raises the vehicle's drifting flag for a while, which earns 88 points per
 * second in 0.02 s steps. When the flag drops, the score stays pending for a grace second and is
 * then settled into coins and the drift total; a crash settles it differently. Results are read
 * from the assistant, the UI texts and the stored coin count, which starts at 4400.
 */
using Blacktop.Game.Core;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class DriftScoringTests
{
    static DrivingFixture InDriftMode()
    {
        var f = new DrivingFixture();
        f.Settle(1f);
        f.Assistant.DriftMode = true;
        // Setting the flag alone is not enough; this call applies the mode, so it has to follow
        // the assignment.
        f.Assistant.DriveModeChange();
        return f;
    }

    static void Drift(DrivingFixture f, float seconds)
    {
        f.Vehicle.IsDrifting = true;
        f.Host.RunFor(seconds, 0.02f);
        // Dropping the flag leaves the drift pending; callers must run the host past the grace
        // second to see it settled.
        f.Vehicle.IsDrifting = false;
    }

    [Fact]
    public void A_short_drift_shows_its_rounded_score_and_pays_after_the_grace()
    {
        using var f = InDriftMode();
        Drift(f, 0.1f);
        // Five steps of 88 * 0.02 = 1.76 points make 8.8, which the text rounds to 9.
        Assert.Equal(8.8f, f.Assistant.DriftScore, 0.001f);
        Assert.Equal("9", f.Ui.DriftText!.Value);
        Assert.Equal("X1", f.Ui.DriftXText!.Value);
        Assert.True(f.Ui.DriftSliderPanel!.ActiveSelf);

        f.Host.RunFor(0.9f, 0.02f); // still in the grace second: nothing paid yet
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.True(f.Ui.DriftSliderPanel.ActiveSelf);

        f.Host.RunFor(0.2f, 0.02f);
        // Settlement drops fractions where the text rounds: 8.8 points add 8 to the total, and a
        // sixth of the score, about 1.47, pays 1 coin.
        Assert.Equal(4401, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(1f, SettingsStore.GetFloat(SaveKeys.Xp));
        Assert.Equal(8f, f.Assistant.DriftTotalScore);
        Assert.Equal("4,401", f.Ui.TotalCoinTextInGame!.Value);
        Assert.Equal(1, f.Game.PopupEarnedCoinCount);
        Assert.InRange(f.Game.PopupGoldTimer, 1.8f, 2f);
        Assert.False(f.Ui.DriftSliderPanel.ActiveSelf);
        Assert.Equal("0", f.Ui.DriftText.Value);
        Assert.Equal(0f, f.Ui.DriftSlider!.Value);

        f.Host.RunFor(2f, 0.02f); // settled once: later steps pay nothing more
        Assert.Equal(4401, SettingsStore.GetInt(SaveKeys.TotalCoin));
        f.AssertNoFailures();
    }

    [Theory]
    [InlineData(166f, 1)]
    [InlineData(166.01f, 2)]
    [InlineData(664f, 2)]
    [InlineData(664.01f, 3)]
    public void The_multiplier_steps_up_above_166_times_its_square(float score, int multiplier)
    {
        using var f = InDriftMode();
        // The threshold depends on the current multiplier: 166 * 1 * 1 = 166 leads to 2, and 166 *
        // 2 * 2 = 664 leads to 3. The last row therefore starts at 2, since one step can raise it
        // only once.
        f.Assistant.DriftMultiplier = multiplier == 3 ? 2 : 1;
        // For 166 the step starts at 164.24 and adds 1.76; landing exactly on the threshold must
        // not raise the multiplier.
        f.Assistant.DriftScore = score - 88f * 0.02f; // one drifting step lands on the score
        f.Vehicle.IsDrifting = true;
        f.Host.Step(0.02f);
        Assert.Equal(score, f.Assistant.DriftScore, 0.001f);
        Assert.Equal(multiplier, f.Assistant.DriftMultiplier);
    }

    [Fact]
    public void The_multiplier_rises_one_step_per_physics_step()
    {
        using var f = InDriftMode();
        // The score is past both 166 and 664 from the start, so at one rise per step the way from
        // 1 to 3 takes two of the steps in 0.06 s.
        f.Assistant.DriftScore = 5000f;
        Drift(f, 0.06f);
        Assert.Equal(3, f.Assistant.DriftMultiplier);
        Assert.Equal("X3", f.Ui.DriftXText!.Value);
    }

    [Theory]
    [InlineData(125.7f, 1, 20, 125f)]
    [InlineData(5.9f, 1, 0, 5f)]
    [InlineData(400f, 2, 66, 800f)]
    public void Settlement_pays_on_the_score_alone_and_weighs_the_total_by_the_multiplier(float score, int multiplier, int paid, float total)
    {
        using var f = InDriftMode();
        Drift(f, 0.02f); // a pending drift
        // Overwritten after the drift has ended, so no further points are added. For 400 at
        // multiplier 2, the coins are 400 / 6 cut to 66, while the total gets 400 * 2 = 800.
        f.Assistant.DriftScore = score;
        f.Assistant.DriftMultiplier = multiplier;
        f.Host.RunFor(1.1f, 0.02f);
        Assert.Equal(4400 + paid, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(total, f.Assistant.DriftTotalScore);
    }

    [Fact]
    public void A_drift_taken_up_again_within_the_grace_keeps_its_score()
    {
        using var f = InDriftMode();
        Drift(f, 1f);
        // The pause is shorter than the grace second, so the two drifts of 88 points add up to
        // 176. That passes 166, giving multiplier 2, and pays 176 / 6 cut to 29.
        f.Host.RunFor(0.6f, 0.02f);
        Drift(f, 1f);
        Assert.Equal(176f, f.Assistant.DriftScore, 0.01f);
        Assert.Equal(2, f.Assistant.DriftMultiplier);
        f.Host.RunFor(1.1f, 0.02f);
        Assert.Equal(4400 + 29, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void A_crash_mid_drift_banks_the_weighted_score_and_pays_nothing()
    {
        using var f = InDriftMode();
        Drift(f, 0.02f);
        f.Vehicle.IsDrifting = true;
        // Set while the drift is still running, so the crash meets a score of 500 at multiplier 2
        // and banks 1000.
        f.Assistant.DriftScore = 500f;
        f.Assistant.DriftMultiplier = 2;
        f.Crash("Untagged");
        Assert.Equal(1000f, f.Assistant.DriftTotalScore, 0.01f);
        Assert.False(f.Ui.DriftSliderPanel!.ActiveSelf);
        Assert.Equal("0", f.Ui.DriftText!.Value);
        Assert.Equal(0f, f.Ui.DriftSlider!.Value);

        f.Vehicle.IsDrifting = false;
        // Runs well past the grace second to show that the crash left nothing pending that could
        // still be paid.
        f.Host.RunFor(2f, 0.02f);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void Normal_mode_neither_scores_drifts_nor_banks_on_a_crash()
    {
        // Built without InDriftMode, so the same drift and crash meet an assistant in its default
        // mode.
        using var f = new DrivingFixture();
        f.Settle(1f);
        Drift(f, 1f);
        f.Crash("Untagged");
        Assert.Equal(0f, f.Assistant.DriftScore);
        Assert.Equal(0f, f.Assistant.DriftTotalScore);
        Assert.False(f.Ui.DriftSliderPanel!.ActiveSelf);
    }

    [Fact]
    public void A_pending_drift_waits_for_drift_mode_to_come_back()
    {
        using var f = InDriftMode();
        Drift(f, 0.5f);
        f.Assistant.DriftMode = false;
        f.Assistant.DriveModeChange();
        Assert.False(f.Ui.DriftSliderPanel!.ActiveSelf);
        // Twice the grace time passes outside drift mode without a payout, so the pending drift is
        // held and not settled.
        f.Host.RunFor(2f, 0.02f);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));

        f.Assistant.DriftMode = true;
        f.Assistant.DriveModeChange();
        // The grace runs out only once drift mode is back. The 0.5 s drift was 25 steps of 1.76,
        // or 44 points, which pays 7 coins.
        f.Host.RunFor(1.1f, 0.02f);
        Assert.Equal(4407, SettingsStore.GetInt(SaveKeys.TotalCoin)); // 44 points / 6
    }
}
