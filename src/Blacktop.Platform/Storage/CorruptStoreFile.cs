using System.Globalization;

namespace Blacktop.Platform.Storage;

/// <summary>
/// Moves a file that is not a usable store out of the way under a dated name, with its WAL and
/// shared-memory companions, so a fresh store can start and the player's old file is never lost.
/// </summary>
internal static class CorruptStoreFile
{
    static readonly string[] Companions = { "-wal", "-shm" };

    /// <summary>Runs after each rename but the last: a test stands a crash in there.</summary>
    internal static Action? BetweenMoves;

    /// <summary>The name the file at <paramref name="path"/> is moved to at <paramref name="utcNow"/>.</summary>
    public static string AsideName(string path, DateTimeOffset utcNow) =>
        path + ".corrupt-" + utcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Renames the store and its companions aside; returns the new name of the main file.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path, DateTimeOffset.UtcNow);
        // a second bad file within the same second must not overwrite the first one's copy
        for (int n = 1; Taken(aside); n++) aside = AsideName(path, DateTimeOffset.UtcNow) + "-" + n.ToString(CultureInfo.InvariantCulture);

        // the companions go first: a crash between the moves must never leave an old WAL beside a
        // new store, where SQLite would replay it into the fresh file without a word
        foreach (var suffix in Companions)
        {
            if (!File.Exists(path + suffix)) continue;
            File.Move(path + suffix, aside + suffix);
            BetweenMoves?.Invoke();
        }
        File.Move(path, aside);
        return aside;
    }

    static bool Taken(string aside)
    {
        if (File.Exists(aside) || Directory.Exists(aside)) return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(aside + suffix)) return true;
        }
        return false;
    }
}
