using System.Diagnostics;
using Blacktop.Platform;

namespace Blacktop.Desktop.App;

/// <summary>
/// Opens a checked web link in the system's browser: xdg-open on Linux, open on macOS, the shell's
/// own handler on Windows. The link goes as one argument, never through a shell's command line;
/// the main loop does not wait for the browser.
/// </summary>
public static class SystemLinkOpener
{
    public static bool Open(Uri link)
    {
        if (!link.IsAbsoluteUri || link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps) return false;
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        else
        {
            string tool = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            if (FindOnPath(tool) is not { } path) return false;
            psi = new ProcessStartInfo(path, [link.AbsoluteUri]) { UseShellExecute = false };
        }
        var process = Process.Start(psi);
        if (process is null) return false;
        process.EnableRaisingEvents = true;
        // the opener reports a failure after it has run; the game has gone on meanwhile
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) Log.Warn($"link not opened: the system's opener exited with {process.ExitCode} ({link.AbsoluteUri})");
            process.Dispose();
        };
        return true;
    }

    static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
