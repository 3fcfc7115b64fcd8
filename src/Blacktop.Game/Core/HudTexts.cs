using Blacktop.Game.Ui;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>After a payout the HUD shows the new balance and the saved level.</summary>
public static class HudTexts
{
    public static void RefreshCoinsAndLevel()
    {
        var ui = GameUiController.instance;
        if (ui is null) return;
        if (ui.TotalCoinTextInGame is { } coins) coins.Value = NumberFormats.Coins(SettingsStore.GetInt(SaveKeys.TotalCoin));
        if (ui.LevelTextInGame is { } level) level.Value = NumberFormats.Plain(SettingsStore.GetInt(SaveKeys.Level));
    }
}
