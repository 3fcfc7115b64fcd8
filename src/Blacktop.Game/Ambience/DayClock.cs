using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The day's hour carried from one driving scene to the next within a run: going to the garage
/// loads the scenes again, and the day goes on from the hour it had instead of starting over.
/// </summary>
public static class DayClock
{
    static int keptRun = -1;
    static float keptHour;

    /// <summary>Remembers the hour the clock stood at when its scene closed.</summary>
    public static void Keep(float hour)
    {
        keptRun = AppLifetime.Run;
        keptHour = hour;
    }

    /// <summary>The hour an earlier scene of this run left; false on a run's first scene.</summary>
    public static bool TryResume(out float hour)
    {
        hour = keptHour;
        return keptRun == AppLifetime.Run;
    }
}
