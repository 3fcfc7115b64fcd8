using System.Diagnostics;

namespace Blacktop.Platform.Storage;

/// <summary>
/// One saved-settings store: a dictionary the game reads from, and behind it (when a file is open)
/// the SQLite table every set is written through to before it returns. Changes made inside a batch
/// are committed together when it ends. A write another process blocks is kept and retried with a
/// back-off until it lands; a full disk is retried now and then; only a file that can never take
/// writes again (read-only, gone, damaged) ends saving for the run. Main thread only.
/// </summary>
internal sealed class SqliteSettingsStore : IDisposable
{
    /// <summary>First wait after a busy file; it doubles up to <see cref="MaxBackoffSeconds"/>.</summary>
    public const double FirstBackoffSeconds = 0.05, MaxBackoffSeconds = 2.0;

    /// <summary>How often a full disk is tried again.</summary>
    public const double DiskFullRetrySeconds = 5.0;

    /// <summary>Seconds on a steady clock; tests step their own.</summary>
    internal static Func<double> Clock = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    readonly Dictionary<string, StoredValue> values;
    readonly HashSet<string> pending = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedReads = new(StringComparer.Ordinal);
    SettingsFile? file;
    int batchDepth;
    WriteOutcome lastOutcome = WriteOutcome.Written;
    double nextAttempt, backoff, troubleSince;

    SqliteSettingsStore(Dictionary<string, StoredValue> values, SettingsFile? file)
    {
        this.values = values;
        this.file = file;
    }

    /// <summary>A fresh empty store that lives only as long as the process.</summary>
    public static SqliteSettingsStore InMemory() => new(NewValues(), null);

    /// <summary>
    /// The store kept at <paramref name="path"/>. Never throws: a damaged file is moved aside and a
    /// fresh store starts; a place that cannot be written gives an in-memory store. Each logs one line.
    /// </summary>
    public static SqliteSettingsStore Open(string path)
    {
        var values = NewValues();
        var file = SettingsFileOpener.Open(path, values);
        return new(values, file);
    }

    static Dictionary<string, StoredValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>True while sets reach a file (perhaps after a wait); false in memory or after saving stopped for good.</summary>
    public bool IsFileBacked => file is not null;

    /// <summary>Changes kept in memory that have not reached the file yet.</summary>
    public int PendingCount => pending.Count;

    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key)
    {
        if (!values.TryGetValue(key, out var v)) return 0;
        if (v.Kind == StoredKind.Int) return v.Int;
        WarnRead(key, v, "a whole number", "0");
        return 0;
    }

    public float GetFloat(string key)
    {
        if (!values.TryGetValue(key, out var v)) return 0f;
        if (v.Kind == StoredKind.Float) return v.Float;
        WarnRead(key, v, "a number", "0");
        return 0f;
    }

    public string GetString(string key)
    {
        if (!values.TryGetValue(key, out var v)) return "";
        if (v.Kind == StoredKind.String) return v.String;
        if (v.Kind == StoredKind.Unreadable) WarnRead(key, v, "a text", "empty");
        return "";
    }

    /// <summary>A key read as the wrong kind says so once (until it is set again), then reads the default quietly.</summary>
    void WarnRead(string key, StoredValue value, string wanted, string result)
    {
        if (!warnedReads.Add(key)) return;
        string held = value.Kind switch
        {
            StoredKind.Int => "a whole number",
            StoredKind.Float => "a number",
            StoredKind.String => "a text",
            _ => "a value the game cannot read",
        };
        Log.Warn($"saved setting '{key}' holds {held} where {wanted} belongs; it reads as {result}");
    }

    public void Set(string key, StoredValue value)
    {
        values[key] = value;
        warnedReads.Remove(key);
        Changed(key);
    }

    public void Delete(string key)
    {
        if (values.Remove(key)) Changed(key);
    }

    void Changed(string key)
    {
        if (file is null) return;
        pending.Add(key);
        if (batchDepth == 0) TryWrite(force: false);
    }

    /// <summary>Starts a batch: changes wait until the outermost batch ends, then commit as one.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) return;
        if (--batchDepth == 0 && file is not null && pending.Count > 0) TryWrite(force: false);
    }

    /// <summary>Once a frame: writes what waits once its retry is due.</summary>
    public void Pump()
    {
        if (pending.Count > 0 && batchDepth == 0 && file is not null) TryWrite(force: false);
    }

    /// <summary>A good moment to copy the WAL into the database (a scene load, a pause).</summary>
    public void Checkpoint()
    {
        if (file is null || pending.Count > 0) return;
        file.Checkpoint();
    }

    void TryWrite(bool force)
    {
        var f = file!;
        double now = Clock();
        // a busy file holds changes back until the retry is due; a set does not hammer the lock
        if (!force && lastOutcome != WriteOutcome.Written && now < nextAttempt) return;
        f.WaitForLock = lastOutcome != WriteOutcome.Busy || force;
        var outcome = f.Commit(pending, values);
        switch (outcome)
        {
            case WriteOutcome.Written:
                pending.Clear();
                if (lastOutcome != WriteOutcome.Written)
                    Log.Info($"settings store {f.Path} saves again after {now - troubleSince:0.0} s; nothing was lost");
                break;
            case WriteOutcome.Busy:
                if (lastOutcome != WriteOutcome.Busy)
                {
                    if (lastOutcome == WriteOutcome.Written) troubleSince = now;
                    backoff = FirstBackoffSeconds;
                    Log.Warn($"settings store {f.Path} is locked by another program ({OneLine(f.LastError)}); progress is kept in memory and saved when the lock ends");
                }
                else backoff = Math.Min(backoff * 2, MaxBackoffSeconds);
                nextAttempt = now + backoff;
                break;
            case WriteOutcome.DiskFull:
                if (lastOutcome != WriteOutcome.DiskFull)
                {
                    if (lastOutcome == WriteOutcome.Written) troubleSince = now;
                    Log.Warn($"settings store {f.Path}: the disk is full; progress is kept in memory and saved when space frees");
                }
                nextAttempt = now + DiskFullRetrySeconds;
                break;
            default:
                Log.Warn($"settings store {f.Path} could not be written ({OneLine(f.LastError)}); progress from now on is kept in memory only");
                CloseFile();
                return;
        }
        lastOutcome = outcome;
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    void CloseFile()
    {
        file?.Dispose();
        file = null;
        pending.Clear();
    }

    /// <summary>Last chance for changes that still wait (the game is closing): one more try, then say what is lost.</summary>
    public void Dispose()
    {
        batchDepth = 0;
        if (file is not null && pending.Count > 0)
        {
            TryWrite(force: true);
            if (file is not null && pending.Count > 0)
                Log.Warn($"settings store {file.Path}: {pending.Count} change(s) could not be saved before closing");
        }
        CloseFile();
    }
}
