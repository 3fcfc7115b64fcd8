using Microsoft.Data.Sqlite;

namespace Blacktop.Platform.Storage;

/// <summary>
/// Opens the store's file and loads its values, telling a damaged or foreign file (moved aside and
/// replaced by a fresh store) from a place we cannot write (the game then keeps progress in memory).
/// </summary>
internal static class SettingsFileOpener
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    /// <summary>How long a set waits for another process's write lock; tests shorten it.</summary>
    internal static int BusyTimeoutSeconds = 5;

    /// <summary>
    /// An open connection to the store at <paramref name="path"/> with its values loaded into
    /// <paramref name="values"/>, or null (with one log line) when the game has to run in memory.
    /// </summary>
    public static SqliteConnection? Open(string path, Dictionary<string, StoredValue> values)
    {
        try
        {
            // a full path never reads as a "file:" URI with options of its own
            path = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WarnInMemory(path, e.Message);
            return null;
        }

        var connection = TryOpen(path, values, out var damage, out var failure);
        if (connection is not null) return connection;
        if (damage is null)
        {
            WarnInMemory(path, failure);
            return null;
        }

        string aside;
        try
        {
            aside = CorruptStoreFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnInMemory(path, $"{damage}, and it could not be moved aside: {e.Message}");
            return null;
        }
        Log.Warn($"settings store {path} is not a valid store ({damage}); moved it to {aside} and started a fresh store");

        values.Clear();
        connection = TryOpen(path, values, out damage, out failure);
        if (connection is null) WarnInMemory(path, damage ?? failure);
        return connection;
    }

    static void WarnInMemory(string path, string? reason) =>
        Log.Warn($"settings store {path} cannot be used ({reason}); the game plays on, but progress is kept in memory only and will not be saved");

    /// <summary>
    /// One attempt. On failure <paramref name="damage"/> says why the file is not a store of ours
    /// (it should be moved aside) or <paramref name="failure"/> why it cannot be opened at all.
    /// </summary>
    static SqliteConnection? TryOpen(string path, Dictionary<string, StoredValue> values, out string? damage, out string? failure)
    {
        damage = null;
        failure = null;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // a pooled connection would keep the file open after Close, in the way of a rename or a reopen
            Pooling = false,
            // a set waits this long for another process's write lock before saving stops
            DefaultTimeout = BusyTimeoutSeconds,
        };
        // SQLite would delete the WAL beside a file it cannot read as a database; look first
        damage = ForeignHeader(path);
        if (damage is not null) return null;

        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // nothing is written until the file is known to be ours or empty
            bool empty = false;
            damage = QuickCheck(connection) ?? SettingsSchema.Inspect(connection, out empty);
            if (damage is null)
            {
                // WAL + NORMAL: a commit is in the OS's hands when it returns, so a killed process
                // loses nothing it was told was written; only a power cut can drop the last commits.
                Execute(connection, "PRAGMA journal_mode=WAL");
                Execute(connection, "PRAGMA synchronous=NORMAL");
                if (empty) Execute(connection, SettingsSchema.CreateTable);
                Load(connection, values);
                return connection;
            }
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
        }
        connection.Dispose();
        return null;
    }

    /// <summary>Why the file at <paramref name="path"/> cannot be a database, or null (also for no file or an empty one).</summary>
    static string? ForeignHeader(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (f.Length == 0) return null;
            Span<byte> head = stackalloc byte[16];
            int read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return read == head.Length && head.SequenceEqual("SQLite format 3\0"u8) ? null : "not an SQLite file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // no file yet, or one we cannot read: SQLite's own open tells which
            return null;
        }
    }

    static string? QuickCheck(SqliteConnection connection)
    {
        using var c = connection.CreateCommand();
        c.CommandText = "PRAGMA quick_check";
        var result = c.ExecuteScalar() as string;
        return result == "ok" ? null : result ?? "no answer";
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var c = connection.CreateCommand();
        c.CommandText = SettingsSchema.SelectAll;
        using var r = c.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            var key = r.GetString(0);
            // rows of an unknown kind can only come from outside hands; they read as absent
            switch (r.IsDBNull(1) ? 0L : r.GetInt64(1))
            {
                case (long)StoredKind.Int:
                    long i = r.IsDBNull(2) ? 0L : r.GetInt64(2);
                    values[key] = StoredValue.OfInt((int)Math.Clamp(i, int.MinValue, int.MaxValue));
                    break;
                case (long)StoredKind.Float:
                    // SQLite keeps a NaN as NULL
                    values[key] = StoredValue.OfFloat(r.IsDBNull(3) ? float.NaN : (float)r.GetDouble(3));
                    break;
                case (long)StoredKind.String:
                    values[key] = StoredValue.OfString(r.IsDBNull(4) ? "" : r.GetString(4));
                    break;
            }
        }
    }
}
