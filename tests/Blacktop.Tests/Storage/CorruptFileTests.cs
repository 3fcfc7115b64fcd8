/*
 * Plants a file the store cannot use at its path, opens the store there, and checks what is left
 * in the folder, what was logged and what the store then reads. WriteBadFile makes the kinds of
 * damage the theory runs over, using Sql for those that are real databases; the other tests write
 * their own bytes. SettingsStore is static, so tests work on shared state and must close it before
 * the folder goes. A LogCapture counts lines from its creation on, so where it is created decides
 * which opens are judged.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Storage;

/// <summary>A file that is not our store is moved aside under a dated name and the game starts fresh.</summary>
public sealed partial class CorruptFileTests : IDisposable
{
    readonly StoreDir dir = new();

    public void Dispose()
    {
        // The static store outlives the test object, so it has to let go of the file before the
        // folder is deleted.
        SettingsStore.Close();
        dir.Dispose();
    }

    /// <summary>
    /// Anchored at both ends, so a log moved aside as the same name plus "-wal" does not match and
    /// a single match means the database file alone. Group 1 is the time stamp without the prefix.
    /// </summary>
    [GeneratedRegex(@"^settings\.db\.corrupt-(\d{8}T\d{6}Z)$")]
    private static partial Regex AsideName();

    void WriteBadFile(string kind)
    {
        var path = dir.StorePath;
        var noise = new byte[8192];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(path, noise);
                break;
            case "random bytes with wal and shm":
                File.WriteAllBytes(path, noise);
                File.WriteAllBytes(path + "-wal", noise[..1000]);
                File.WriteAllBytes(path + "-shm", noise[..500]);
                break;
            // The 16 header bytes replace the start of the noise, so a check of the magic text
            // alone would accept this file.
            case "sqlite header then noise":
                "SQLite format 3\0"u8.CopyTo(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "another game's database":
                Sql(path, "CREATE TABLE players (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO players VALUES (1, 'x')");
                break;
            // The table has the expected name but a value column in place of kind, ival and fval,
            // so finding a kv table is not enough to accept the file.
            case "kv of another shape":
                Sql(path, "CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT); INSERT INTO kv VALUES ('TOTAL COIN', '4400')");
                break;
            case "truncated store":
                SettingsStore.Open(path);
                // About 200,000 characters spread the store over many pages, so halving the file
                // keeps the header but loses pages that held data.
                for (int i = 0; i < 2000; i++) SettingsStore.SetString("PAINT" + i, new string('p', 100));
                SettingsStore.Close();
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    static void Sql(string path, string sql)
    {
        // Without pooling, disposing really closes the file; a pooled connection could keep it
        // open while the store moves it.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("random bytes with wal and shm")]
    [InlineData("sqlite header then noise")]
    [InlineData("another game's database")]
    [InlineData("kv of another shape")]
    [InlineData("truncated store")]
    public void A_bad_file_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        WriteBadFile(kind);
        var original = File.ReadAllBytes(dir.StorePath);
        // Noted before the open moves them. For a kind that has no log files this is empty and the
        // loop over it below checks nothing.
        var companions = new[] { "-wal", "-shm" }.Where(s => File.Exists(dir.StorePath + s)).ToArray();
        // The stamp in the name has whole seconds: a move at 10.7 s is stamped 10, which a lower
        // bound of 10.7 would reject and 9.7 accepts.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);
        using var log = new LogCapture();

        SettingsStore.Open(dir.StorePath);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warn, line.Level);
        Assert.DoesNotContain('\n', line.Message);
        var aside = Assert.Single(dir.Files(), n => AsideName().IsMatch(n));
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
        // The quoted Z is matched as a plain letter and sets no offset, so AssumeUniversal is what
        // keeps the stamp from being read as local time.
        var stamp = DateTimeOffset.ParseExact(AsideName().Match(aside).Groups[1].Value, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        Assert.InRange(stamp, before, DateTimeOffset.UtcNow);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(dir.Root, aside)));
        foreach (var s in companions) Assert.True(File.Exists(Path.Combine(dir.Root, aside + s)), aside + s);

        // the game starts on a fresh store that saves
        Assert.True(SettingsStore.IsFileBacked);
        Assert.False(SettingsStore.HasKey("TOTAL COIN"));
        SettingsStore.SetInt("TOTAL COIN", 4400);
        // Opening the path again makes the coins come from the file, and the single log line below
        // shows the fresh store was not itself taken for a bad one.
        SettingsStore.Open(dir.StorePath);
        Assert.Equal(4400, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_without_a_word()
    {
        // SQLite treats a file of zero bytes as a new, empty database, so this must not go the way
        // of a damaged one.
        File.WriteAllBytes(dir.StorePath, []);
        using var log = new LogCapture();

        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("QUALITY", 1);
        SettingsStore.Open(dir.StorePath);

        Assert.Empty(log.Lines);
        Assert.Equal(1, SettingsStore.GetInt("QUALITY"));
        Assert.DoesNotContain(dir.Files(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_keep_both_copies()
    {
        using var log = new LogCapture();
        File.WriteAllText(dir.StorePath, "first bad file, long enough to not be a database header");
        SettingsStore.Open(dir.StorePath);
        // Ends the use of the fresh store made by the first open, so the second bad text can take
        // its place.
        SettingsStore.Close();
        File.WriteAllText(dir.StorePath, "second bad file, long enough to not be a database header");
        SettingsStore.Open(dir.StorePath);

        // A loose match, since AsideName would reject a name with anything after the stamp, and
        // two moves within one second cannot share a name.
        var asides = dir.Files().Where(n => n.Contains(".corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, asides.Length);
        // Sorted by content, so it does not matter which name holds which text.
        var texts = asides.Select(n => File.ReadAllText(Path.Combine(dir.Root, n))).Order(StringComparer.Ordinal).ToArray();
        Assert.StartsWith("first", texts[0], StringComparison.Ordinal);
        Assert.StartsWith("second", texts[1], StringComparison.Ordinal);
        Assert.Equal(2, log.Count(LogLevel.Warn));
    }

    [Fact]
    public void A_crash_while_moving_a_bad_store_aside_never_leaves_its_old_log_beside_a_fresh_store()
    {
        // an old store's log, with coins in it that were never copied into the database file
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("TOTAL COIN", 12345);
        // Read while the store is open, because SQLite removes the log when the last connection
        // closes.
        var oldLog = File.ReadAllBytes(dir.StorePath + "-wal");
        SettingsStore.Close();
        // the database file is then damaged; the log beside it is the old one
        var noise = new byte[8192];
        new Random(3).NextBytes(noise);
        File.WriteAllBytes(dir.StorePath, noise);
        File.WriteAllBytes(dir.StorePath + "-wal", oldLog);
        using var log = new LogCapture();

        // the game dies between the first rename and the next
        CorruptStoreFile.BetweenMoves = () => throw new IOException("killed between the renames");
        try
        {
            // There is no catch here, so the open has to absorb the IOException itself; if it
            // escaped, the test would fail.
            SettingsStore.Open(dir.StorePath);
        }
        finally
        {
            // The hook is static, so left in place it would throw in later tests that move a file.
            CorruptStoreFile.BetweenMoves = null;
        }
        SettingsStore.Close();
        // The log has to go first. With the database moved first, a death here would leave the old
        // log where a fresh database is then made.
        Assert.False(File.Exists(dir.StorePath + "-wal"), "the old log is still beside the store");

        // the next start moves the damaged file aside and begins a clean store
        SettingsStore.Open(dir.StorePath);
        Assert.True(SettingsStore.IsFileBacked);
        Assert.False(SettingsStore.HasKey("TOTAL COIN"));
        // A replayed log would give 12345 here.
        Assert.Equal(0, SettingsStore.GetInt("TOTAL COIN"));
        var asides = dir.Files().Where(n => n.Contains(".corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Contains(asides, n => n.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Contains(asides, n => File.ReadAllBytes(Path.Combine(dir.Root, n)).SequenceEqual(noise));
    }
}
