namespace Blacktop.Desktop.Tours;

/// <summary>
/// The store a tour plays on: fresh each run, beside its screenshots, so a tour that buys or
/// upgrades never touches the player's progress.
/// </summary>
public static class TourStore
{
    /// <summary>The store's path for screenshots in <paramref name="screenshotDir"/> (a temporary folder without one).</summary>
    public static string PathFor(string? screenshotDir)
    {
        string dir = screenshotDir ?? Path.Combine(Path.GetTempPath(), "blacktop-tour");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "tour-settings.db");
    }

    /// <summary>The pictures folder a tour's photos go to: beside its store (the photos land in its Blacktop folder).</summary>
    public static string PicturesFor(string storePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, "pictures");

    /// <summary>Deletes the last run's store; call once this copy holds the store's lock.</summary>
    public static void Clear(string path)
    {
        foreach (var f in new[] { path, path + "-wal", path + "-shm" })
        {
            if (File.Exists(f)) File.Delete(f);
        }
        // the race ghosts kept beside the store are the last run's too
        var ghosts = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", Game.Race.GhostShelf.FolderName);
        if (Directory.Exists(ghosts)) Directory.Delete(ghosts, recursive: true);
    }
}
