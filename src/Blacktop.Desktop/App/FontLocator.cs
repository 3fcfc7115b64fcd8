/*
 * Asks fc-match for each preferred family in turn, then tries fixed install paths, so a font can
 * still turn up when fontconfig is missing or fails. The first hit wins, and failures surface only
 * as null.
 */
using System.Diagnostics;

namespace Blacktop.Desktop.App;

/// <summary>Finds a system TrueType font through fontconfig, preferring the families the look was tuned with.</summary>
public static class FontLocator
{
    static readonly string[] Families = ["DejaVu Sans", "Liberation Sans", "Noto Sans"];
    static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans{0}.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-{1}.ttf",
    ];

    /// <summary>A font file path, or null when none is installed.</summary>
    public static string? Find(bool bold)
    {
        foreach (var family in Families)
        {
            var path = Match(family + (bold ? ":bold" : ""));
            // fc-match answers with a substitute when the family is absent, so the file name must
            // contain the family's first word: "DejaVu" accepts DejaVuSans.ttf but not
            // LiberationSans-Regular.ttf.
            if (path is not null && Path.GetFileName(path).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase)) return path;
        }
        foreach (var pattern in KnownPaths)
        {
            // Each pattern uses one argument: regular gives DejaVuSans.ttf and
            // LiberationSans-Regular.ttf.
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, bold ? "-Bold" : "", bold ? "Bold" : "Regular");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // ExitCode throws InvalidOperationException if the process outlives the wait, which
            // the catch turns into null.
            return p.ExitCode == 0 && output.Length > 0 && File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
