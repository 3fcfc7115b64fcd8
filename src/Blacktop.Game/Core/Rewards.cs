using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// Every payout raises coins and experience by the same amount. Each value is read just before it
/// is written so that nothing paid earlier in the same step is lost.
/// </summary>
public static class Rewards
{
    public static void Pay(int amount)
    {
        SettingsStore.SetInt(SaveKeys.TotalCoin, SettingsStore.GetInt(SaveKeys.TotalCoin) + amount);
        SettingsStore.SetFloat(SaveKeys.Xp, SettingsStore.GetFloat(SaveKeys.Xp) + amount);
    }

    /// <summary>Coins for a settled drift: the whole points divided by 6 (0 means nothing is paid).</summary>
    public static int DriftPayout(float driftScore) => (int)driftScore / 6;
}
