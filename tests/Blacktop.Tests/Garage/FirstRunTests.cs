/*
 * Checks which values a start writes to the settings store and which it leaves alone. The tests
 * prepare the store, let `FirstRunValues.Apply` run either directly or through `DrivingFixture`,
 * and read the keys back by their literal names, so a renamed key fails here. `SettingsStore` is
 * static and shared, so a test must set up its own store before it writes. The later tests cover a
 * store that already holds progress, a second start, a saved police car and a balance row of the
 * wrong kind.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;
using Blacktop.Tests.Storage;
using Blacktop.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class FirstRunTests
{
    /// <summary>
    /// The three tables are indexed by car code, so entry c is the expected value of "PAINT" + c
    /// and its siblings. They need 15 entries to match the loops below. The spoiler table repeats
    /// the paint table except at codes 4 and 13, where it holds 9 instead of 10.
    /// </summary>
    static readonly int[] Paint = { 8, 5, 4, 6, 10, 2, 7, 3, 0, 2, 5, 9, 8, 10, 0 };
    static readonly int[] Wheel = { 0, 2, 12, 1, 0, 14, 1, 8, 0, 2, 6, 0, 12, 1, 8 };
    static readonly int[] SpoilerPaint = { 8, 5, 4, 6, 9, 2, 7, 3, 0, 2, 5, 9, 8, 9, 0 };

    [Fact]
    public void A_fresh_store_after_the_garage_start_holds_exactly_the_first_run_values()
    {
        using var f = new DrivingFixture();
        f.Host.Step();

        Assert.Equal(4400, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Equal("ZEMRO KAT", SettingsStore.GetString("PLATE"));
        Assert.Equal(1, SettingsStore.GetInt("QUALITY"));
        // A value of 0 would not prove that the key was written, so its presence is checked as
        // well.
        Assert.True(SettingsStore.HasKey("CONTROL"));
        Assert.Equal(0, SettingsStore.GetInt("CONTROL"));
        Assert.True(SettingsStore.HasKey("SELECTED CAR"));
        Assert.Equal(0, SettingsStore.GetInt("SELECTED CAR"));
        Assert.Equal(1, SettingsStore.GetInt("CAR STATUS 0"));
        for (int c = 0; c < 15; c++)
        {
            Assert.Equal(Paint[c], SettingsStore.GetInt("PAINT" + c));
            Assert.Equal(Wheel[c], SettingsStore.GetInt("WHEEL" + c));
            Assert.Equal(SpoilerPaint[c], SettingsStore.GetInt("SPOILER PAINT" + c));
            Assert.Equal(8, SettingsStore.GetInt("WHEEL PAINT" + c));
            // Car 0 is the one car owned at the start, so its status key is left out of this check
            // and was read above.
            if (c > 0) Assert.False(SettingsStore.HasKey("CAR STATUS " + c));
            Assert.False(SettingsStore.HasKey("CAR SPEED LEVEL" + c));
            Assert.False(SettingsStore.HasKey("SKIN" + c));
            Assert.False(SettingsStore.HasKey("SPOILER" + c));
        }
        // 1000 is the police car's code, outside the catalogue range 0 to 14. It gets a wheel
        // paint but no body paint.
        Assert.Equal(8, SettingsStore.GetInt("WHEEL PAINT1000"));
        Assert.False(SettingsStore.HasKey("PAINT1000"));
        Assert.False(SettingsStore.HasKey("CAR STATUS0"));
        Assert.False(SettingsStore.HasKey("XP"));
        Assert.False(SettingsStore.HasKey("LEVEL"));
        Assert.Equal(0, f.Garage.SelectedCarCode);
    }

    [Theory]
    [InlineData(null, "4,400")]
    [InlineData(7, "07")]
    public void The_hud_shows_the_saved_balance_from_the_start(int? saved, string shown)
    {
        using var f = new DrivingFixture(seedStore: () =>
        {
            // With null nothing is seeded and the first run's 4400 shows. A seeded 7 shows as
            // "07", because the text has at least two digits.
            if (saved is int coins) SettingsStore.SetInt("TOTAL COIN", coins);
        });
        f.Host.Step();
        Assert.Equal(shown, f.Ui.TotalCoinTextInGame!.Value);
    }

    [Fact]
    public void A_store_without_the_later_cars_gains_only_codes_8_to_14()
    {
        TestStore.Fresh();
        // A saved balance marks the store as one with progress, so the first-run block must not
        // run. The other seeded values differ from the defaults, so an overwrite would show:
        // PAINT0 would turn from 3 to 8.
        SettingsStore.SetInt("TOTAL COIN", 123);
        SettingsStore.SetString("PLATE", "MINE");
        SettingsStore.SetInt("PAINT0", 3);
        SettingsStore.SetInt("SPOILER PAINT0", 3);
        FirstRunValues.Apply();

        Assert.Equal(123, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Equal("MINE", SettingsStore.GetString("PLATE"));
        Assert.Equal(3, SettingsStore.GetInt("PAINT0"));
        Assert.False(SettingsStore.HasKey("PAINT1"));
        Assert.False(SettingsStore.HasKey("CAR STATUS 0"));
        Assert.False(SettingsStore.HasKey("SPOILER PAINT1"));
        // Codes 8 to 14 are filled in separately from the first-run block, so they appear although
        // PAINT1 stays absent.
        for (int c = 8; c < 15; c++)
        {
            Assert.Equal(Paint[c], SettingsStore.GetInt("PAINT" + c));
            Assert.Equal(Wheel[c], SettingsStore.GetInt("WHEEL" + c));
        }
    }

    [Fact]
    public void Each_block_runs_once_so_a_second_start_keeps_what_the_player_changed()
    {
        TestStore.Fresh();
        FirstRunValues.Apply();
        // The three edits cover the balance, a later car (code 9) and a wheel paint. A block that
        // ran again would put back 4400, 2 and 8.
        SettingsStore.SetInt("TOTAL COIN", 7);
        SettingsStore.SetInt("PAINT9", 1);
        SettingsStore.SetInt("WHEEL PAINT3", 2);
        FirstRunValues.Apply();
        Assert.Equal(7, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Equal(1, SettingsStore.GetInt("PAINT9"));
        Assert.Equal(2, SettingsStore.GetInt("WHEEL PAINT3"));
    }

    [Theory]
    [InlineData(1000, 6, 6)]
    [InlineData(1000, null, 0)]
    [InlineData(4, 6, 4)]
    public void A_game_left_in_police_mode_drives_the_saved_car_again(int selected, int? lastBefore, int driven)
    {
        using var f = new DrivingFixture(seedStore: () =>
        {
            // Applied before the edits, so that the first run's own SELECTED CAR of 0 cannot
            // replace the seeded code.
            FirstRunValues.Apply();
            SettingsStore.SetInt("SELECTED CAR", selected);
            if (lastBefore is int l) SettingsStore.SetInt("LAST SELECTED CAR BEFORE POLICE MODE", l);
        });
        // Code 1000 is replaced by the remembered car, or by 0 if none was remembered. An ordinary
        // code such as 4 stays, even with a 6 remembered.
        Assert.Equal(driven, SettingsStore.GetInt("SELECTED CAR"));
        Assert.Equal(driven, f.Garage.SelectedCarCode);
    }

    [Theory]
    [InlineData("1, 'abc', NULL, NULL")]   // a whole number that is text
    [InlineData("1, NULL, NULL, NULL")]    // a whole number with no value
    [InlineData("NULL, 4400, NULL, NULL")] // no kind
    [InlineData("'abc', 4400, NULL, NULL")] // a kind that is text
    [InlineData("9, 4400, NULL, NULL")]    // a kind no build writes
    [InlineData("3, NULL, NULL, 'abc'")]   // a text
    [InlineData("2, NULL, 12.5, NULL")]    // a float
    public void A_balance_of_the_wrong_kind_is_still_progress_and_reads_as_0_with_one_line(string row)
    {
        using var dir = new StoreDir();
        SettingsStore.Open(dir.StorePath);
        // Progress without a balance: the key stays free for the raw row below, and a first run
        // wrongly applied would replace this plate.
        SettingsStore.SetString("PLATE", "MINE");
        SettingsStore.SetInt("SELECTED CAR", 4);
        SettingsStore.Close();
        // The malformed row goes in by SQL while the store is closed. Pooling is off so that
        // disposing the connection releases the file before it is opened again.
        using (var c = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False"))
        {
            c.Open();
            using var insert = c.CreateCommand();
            // The row text supplies kind, ival, fval and sval in that order as SQL literals.
            insert.CommandText = "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ('TOTAL COIN', " + row + ")";
            insert.ExecuteNonQuery();
        }
        // Capturing starts before the store opens, so a warning from opening or applying would
        // count too.
        using var log = new LogCapture();
        try
        {
            SettingsStore.Open(dir.StorePath);
            FirstRunValues.Apply();

            Assert.True(SettingsStore.HasKey("TOTAL COIN"));
            Assert.Equal("MINE", SettingsStore.GetString("PLATE"));
            Assert.Equal(4, SettingsStore.GetInt("SELECTED CAR"));
            // No paint for car 0 means the first-run block was skipped: the unreadable balance
            // still counted as present.
            Assert.False(SettingsStore.HasKey("PAINT0"));
            Assert.Equal(0, SettingsStore.GetInt("TOTAL COIN"));
            // The second read is deliberate: both return 0, yet a single warning may be logged.
            Assert.Equal(0, SettingsStore.GetInt("TOTAL COIN"));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warn, line.Level);
            Assert.Contains("'TOTAL COIN'", line.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The store must be closed before the directory is disposed at the end of the method,
            // also when an assertion fails.
            SettingsStore.Close();
        }
    }
}
