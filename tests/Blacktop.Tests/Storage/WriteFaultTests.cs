using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Storage;

/// <summary>
/// Writes the file refuses for a while (another program's lock, a full disk) wait in memory and
/// land once they can; only a file that can never be written again ends saving for the run.
/// </summary>
public sealed class WriteFaultTests : IDisposable
{
    readonly StoreDir dir = new();
    readonly Func<double> realClock = SqliteSettingsStore.Clock;
    double now = 1000;

    public WriteFaultTests() => SqliteSettingsStore.Clock = () => now;

    public void Dispose()
    {
        SettingsStore.Close();
        SqliteSettingsStore.Clock = realClock;
        dir.Dispose();
    }

    /// <summary>What an independent reader finds in the file for <paramref name="key"/>, or null.</summary>
    static long? OnDisk(string path, string key)
    {
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT coalesce(ival, fval) FROM kv WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        var v = q.ExecuteScalar();
        return v is null or DBNull ? null : Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Another process's write transaction on the file, held until disposed.</summary>
    static SqliteConnection HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    /// <summary>Runs the store's once-a-frame retry over <paramref name="seconds"/> of the stepped clock.</summary>
    void Frames(double seconds)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
        {
            now += 1.0 / 60;
            SettingsStore.Pump();
        }
    }

    [Fact]
    public void A_25_second_lock_holds_writes_back_and_they_land_when_it_ends()
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("LEVEL", 1);
        using var log = new LogCapture();
        var other = HoldWriteLock(dir.StorePath);

        // the first start of the garage runs during the lock
        var clock = System.Diagnostics.Stopwatch.StartNew();
        FirstRunValues.Apply();
        SettingsStore.SetInt("LEVEL", 2);
        Frames(25);
        var stalled = clock.Elapsed;
        Assert.True(SettingsStore.IsFileBacked);
        Assert.True(SettingsStore.PendingWrites > 0);
        Assert.Null(OnDisk(dir.StorePath, "TOTAL COIN"));
        other.Dispose();

        Frames(3);
        Assert.Equal(0, SettingsStore.PendingWrites);
        Assert.Equal(4400, OnDisk(dir.StorePath, "TOTAL COIN"));
        Assert.Equal(2, OnDisk(dir.StorePath, "LEVEL"));
        Assert.Equal(8, OnDisk(dir.StorePath, "WHEEL PAINT1000"));
        // one line when saving paused, one when it caught up; the retries back off, so 25 s of
        // frames cost a few short waits on the lock, not one per frame
        Assert.Equal([LogLevel.Warn, LogLevel.Info], log.Lines.Select(l => l.Level).ToArray());
        Assert.Contains("saves again", log.Lines[1].Message, StringComparison.Ordinal);
        Assert.True(stalled < TimeSpan.FromSeconds(5), $"the main thread waited {stalled.TotalSeconds:0.0} s on the lock");

        SettingsStore.Open(dir.StorePath);
        Assert.Equal(4400, SettingsStore.GetInt("TOTAL COIN"));
    }

    [Fact]
    public void A_disk_that_fills_mid_run_keeps_progress_in_memory_and_saving_resumes_when_it_frees()
    {
        using var disk = SmallDisk.TryMount(dir.Root, 256 * 1024);
        if (disk is null) return; // needs root to mount a small disk
        var path = Path.Combine(disk.Root, "settings.db");
        SettingsStore.Open(path);
        SettingsStore.SetInt("TOTAL COIN", 4400);
        SettingsStore.Checkpoint();
        using var log = new LogCapture();

        disk.Fill();
        // more than fits in what is left: at least one commit finds the disk full
        for (int i = 0; i < 100; i++) SettingsStore.SetString("PLATE" + i, new string('p', 300));
        SettingsStore.SetInt("TOTAL COIN", 4500);
        Frames(10);
        Assert.True(SettingsStore.PendingWrites > 0);
        Assert.Single(log.Lines, l => l.Message.Contains("disk is full", StringComparison.Ordinal));
        Assert.Equal(4500, SettingsStore.GetInt("TOTAL COIN"));

        disk.Free();
        Frames(DiskRetry + 1);
        Assert.Equal(0, SettingsStore.PendingWrites);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("saves again", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        SettingsStore.Open(path);
        Assert.Equal(4500, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Equal(new string('p', 300), SettingsStore.GetString("PLATE99"));
    }

    const double DiskRetry = SqliteSettingsStore.DiskFullRetrySeconds;

    [Theory]
    [InlineData("read-only at open")]
    [InlineData("full at open")]
    public void A_disk_that_cannot_take_writes_at_start_is_found_at_open(string fault)
    {
        using var disk = SmallDisk.TryMount(dir.Root, 256 * 1024);
        if (disk is null) return; // needs root to mount a small disk
        var path = Path.Combine(disk.Root, "settings.db");
        if (fault.StartsWith("read-only", StringComparison.Ordinal))
        {
            SettingsStore.Open(path);
            SettingsStore.SetInt("TOTAL COIN", 777);
            SettingsStore.Close();
            disk.RemountReadOnly();
        }
        else disk.Fill();
        using var log = new LogCapture();

        SettingsStore.Open(path);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warn, line.Level);
        Assert.Contains("kept in memory only", line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line.Message);
        Assert.False(SettingsStore.IsFileBacked);
        SettingsStore.SetInt("TOTAL COIN", 4500);
        Assert.Equal(4500, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_file_that_can_never_take_the_write_stops_saving_with_one_line()
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("TOTAL COIN", 4400);
        using var log = new LogCapture();
        // another program takes the table away: no retry brings it back
        using (var other = new SqliteConnection($"Data Source={dir.StorePath};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE kv";
            drop.ExecuteNonQuery();
        }

        SettingsStore.SetInt("TOTAL COIN", 4500);
        SettingsStore.SetInt("XP", 100);
        Frames(10);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warn, line.Level);
        Assert.Contains("memory only", line.Message, StringComparison.Ordinal);
        Assert.False(SettingsStore.IsFileBacked);
        Assert.Equal((4500, 100), (SettingsStore.GetInt("TOTAL COIN"), SettingsStore.GetInt("XP")));
    }

    [Theory]
    [InlineData(5, "Busy")]       // SQLITE_BUSY
    [InlineData(517, "Busy")]     // SQLITE_BUSY_SNAPSHOT
    [InlineData(6, "Busy")]       // SQLITE_LOCKED
    [InlineData(13, "DiskFull")]  // SQLITE_FULL
    [InlineData(8, "Failed")]     // SQLITE_READONLY
    [InlineData(1032, "Failed")]  // SQLITE_READONLY_DBMOVED
    [InlineData(778, "Failed")]   // SQLITE_IOERR_WRITE
    [InlineData(11, "Failed")]    // SQLITE_CORRUPT
    [InlineData(1, "Failed")]     // SQLITE_ERROR (no such table)
    [InlineData(101, "Written")]  // SQLITE_DONE
    public void Only_a_lock_is_waited_out_and_only_a_full_disk_is_tried_again(int code, string outcome) =>
        Assert.Equal(outcome, SqliteCodes.Classify(code).ToString());
}
