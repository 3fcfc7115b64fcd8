using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>The player's level follows experience quadratically: leaving level L takes 1250 × (L + 1)² XP.</summary>
public static class LevelRule
{
    /// <summary>Experience needed to leave level <paramref name="level"/>.</summary>
    public static float Threshold(int level) => (level + 1) * ((level + 1) * 0.125f) * 10000f;

    /// <summary>Experience at which level <paramref name="level"/> begins.</summary>
    public static float LevelStart(int level) => 1250f * level * level;

    /// <summary>
    /// Raises the saved level after a race or mission result, at most two levels at once (combos and
    /// drifts add experience without a check; this catches up). Returns what the result panel shows.
    /// </summary>
    public static LevelCheckResult Check(float xp)
    {
        int level = SettingsStore.GetInt(SaveKeys.Level);
        float max = Threshold(level);
        if (xp >= max)
        {
            SettingsStore.SetInt(SaveKeys.Level, level + 1);
            level = SettingsStore.GetInt(SaveKeys.Level);
        }
        float min = LevelStart(level);
        max = Threshold(level);
        if (xp >= max)
        {
            // the bar keeps the range of the level below, its value at or past the end
            SettingsStore.SetInt(SaveKeys.Level, level + 1);
            level = SettingsStore.GetInt(SaveKeys.Level);
        }
        return new LevelCheckResult(level, min, max, xp);
    }

    /// <summary>The level bar without a check (the busted panel): the current level's range.</summary>
    public static LevelCheckResult Current()
    {
        int level = SettingsStore.GetInt(SaveKeys.Level);
        return new LevelCheckResult(level, LevelStart(level), Threshold(level), Experience.Read());
    }
}
