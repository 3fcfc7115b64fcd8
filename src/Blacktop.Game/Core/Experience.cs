using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// Reads the saved experience total. A value that is not a finite number (written by an older
/// build or by hand) would block every level-up for good: it counts as 0, with a line in the log.
/// The next payout writes a finite total, so the line comes once.
/// </summary>
public static class Experience
{
    public static float Read()
    {
        float xp = SettingsStore.GetFloat(SaveKeys.Xp);
        if (float.IsFinite(xp)) return xp;
        Log.Warn($"saved experience \"{SaveKeys.Xp}\" is {xp}, not a number the level rule can use; it counts as 0");
        return 0f;
    }
}
