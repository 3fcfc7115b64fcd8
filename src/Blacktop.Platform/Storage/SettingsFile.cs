using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blacktop.Platform.Storage;

/// <summary>
/// The open store file and its prepared statements. Writes go through SQLite's own calls with
/// values bound in place, so a write allocates nothing. The WAL is never checkpointed behind a
/// write: <see cref="Checkpoint"/> runs at scene loads and pauses, and after
/// <see cref="CommitsPerCheckpoint"/> commits without one, to bound the WAL's size.
/// </summary>
internal sealed class SettingsFile : IDisposable
{
    /// <summary>Commits between forced checkpoints: each writes a page or two, so the WAL stays near 4–8 MB.</summary>
    public const int CommitsPerCheckpoint = 1000;

    static readonly byte[] EmptyText = [0];

    readonly SqliteConnection connection;
    readonly sqlite3 db;
    readonly sqlite3_stmt upsert, delete, begin, commit, rollback;
    readonly sqlite3_stmt restartLog;
    int commitsSinceCheckpoint;

    readonly int busyTimeoutMs;
    bool waitForLock = true;

    public SettingsFile(SqliteConnection connection, string path, int busyTimeoutMs)
    {
        this.connection = connection;
        this.busyTimeoutMs = busyTimeoutMs;
        Path = path;
        db = connection.Handle!;
        raw.sqlite3_busy_timeout(db, busyTimeoutMs);
        upsert = Prepare(SettingsSchema.Upsert);
        delete = Prepare(SettingsSchema.Delete);
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        // the store keeps no version of its own in the header: 0 is what it always held
        restartLog = Prepare("PRAGMA user_version = 0");
    }

    public string Path { get; }

    /// <summary>The last failure's message, for the log line.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>
    /// Whether a write waits (briefly) for another process's lock. A write that is already a retry
    /// does not: the store tries again later anyway, and the frame should not wait each time.
    /// </summary>
    public bool WaitForLock
    {
        set
        {
            if (value == waitForLock) return;
            waitForLock = value;
            raw.sqlite3_busy_timeout(db, value ? busyTimeoutMs : 0);
        }
    }

    /// <summary>Writes every key in <paramref name="keys"/> as <paramref name="values"/> holds it now (absent: deleted), in one transaction.</summary>
    public WriteOutcome Commit(HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        bool many = keys.Count > 1;
        int rc = many ? Step(begin) : SqliteCodes.Done;
        if (rc == SqliteCodes.Done)
        {
            foreach (var key in keys)
            {
                rc = values.TryGetValue(key, out var value) ? Upsert(key, value) : Delete(key);
                if (rc != SqliteCodes.Done) break;
            }
        }
        if (rc == SqliteCodes.Done && many) rc = Step(commit);
        if (rc != SqliteCodes.Done)
        {
            LastError = raw.sqlite3_errmsg(db).utf8_to_string() ?? "code " + rc;
            // a failed statement may leave the transaction open; SQLite rolls some back itself
            if (raw.sqlite3_get_autocommit(db) == 0) Step(rollback);
            return SqliteCodes.Classify(rc);
        }
        if (++commitsSinceCheckpoint >= CommitsPerCheckpoint) Checkpoint();
        return WriteOutcome.Written;
    }

    /// <summary>
    /// Copies the WAL into the database without waiting on anyone; a busy reader just leaves it
    /// for next time. When the whole log went over, the file's header is written at once: the
    /// first write after a checkpoint starts the log over and syncs its header, and that sync
    /// belongs here, not behind the game's next set. (A value written again unchanged would not
    /// do: SQLite skips a write that changes nothing.)
    /// </summary>
    public void Checkpoint()
    {
        if (commitsSinceCheckpoint == 0) return;
        commitsSinceCheckpoint = 0;
        int rc = raw.sqlite3_wal_checkpoint_v2(db, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out int logFrames, out int copied);
        if (rc == SqliteCodes.Ok && logFrames == copied) Step(restartLog);
    }

    int Upsert(string key, StoredValue value)
    {
        BindText(upsert, 1, key);
        raw.sqlite3_bind_int(upsert, 2, (int)value.Kind);
        if (value.Kind == StoredKind.Int) raw.sqlite3_bind_int64(upsert, 3, value.Int);
        else raw.sqlite3_bind_null(upsert, 3);
        // SQLite keeps a NaN as NULL, which reads back as NaN
        if (value.Kind == StoredKind.Float && !float.IsNaN(value.Float)) raw.sqlite3_bind_double(upsert, 4, value.Float);
        else raw.sqlite3_bind_null(upsert, 4);
        if (value.Kind == StoredKind.String) BindText(upsert, 5, value.String);
        else raw.sqlite3_bind_null(upsert, 5);
        return Step(upsert);
    }

    int Delete(string key)
    {
        BindText(delete, 1, key);
        return Step(delete);
    }

    static void BindText(sqlite3_stmt statement, int index, string text)
    {
        // an empty span pins to a null pointer, which SQLite would store as NULL
        if (text.Length == 0) raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(EmptyText));
        else raw.sqlite3_bind_text16(statement, index, text.AsSpan());
    }

    static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }

    sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        if (rc != SqliteCodes.Ok) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
        return statement;
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        restartLog.Dispose();
        connection.Dispose();
    }
}
