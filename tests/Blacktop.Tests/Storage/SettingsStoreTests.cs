/*
 * Checks what callers of the static SettingsStore may rely on: defaults for missing or differently
 * typed values, deletes, batches, the default path and the fallback to memory. Theories with an
 * onFile flag run the same steps on a file and in memory through OpenStore, so both must answer
 * alike. To see what has really reached the file, tests either open the path again or read it
 * through a separate SQLite connection. The store is shared by the whole process, so Dispose
 * closes it before removing the folder.
 */
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly StoreDir dir = new();

    public void Dispose()
    {
        SettingsStore.Close();
        dir.Dispose();
    }

    void OpenStore(bool onFile)
    {
        if (onFile) SettingsStore.Open(dir.StorePath);
        else SettingsStore.UseInMemory();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_store_reads_defaults(bool onFile)
    {
        OpenStore(onFile);
        Assert.Equal(onFile, SettingsStore.IsFileBacked);
        Assert.Equal(0, SettingsStore.GetInt("TOTAL COIN"));
        Assert.Equal(0f, SettingsStore.GetFloat("XP"));
        Assert.Equal("", SettingsStore.GetString("PLATE"));
        // Comes after the three reads, so it also shows that reading a missing key does not create
        // it.
        Assert.False(SettingsStore.HasKey("TOTAL COIN"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_of_another_kind_gives_that_kinds_default(bool onFile)
    {
        OpenStore(onFile);
        SettingsStore.SetInt("I", 4400);
        SettingsStore.SetFloat("F", 1.5f);
        SettingsStore.SetString("S", "ZEMRO KAT");

        // Nothing is converted between kinds: 4400 stored as an int reads as 0f and "", not as
        // 4400f or "4400".
        Assert.Equal((4400, 0f, ""), (SettingsStore.GetInt("I"), SettingsStore.GetFloat("I"), SettingsStore.GetString("I")));
        Assert.Equal((0, 1.5f, ""), (SettingsStore.GetInt("F"), SettingsStore.GetFloat("F"), SettingsStore.GetString("F")));
        Assert.Equal((0, 0f, "ZEMRO KAT"), (SettingsStore.GetInt("S"), SettingsStore.GetFloat("S"), SettingsStore.GetString("S")));
        // HasKey ignores the kind, so a default from a typed read does not mean that the key is
        // missing.
        Assert.True(SettingsStore.HasKey("I") && SettingsStore.HasKey("F") && SettingsStore.HasKey("S"));

        // a set of another kind replaces the value, kind and all
        SettingsStore.SetFloat("I", 2f);
        // The old 4400 must be gone; if each kind had its own slot, GetInt would still find it.
        Assert.Equal((0, 2f), (SettingsStore.GetInt("I"), SettingsStore.GetFloat("I")));
    }

    [Fact]
    public void Reads_work_before_anything_is_opened_and_after_close()
    {
        // Closing with nothing open is allowed and leaves an empty store in memory that takes
        // sets.
        SettingsStore.Close();
        Assert.False(SettingsStore.IsFileBacked);
        SettingsStore.SetInt("LEVEL", 3);
        Assert.Equal(3, SettingsStore.GetInt("LEVEL"));
        // With no file behind the store, Save must simply return.
        SettingsStore.Save();
        SettingsStore.Close();
        // What was held in memory ends with Close, so the next user of the static store does not
        // inherit it.
        Assert.False(SettingsStore.HasKey("LEVEL"));
    }

    [Fact]
    public void A_set_is_in_the_file_before_it_returns()
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("TOTAL COIN", 4400);
        SettingsStore.SetString("PLATE", "ZEMRO KAT");
        // The delete has to reach the file as promptly as the sets, which is why the reader below
        // must find one row only.
        SettingsStore.DeleteKey("PLATE");

        // a second, independent reader of the file sees the write while the store is still open
        using var other = new SqliteConnection($"Data Source={dir.StorePath};Mode=ReadOnly;Pooling=False");
        other.Open();
        using var q = other.CreateCommand();
        q.CommandText = "SELECT key, kind, ival FROM kv";
        using var r = q.ExecuteReader();
        Assert.True(r.Read());
        // An int is stored as kind 1 with its number in ival.
        Assert.Equal(("TOTAL COIN", 1L, 4400L), (r.GetString(0), r.GetInt64(1), r.GetInt64(2)));
        Assert.False(r.Read());
    }

    [Fact]
    public void Delete_removes_a_key_for_good()
    {
        SettingsStore.Open(dir.StorePath);
        SettingsStore.SetInt("RATE COUNT", 5);
        SettingsStore.SetInt("XP KEEP", 1);
        SettingsStore.DeleteKey("RATE COUNT");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        SettingsStore.DeleteKey("never there");
        Assert.False(SettingsStore.HasKey("RATE COUNT"));

        // A delete made only in memory would pass the check above but bring the key back here.
        SettingsStore.Open(dir.StorePath);
        Assert.False(SettingsStore.HasKey("RATE COUNT"));
        Assert.Equal(1, SettingsStore.GetInt("XP KEEP"));
    }

    [Fact]
    public void Each_game_host_starts_on_a_fresh_store_and_a_host_can_open_a_file()
    {
        // The host is not kept in a variable because only its effect on the static store matters,
        // from construction until it is disposed.
        using (new GameHost()) SettingsStore.SetInt("TOTAL COIN", 99);
        using (new GameHost()) Assert.False(SettingsStore.HasKey("TOTAL COIN"));

        using (new GameHost(storePath: dir.StorePath)) SettingsStore.SetInt("TOTAL COIN", 7);
        Assert.False(SettingsStore.IsFileBacked); // disposing the host closed the file
        using (new GameHost(storePath: dir.StorePath)) Assert.Equal(7, SettingsStore.GetInt("TOTAL COIN"));
    }

    [Fact]
    public void Default_path_follows_xdg_data_home()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/blacktop/settings.db", SettingsStore.DefaultPath);
            // Setting null removes the variable, which leads to the path under HOME. DefaultPath
            // must be worked out anew on each read for this to show.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetEnvironmentVariable("HOME")!;
            Assert.Equal(Path.Combine(home, ".local/share/blacktop/settings.db"), SettingsStore.DefaultPath);
            Assert.Equal(Path.Combine(home, ".local/share/blacktop/blacktop.log"), SettingsStore.LogPathBeside(SettingsStore.DefaultPath));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Theory]
    [InlineData("file where the folder goes")]
    [InlineData("folder where the file goes")]
    public void An_unusable_place_runs_in_memory_with_one_warning(string blockedBy)
    {
        // a regular file in the folder's place stops us whether or not we run as root
        var blocker = Path.Combine(dir.Root, "blocker");
        string path;
        if (blockedBy.StartsWith("file", StringComparison.Ordinal))
        {
            File.WriteAllText(blocker, "x");
            // The parent of this path is a regular file, so no folder can be made there.
            path = Path.Combine(blocker, "settings.db");
        }
        else
        {
            Directory.CreateDirectory(blocker);
            // The path is itself a folder, which SQLite cannot open as a database.
            path = blocker;
        }
        using var log = new LogCapture();

        SettingsStore.Open(path);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warn, line.Level);
        Assert.Contains("in memory", line.Message, StringComparison.Ordinal);
        Assert.False(SettingsStore.IsFileBacked);
        SettingsStore.SetInt("TOTAL COIN", 4400);
        Assert.Equal(4400, SettingsStore.GetInt("TOTAL COIN"));
        Assert.True(File.Exists(blocker) || Directory.Exists(blocker)); // nothing was moved or deleted
        // Files lists files and not folders, so the folder case expects an empty list. A copy
        // moved aside as corrupt would show up here in either case.
        Assert.Equal(blockedBy.StartsWith("file", StringComparison.Ordinal) ? ["blocker"] : Array.Empty<string>(), dir.Files());
    }

    [Fact]
    public void A_batch_reaches_the_file_all_at_once_when_it_ends()
    {
        SettingsStore.Open(dir.StorePath);
        // Each call opens its own connection, so it counts only committed rows and not changes the
        // store still holds back.
        long Rows()
        {
            using var other = new SqliteConnection($"Data Source={dir.StorePath};Mode=ReadOnly;Pooling=False");
            other.Open();
            using var q = other.CreateCommand();
            q.CommandText = "SELECT count(*) FROM kv";
            return (long)q.ExecuteScalar()!;
        }

        using (SettingsStore.Batch())
        {
            SettingsStore.SetInt("TOTAL COIN", 4500);
            // The inner batch ends with this statement. If that end wrote to the file, Rows would
            // already be above 0 on the next line.
            using (SettingsStore.Batch()) SettingsStore.SetFloat("XP", 100f);
            Assert.Equal(0, Rows()); // an inner batch waits for the outer one
            Assert.Equal(4500, SettingsStore.GetInt("TOTAL COIN")); // reads see the change at once
        }
        // Both keys arrive with the end of the outer batch: TOTAL COIN and XP.
        Assert.Equal(2, Rows());
    }
}
