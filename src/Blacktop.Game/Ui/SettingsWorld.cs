using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Ui;

/// <summary>
/// The settings page's free-roam world options: each saved under its own key and put on the
/// running world at once where the driving scene is up. A choice made here replaces this run's
/// command-line switch for that option.
/// </summary>
public static class SettingsWorld
{
    public static readonly float[] DayLengths = [6f, 12f, 24f, 48f, 96f];

    public static FreeRoamOptions Current => FreeRoamOptions.Read();

    public static void SetTime(TimeOfDaySetting time)
    {
        FreeRoamOptions.TimeSwitch = null;
        SettingsStore.SetInt(SaveKeys.TimeOfDay, (int)time);
        if (DayCycle.instance is not { } cycle) return;
        cycle.Running = time == TimeOfDaySetting.Cycle;
        // a fixed hour shows at once; the cycle goes on from the hour it stands at
        if (time != TimeOfDaySetting.Cycle) cycle.SetHour(HourOf(time));
    }

    public static void SetDayMinutes(float minutes)
    {
        FreeRoamOptions.DayMinutesSwitch = null;
        SettingsStore.SetFloat(SaveKeys.DayLength, minutes);
        if (DayCycle.instance is { } cycle) cycle.DayMinutes = minutes;
    }

    public static void SetWeather(WeatherSetting weather)
    {
        FreeRoamOptions.WeatherSwitch = null;
        SettingsStore.SetInt(SaveKeys.Weather, (int)weather);
        RainSystem.instance?.SetMode(weather);
    }

    public static void SetTraffic(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        FreeRoamOptions.TrafficSwitch = null;
        SettingsStore.SetInt(SaveKeys.TrafficDensity, percent);
        TrafficControl.instance?.SceneObject.GetComponent<TrafficDensity>()?.SetPercent(percent);
    }

    /// <summary>The index in <see cref="DayLengths"/> nearest to <paramref name="minutes"/>.</summary>
    public static int DayLengthIndex(float minutes)
    {
        int best = 0;
        for (int i = 1; i < DayLengths.Length; i++)
            if (MathF.Abs(DayLengths[i] - minutes) < MathF.Abs(DayLengths[best] - minutes)) best = i;
        return best;
    }

    static float HourOf(TimeOfDaySetting time) => time switch
    {
        TimeOfDaySetting.Dawn => DayLight.Dawn,
        TimeOfDaySetting.Dusk => DayLight.Dusk,
        TimeOfDaySetting.Night => DayLight.Night,
        _ => DayLight.Day,
    };
}
