/*
 * Builds the data path afresh from the environment on each read, without creating the folder; an
 * empty XDG_DATA_HOME counts as unset and falls back to the home directory.
 */
namespace Blacktop.Desktop.App;

/// <summary>Where the game keeps its store and log: ${XDG_DATA_HOME:-~/.local/share}/blacktop.</summary>
public static class DataDirectory
{
    public static string Path
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return System.IO.Path.Combine(root, "blacktop");
        }
    }
}
