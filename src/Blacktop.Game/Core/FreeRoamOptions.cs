/*
 * Combines stored settings and optional switches into one immutable value, and parses the text
 * forms of those settings. Read lets a set switch win over its stored value. Save writes all four
 * values but leaves the switches alone, so a switch still set wins again at the next Read.
 */
using System.Globalization;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// Stored as its number, and Read clamps that to 0–4: reordering members changes what existing
/// saves mean, and a sixth needs a wider clamp.
/// </summary>
public enum TimeOfDaySetting { Cycle, Dawn, Day, Dusk, Night }

public enum WeatherSetting { FollowGame, AlwaysDry, AlwaysRain }

/// <summary>
/// The free-roam world options, read when the driving scene starts: the saved keys, each replaced
/// for this run by a command-line switch where one was given (a switch is not saved).
/// </summary>
public readonly record struct FreeRoamOptions(TimeOfDaySetting Time, float DayMinutes, WeatherSetting Weather, int TrafficPercent)
{
    public const float DefaultDayMinutes = 24f;

    public static readonly FreeRoamOptions Default = new(TimeOfDaySetting.Cycle, DefaultDayMinutes, WeatherSetting.FollowGame, 100);

    /// <summary>This run's switches (null: the saved value stands).</summary>
    public static TimeOfDaySetting? TimeSwitch;
    public static float? DayMinutesSwitch;
    public static WeatherSetting? WeatherSwitch;
    public static int? TrafficSwitch;

    public static FreeRoamOptions Read()
    {
        var time = (TimeOfDaySetting)Math.Clamp(SettingsStore.GetInt(SaveKeys.TimeOfDay), 0, 4);
        // A stored length of 0, below 0, NaN or infinity becomes DefaultDayMinutes below.
        float minutes = SettingsStore.GetFloat(SaveKeys.DayLength);
        var weather = (WeatherSetting)Math.Clamp(SettingsStore.GetInt(SaveKeys.Weather), 0, 2);
        // 0 percent is a valid choice, so HasKey has to tell a missing key, which means 100, from
        // a stored 0.
        int traffic = SettingsStore.HasKey(SaveKeys.TrafficDensity) ? SettingsStore.GetInt(SaveKeys.TrafficDensity) : 100;
        return new FreeRoamOptions(
            TimeSwitch ?? time,
            DayMinutesSwitch ?? (minutes > 0f && float.IsFinite(minutes) ? minutes : DefaultDayMinutes),
            WeatherSwitch ?? weather,
            Math.Clamp(TrafficSwitch ?? traffic, 0, 100));
    }

    public static void Save(FreeRoamOptions o)
    {
        SettingsStore.SetInt(SaveKeys.TimeOfDay, (int)o.Time);
        SettingsStore.SetFloat(SaveKeys.DayLength, o.DayMinutes);
        SettingsStore.SetInt(SaveKeys.Weather, (int)o.Weather);
        SettingsStore.SetInt(SaveKeys.TrafficDensity, Math.Clamp(o.TrafficPercent, 0, 100));
    }

    /// <summary>"cycle", "dawn", "day", "dusk" or "night".</summary>
    public static bool TryParseTime(string? text, out TimeOfDaySetting value) =>
        Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value) && !int.TryParse(text, out _);

    /// <summary>"follow", "dry" or "rain".</summary>
    public static bool TryParseWeather(string? text, out WeatherSetting value)
    {
        // No member has the value -1, so null or unknown text fails the IsDefined test below.
        value = text?.ToLowerInvariant() switch
        {
            "follow" => WeatherSetting.FollowGame,
            "dry" => WeatherSetting.AlwaysDry,
            "rain" => WeatherSetting.AlwaysRain,
            _ => (WeatherSetting)(-1),
        };
        return Enum.IsDefined(value);
    }

    /// <summary>
    /// "130" returns false yet leaves 130 in value, so use value only after true.
    /// </summary>
    public static bool TryParsePercent(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value is >= 0 and <= 100;
}
