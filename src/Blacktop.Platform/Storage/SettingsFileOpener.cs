using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blacktop.Platform.Storage;

/// <summary>
/// Opens the store's file and loads its values, telling a damaged or foreign file (moved aside and
/// replaced by a fresh store) from a place we cannot write (the game then keeps progress in memory).
/// </summary>
internal static class SettingsFileOpener
{
    /// <summary>
    /// How long one write waits for another process's lock before it is put off and retried:
    /// short, as the main thread waits with it.
    /// </summary>
    internal static int BusyTimeoutMs = 50;

    /// <summary>
    /// An open connection to the store at <paramref name="path"/> with its values loaded into
    /// <paramref name="values"/>, or null (with one log line) when the game has to run in memory.
    /// </summary>
    public static SettingsFile? Open(string path, Dictionary<string, StoredValue> values)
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
        if (connection is not null) return Ready(connection, path);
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
        return connection is null ? null : Ready(connection, path);
    }

    /// <summary>The open file, or null (one line) when it cannot take writes: found now, not at the first set.</summary>
    static SettingsFile? Ready(SqliteConnection connection, string path)
    {
        var db = connection.Handle!;
        string? problem = raw.sqlite3_db_readonly(db, "main") == 1 ? "the file is read-only" : null;
        if (problem is null)
        {
            // taking the write lock for a moment tells a place we may not write; a busy lock is no answer, so it passes
            raw.sqlite3_busy_timeout(db, BusyTimeoutMs);
            int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
            if (rc == SqliteCodes.Ok) raw.sqlite3_exec(db, "ROLLBACK");
            else if (SqliteCodes.Classify(rc) != WriteOutcome.Busy) problem = raw.sqlite3_errmsg(db).utf8_to_string();
        }
        if (problem is not null)
        {
            connection.Dispose();
            WarnInMemory(path, problem);
            return null;
        }
        try
        {
            return new SettingsFile(connection, path, BusyTimeoutMs);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            WarnInMemory(path, e.Message);
            return null;
        }
    }

    static void WarnInMemory(string path, string? reason) =>
        Log.Warn($"settings store {path} cannot be used ({SqliteSettingsStore.OneLine(reason ?? "")}); the game plays on, but progress is kept in memory only and will not be saved");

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
            // the open's own statements wait this long for another process's lock
            DefaultTimeout = 2,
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
                // a checkpoint behind a set stalls the frame it lands in: checkpoints run at scene
                // loads and pauses instead, and after a bounded number of commits
                Execute(connection, "PRAGMA wal_autocheckpoint=0");
                if (empty) Execute(connection, SettingsSchema.CreateTable);
                Load(connection, values);
                return connection;
            }
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCodes.Corrupt or SqliteCodes.NotADatabase)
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
        // the check lists every fault it finds, over many lines; the first says enough for the log
        var result = c.ExecuteScalar() as string;
        return result == "ok" ? null : SqliteSettingsStore.OneLine(result ?? "no answer");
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
            values[r.GetString(0)] = Row(r);
        }
    }

    /// <summary>
    /// One row as the game reads it. A row of an unknown kind, or whose value does not fit its
    /// kind, can only come from outside hands: it is kept as present (so nothing takes it for a
    /// first run) but unreadable, and every read of it gives the default.
    /// </summary>
    static StoredValue Row(SqliteDataReader r)
    {
        long kind = r.IsDBNull(1) || r.GetFieldType(1) != typeof(long) ? -1 : r.GetInt64(1);
        switch (kind)
        {
            case (long)StoredKind.Int when !r.IsDBNull(2) && r.GetFieldType(2) == typeof(long):
                return StoredValue.OfInt((int)Math.Clamp(r.GetInt64(2), int.MinValue, int.MaxValue));
            case (long)StoredKind.Float when r.IsDBNull(3):
                // SQLite keeps a NaN as NULL
                return StoredValue.OfFloat(float.NaN);
            case (long)StoredKind.Float when r.GetFieldType(3) == typeof(double) || r.GetFieldType(3) == typeof(long):
                return StoredValue.OfFloat((float)r.GetDouble(3));
            case (long)StoredKind.String:
                return StoredValue.OfString(r.IsDBNull(4) ? "" : r.GetString(4));
            default:
                return StoredValue.Unreadable;
        }
    }
}
