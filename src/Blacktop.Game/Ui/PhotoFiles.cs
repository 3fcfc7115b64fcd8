using System.Globalization;

namespace Blacktop.Game.Ui;

/// <summary>
/// Where photos go: <c>${XDG_PICTURES_DIR:-~/Pictures}/Blacktop/</c>, each named by the local date
/// and time it was taken ("Blacktop 2026-12-25 18-04-31.png"); a name already taken gets " (2)",
/// " (3)" … so no photo ever replaces another file.
/// </summary>
public static class PhotoFiles
{
    public const string FolderName = "Blacktop";

    /// <summary>The photo folder for these environment values (a relative pictures folder counts as unset, as for every XDG folder).</summary>
    public static string Folder(Func<string, string?> environment)
    {
        string? pictures = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            pictures = Path.Combine(home, "Pictures");
        }
        return Path.Combine(pictures, FolderName);
    }

    /// <summary>The photo folder of this process's environment.</summary>
    public static string Folder() => Folder(Environment.GetEnvironmentVariable);

    /// <summary>The file name for a photo taken at <paramref name="local"/>; <paramref name="copy"/> 2 and up marks a second photo in the same second.</summary>
    public static string Name(DateTime local, int copy = 1)
    {
        string stamp = local.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        return copy <= 1 ? $"Blacktop {stamp}.png" : $"Blacktop {stamp} ({copy.ToString(CultureInfo.InvariantCulture)}).png";
    }

    /// <summary>The first path in <paramref name="folder"/> for a photo at <paramref name="local"/> that <paramref name="exists"/> does not report taken.</summary>
    public static string FreePath(string folder, DateTime local, Func<string, bool> exists)
    {
        for (int copy = 1; ; copy++)
        {
            string path = Path.Combine(folder, Name(local, copy));
            if (!exists(path)) return path;
        }
    }
}
