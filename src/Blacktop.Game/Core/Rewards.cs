using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// Every payout raises coins and experience by the same amount. Each value is read just before it
/// is written so that nothing paid earlier in the same step is lost, and the two are committed
/// together: a kill or a full disk keeps both or neither.
/// </summary>
public static class Rewards
{
    public static void Pay(int amount)
    {
        using (SettingsStore.Batch())
        {
            SettingsStore.SetInt(SaveKeys.TotalCoin, AddCoins(SettingsStore.GetInt(SaveKeys.TotalCoin), amount));
            SettingsStore.SetFloat(SaveKeys.Xp, AddXp(Experience.Read(), amount));
        }
    }

    /// <summary>A balance that would pass the 32-bit range stops at its end instead of wrapping negative.</summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Experience only grows and always stays a finite number, however large.</summary>
    public static float AddXp(float xp, int amount)
    {
        float sum = xp + amount;
        return float.IsFinite(sum) ? sum : float.MaxValue;
    }

    /// <summary>Coins for a settled drift: the whole points divided by 6 (0 means nothing is paid).</summary>
    public static int DriftPayout(float driftScore) => (int)driftScore / 6;
}
