namespace Blacktop.Platform.Storage;

/// <summary>
/// The saved-settings store: integer, float and text values under text keys, surviving restarts.
/// Reads come from memory; every set is written through to disk before it returns (a batch's sets
/// when the batch ends), so a value the game has set survives the process being killed. While
/// another program holds the file's lock or the disk is full, sets wait in memory and are retried
/// from the main loop (<see cref="Pump"/>) until they land. Until <see cref="Open"/> is called (and
/// after <see cref="Close"/>) it is an empty in-memory store. Main thread only.
/// </summary>
public static class SettingsStore
{
    static SqliteSettingsStore current = SqliteSettingsStore.InMemory();
    static string? openedPath;

    /// <summary><c>${XDG_DATA_HOME:-~/.local/share}/blacktop/settings.db</c>.</summary>
    public static string DefaultPath
    {
        get
        {
            // a relative XDG_DATA_HOME is invalid by the XDG rules and is ignored
            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
            {
                data = Path.Combine(HomeFolder.Find(), ".local", "share");
            }
            return Path.Combine(data, "blacktop", "settings.db");
        }
    }

    /// <summary>The log file's place beside the store at <paramref name="storePath"/>: <c>blacktop.log</c>.</summary>
    public static string LogPathBeside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", "blacktop.log");

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, closing the current one. Never
    /// throws: a damaged file is moved aside as <c>settings.db.corrupt-&lt;UTC time&gt;</c> and a
    /// fresh store starts; an unwritable place runs in memory. Each case logs one line.
    /// </summary>
    public static void Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        current.Dispose();
        current = SqliteSettingsStore.InMemory();
        current = SqliteSettingsStore.Open(path);
        openedPath = Path.GetFullPath(path);
        Generation++;
    }

    /// <summary>Replaces the current store with a fresh empty one that is never written to disk.</summary>
    public static void UseInMemory()
    {
        current.Dispose();
        current = SqliteSettingsStore.InMemory();
        openedPath = null;
        Generation++;
    }

    /// <summary>Counts the stores opened (in memory or on disk): what is kept beside one store is not another's.</summary>
    public static int Generation { get; private set; }

    /// <summary>
    /// The folder <paramref name="name"/> beside the store's file, for data too big for a key
    /// (created on first write by whoever writes there); null while the store lives in memory.
    /// </summary>
    public static string? FolderBeside(string name)
    {
        if (openedPath is null || !current.IsFileBacked) return null;
        return Path.Combine(Path.GetDirectoryName(openedPath) ?? ".", name);
    }

    /// <summary>Closes the file, if any; the store is empty and in memory afterwards.</summary>
    public static void Close() => UseInMemory();

    /// <summary>True while sets reach a file (a locked or full file still counts: its changes wait and are retried).</summary>
    public static bool IsFileBacked => current.IsFileBacked;

    /// <summary>The integer at <paramref name="key"/>; 0 when absent or not an integer.</summary>
    public static int GetInt(string key) => current.GetInt(key);

    /// <summary>The float at <paramref name="key"/>; 0 when absent or not a float.</summary>
    public static float GetFloat(string key) => current.GetFloat(key);

    /// <summary>The text at <paramref name="key"/>; empty when absent or not a text.</summary>
    public static string GetString(string key) => current.GetString(key);

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public static bool HasKey(string key) => current.HasKey(key);

    /// <summary>Stores an integer, replacing any value of any kind; on disk when this returns (see the class notes).</summary>
    public static void SetInt(string key, int value) => current.Set(key, StoredValue.OfInt(value));

    /// <summary>Stores a float, replacing any value of any kind; on disk when this returns (see the class notes).</summary>
    public static void SetFloat(string key, float value) => current.Set(key, StoredValue.OfFloat(value));

    /// <summary>Stores a text (null stores the empty text), replacing any value; on disk when this returns (see the class notes).</summary>
    public static void SetString(string key, string value) => current.Set(key, StoredValue.OfString(value ?? ""));

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public static void DeleteKey(string key) => current.Delete(key);

    /// <summary>Nothing to do: every set is already written through. Kept for callers that flush.</summary>
    public static void Save() { }

    /// <summary>
    /// Groups the sets made until the batch is disposed into one commit, so a kill or a full disk
    /// keeps all of them or none: <c>using (SettingsStore.Batch()) { ... }</c>. Batches nest.
    /// </summary>
    public static SettingsBatch Batch()
    {
        current.BeginBatch();
        return new SettingsBatch(current);
    }

    /// <summary>Changes still waiting for the file (it was locked or full); 0 while everything is saved.</summary>
    public static int PendingWrites => current.PendingCount;

    /// <summary>Once a frame, from the main loop: writes that wait for a lock or for disk space are retried when due.</summary>
    public static void Pump() => current.Pump();

    /// <summary>Copies the write-ahead log into the database, at moments a short stall is not seen (scene loads, pauses).</summary>
    public static void Checkpoint() => current.Checkpoint();
}
