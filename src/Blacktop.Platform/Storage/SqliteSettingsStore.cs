using Microsoft.Data.Sqlite;

namespace Blacktop.Platform.Storage;

/// <summary>
/// One saved-settings store: a dictionary the game reads from, and behind it (when a file is open)
/// the SQLite table every set is written through to before it returns. Main thread only.
/// </summary>
internal sealed class SqliteSettingsStore : IDisposable
{
    readonly Dictionary<string, StoredValue> values;
    readonly string? path;
    SqliteConnection? connection;
    SqliteCommand? upsert, delete;
    SqliteParameter? upsertKey, upsertKind, upsertInt, upsertFloat, upsertString, deleteKey;

    SqliteSettingsStore(Dictionary<string, StoredValue> values, SqliteConnection? connection, string? path)
    {
        this.values = values;
        this.connection = connection;
        this.path = path;
        if (connection is not null) Prepare(connection);
    }

    /// <summary>A fresh empty store that lives only as long as the process.</summary>
    public static SqliteSettingsStore InMemory() => new(NewValues(), null, null);

    /// <summary>
    /// The store kept at <paramref name="path"/>. Never throws: a damaged file is moved aside and a
    /// fresh store starts; a place that cannot be written gives an in-memory store. Each logs one line.
    /// </summary>
    public static SqliteSettingsStore Open(string path)
    {
        var values = NewValues();
        var connection = SettingsFileOpener.Open(path, values);
        return new(values, connection, path);
    }

    static Dictionary<string, StoredValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>True while sets reach a file; false for an in-memory store or after a write failed.</summary>
    public bool IsFileBacked => connection is not null;

    public int Count => values.Count;

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Set(string key, StoredValue value)
    {
        values[key] = value;
        if (upsert is null) return;
        upsertKey!.Value = key;
        upsertKind!.Value = (int)value.Kind;
        upsertInt!.Value = value.Kind == StoredKind.Int ? value.Int : DBNull.Value;
        // the driver refuses NaN; a NULL float reads back as NaN
        upsertFloat!.Value = value.Kind == StoredKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        upsertString!.Value = value.Kind == StoredKind.String ? value.String : DBNull.Value;
        Run(upsert);
    }

    public void Delete(string key)
    {
        if (!values.Remove(key) || delete is null) return;
        deleteKey!.Value = key;
        Run(delete);
    }

    void Prepare(SqliteConnection c)
    {
        upsert = c.CreateCommand();
        upsert.CommandText = SettingsSchema.Upsert;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertInt = upsert.Parameters.Add("$ival", SqliteType.Integer);
        upsertFloat = upsert.Parameters.Add("$fval", SqliteType.Real);
        upsertString = upsert.Parameters.Add("$sval", SqliteType.Text);
        upsert.Prepare();

        delete = c.CreateCommand();
        delete.CommandText = SettingsSchema.Delete;
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    void Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // the game must play on: keep what we have in memory and say once that saving stopped
            Log.Error($"settings store {path} could not be written ({e.Message}); progress from now on is kept in memory only");
            CloseFile();
        }
    }

    void CloseFile()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
        upsert = delete = null;
        connection = null;
    }

    public void Dispose() => CloseFile();
}
