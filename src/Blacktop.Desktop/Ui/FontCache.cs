using System.Diagnostics;
using Blacktop.Platform;
using Raylib_cs;

namespace Blacktop.Desktop.Ui;

/// <summary>
/// The UI's TrueType fonts, found through fontconfig (DejaVu Sans, Liberation Sans, Noto Sans) and
/// rasterised per size bucket on first use. Without any of them the raylib default font serves,
/// after one log line.
/// </summary>
internal static unsafe class FontCache
{
    static readonly string[] Families = { "DejaVu Sans", "Liberation Sans", "Noto Sans" };
    static readonly Dictionary<int, Font> Loaded = new();
    static string? regularPath, boldPath;
    static bool searched;
    static int[]? codepoints;

    /// <summary>The file of the regular face, or null when the default font serves.</summary>
    public static string? RegularPath => regularPath;

    /// <summary>The file of the bold face (the regular one when the family has no bold), or null.</summary>
    public static string? BoldPath => boldPath;

    public static void Init()
    {
        if (searched) return;
        searched = true;
        foreach (var family in Families)
        {
            regularPath = Match(family, bold: false);
            if (regularPath is null) continue;
            boldPath = Match(family, bold: true) ?? regularPath;
            Log.Info($"UI font: {Path.GetFileName(regularPath)} / {Path.GetFileName(boldPath)}");
            break;
        }
        if (regularPath is null) Log.Warn("no DejaVu, Liberation or Noto Sans font found through fontconfig: the UI uses raylib's default font");
        codepoints = BuildCodepoints();
    }

    /// <summary>The font for drawing at <paramref name="pixels"/> (rasterised at the bucket at or above it).</summary>
    public static Font Get(float pixels, bool bold)
    {
        if (regularPath is null) return Raylib.GetFontDefault();
        int size = Bucket(pixels);
        int key = size * 2 + (bold ? 1 : 0);
        if (Loaded.TryGetValue(key, out var font)) return font;
        var cps = codepoints!;
        fixed (int* cp = cps)
        {
            var path = bold ? boldPath! : regularPath;
            font = Raylib.LoadFontEx(path, size, cps, cps.Length);
        }
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[key] = font;
        return font;
    }

    public static void Shutdown()
    {
        foreach (var f in Loaded.Values)
        {
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        }
        Loaded.Clear();
    }

    // Steps of 4 px up to 64, then 8, then 16: few atlases, and a glyph is never scaled up much.
    internal static int Bucket(float pixels)
    {
        int p = (int)MathF.Ceiling(Math.Clamp(pixels, 6f, 400f));
        int step = p <= 64 ? 4 : p <= 128 ? 8 : 16;
        return (p + step - 1) / step * step;
    }

    static string? Match(string family, bool bold)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{family}|%{file}", family + (bold ? ":bold" : "")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            int bar = output.IndexOf('|');
            if (bar < 0) return null;
            var fam = output[..bar];
            var file = output[(bar + 1)..].Trim();
            // fontconfig substitutes a near match for an absent family: accept only the family asked for
            if (!fam.Contains(family, StringComparison.OrdinalIgnoreCase) || !File.Exists(file)) return null;
            if (bold && !file.Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
            return file;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713, 0x00D7 });
        return list.ToArray();
    }
}
