using System.Globalization;
using Blacktop.Game.Core;

namespace Blacktop.Desktop.App;

/// <summary>The command line, parsed. Odd values are corrected and explained in <see cref="Notes"/>, never fatal.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    public bool Showcase { get; private set; }
    /// <summary>The city with traffic and a car to drive, nothing else; "lap" lets a bot drive the ring road.</summary>
    public bool FreeDrive { get; private set; }
    public bool FreeDriveLap { get; private set; }
    /// <summary>A tour by name: a feature played by itself with a screenshot and a log line at each stage (<c>--hud-tour</c> is "hud").</summary>
    public string? Tour { get; private set; }
    /// <summary>Scripted run of this many wall-clock seconds, then exit with a verdict.</summary>
    public float? SmokeSeconds { get; private set; }
    public string? ScreenshotDir { get; private set; }
    /// <summary>No window: run this many seconds of game time on the headless host.</summary>
    public float? HeadlessSeconds { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public List<string> Notes { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                case "--showcase": o.Showcase = true; break;
                case "--free-drive": o.FreeDrive = true; break;
                case "--hud-tour": o.Tour = "hud"; break;
                case "--tour":
                    if (string.IsNullOrWhiteSpace(next) || next.StartsWith("--", StringComparison.Ordinal)) o.Notes.Add("--tour needs a name; playing normally");
                    else { o.Tour = next; i++; }
                    break;
                case "--free-drive-lap": o.FreeDrive = o.FreeDriveLap = true; break;
                case "--smoke": o.SmokeSeconds = o.Seconds(a, next, 20f); i++; break;
                case "--headless-seconds": o.HeadlessSeconds = o.Seconds(a, next, 3f); i++; break;
                case "--screenshots":
                    if (string.IsNullOrWhiteSpace(next)) o.Notes.Add("--screenshots needs a folder; no screenshots will be saved");
                    else o.ScreenshotDir = next;
                    i++;
                    break;
                case "--size": o.ParseSize(next); i++; break;
                case "--time-of-day" or "--weather" or "--traffic" or "--day-minutes": o.WorldSwitch(a, next); i++; break;
                case "--hud-scale" or "--speed-unit" or "--palette": o.DisplaySwitch(a, next); i++; break;
                default: o.Notes.Add($"unknown switch '{a}' ignored"); break;
            }
        }
        return o;
    }

    /// <summary>The longest scripted or headless run, in seconds.</summary>
    public const float MaxSeconds = 3600f;

    float Seconds(string name, string? value, float fallback)
    {
        // read as a double so that 1e40 is a large number to clamp, not an infinity to refuse
        if (value is not null && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && !double.IsNaN(s) && s > 0)
        {
            if (s <= MaxSeconds) return (float)s;
            Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} is more than {MaxSeconds:0} s; clamped to {MaxSeconds:0}"));
            return MaxSeconds;
        }
        Notes.Add(string.Create(CultureInfo.InvariantCulture, $"{name} needs a positive number of seconds; using {fallback:0}"));
        return fallback;
    }

    /// <summary>
    /// A screenshot folder that cannot be made or written is one note, and the run plays on
    /// without screenshots (and keeps its log beside the store).
    /// </summary>
    public void CheckScreenshotFolder()
    {
        if (ScreenshotDir is null) return;
        try
        {
            Directory.CreateDirectory(ScreenshotDir);
            var probe = Path.Combine(ScreenshotDir, ".blacktop-write-probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Notes.Add($"--screenshots {ScreenshotDir} cannot be written ({e.Message}); the run plays on without screenshots");
            ScreenshotDir = null;
        }
    }

    // the free-roam options for this run only, in place of the saved ones
    void WorldSwitch(string name, string? value)
    {
        switch (name)
        {
            case "--time-of-day" when FreeRoamOptions.TryParseTime(value, out var t): FreeRoamOptions.TimeSwitch = t; return;
            case "--weather" when FreeRoamOptions.TryParseWeather(value, out var w): FreeRoamOptions.WeatherSwitch = w; return;
            case "--traffic" when FreeRoamOptions.TryParsePercent(value, out var p): FreeRoamOptions.TrafficSwitch = p; return;
            case "--day-minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m is > 0 and <= 1440:
                FreeRoamOptions.DayMinutesSwitch = (float)m;
                return;
        }
        string wanted = name switch
        {
            "--time-of-day" => "cycle, dawn, day, dusk or night",
            "--weather" => "follow, dry or rain",
            "--traffic" => "a percentage 0-100",
            _ => "minutes, more than 0 and at most 1440",
        };
        Notes.Add($"{name} '{value}' is not {wanted}; the saved option stands");
    }

    // the display choices for this run only, in place of the saved ones
    void DisplaySwitch(string name, string? value)
    {
        switch (name)
        {
            case "--hud-scale" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)
                && p is >= DisplayPrefs.MinHudPercent and <= DisplayPrefs.MaxHudPercent:
                DisplayPrefs.HudPercentSwitch = p;
                return;
            case "--speed-unit" when value is "kmh" or "mph":
                DisplayPrefs.UnitSwitch = value == "mph" ? SpeedUnit.Mph : SpeedUnit.Kmh;
                return;
            case "--palette" when Array.IndexOf(DisplayPrefs.PaletteNames, value) is var k and >= 0:
                DisplayPrefs.PaletteSwitch = (ColourPalette)k;
                return;
        }
        string wanted = name switch
        {
            "--hud-scale" => "a percentage 75-150",
            "--speed-unit" => "kmh or mph",
            _ => "standard, red-green or blue-yellow",
        };
        Notes.Add($"{name} '{value}' is not {wanted}; the saved choice stands");
    }

    void ParseSize(string? value)
    {
        var parts = value?.Split('x', 'X');
        if (parts is not { Length: 2 } || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
        {
            Notes.Add($"--size '{value}' is not WxH; using {DefaultWidth}x{DefaultHeight}");
            return;
        }
        if (w <= 0 || h <= 0)
        {
            Notes.Add($"--size {w}x{h} has no area; using {DefaultWidth}x{DefaultHeight}");
            return;
        }
        int cw = Math.Clamp(w, MinWidth, MaxWidth), ch = Math.Clamp(h, MinHeight, MaxHeight);
        if (cw != w || ch != h) Notes.Add($"--size {w}x{h} is out of range; clamped to {cw}x{ch}");
        Width = cw;
        Height = ch;
    }
}
