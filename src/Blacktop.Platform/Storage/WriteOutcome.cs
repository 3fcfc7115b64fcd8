namespace Blacktop.Platform.Storage;

/// <summary>How one attempt to commit the pending changes ended, and so what the store does next.</summary>
internal enum WriteOutcome
{
    Written,
    /// <summary>Another process holds the lock: try again shortly.</summary>
    Busy,
    /// <summary>No space left: keep the changes in memory and try again now and then.</summary>
    DiskFull,
    /// <summary>The file cannot take writes for good (read-only, gone, damaged): memory only from now on.</summary>
    Failed,
}

internal static class SqliteCodes
{
    public const int Ok = 0, Perm = 3, Busy = 5, Locked = 6, ReadOnly = 8, IoErr = 10, Corrupt = 11, Full = 13, CantOpen = 14, NotADatabase = 26, Done = 101;

    /// <summary>What an SQLite result code means for a write.</summary>
    public static WriteOutcome Classify(int code) => (code & 0xFF) switch
    {
        Ok or Done => WriteOutcome.Written,
        Busy or Locked => WriteOutcome.Busy,
        Full => WriteOutcome.DiskFull,
        _ => WriteOutcome.Failed,
    };
}
