using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

/// <summary>
/// The player's keys and pad buttons, kept in the store as names under
/// <see cref="SaveKeys.KeyBindingPrefix"/> and <see cref="SaveKeys.PadBindingPrefix"/> plus the
/// action ("KEY BINDING Throttle" = "I"). Read when a scene starts; every change is saved at once.
/// A saved binding that no longer names an input the action may hold gives way to the default,
/// with one warning.
/// </summary>
public static class BindingPrefs
{
    static BindingTable Table => BindingTable.Current;

    public static string KeyName(BoundAction a) => SaveKeys.KeyBindingPrefix + a;
    public static string PadName(BoundAction a) => SaveKeys.PadBindingPrefix + a;

    public static void Load()
    {
        Table.ResetToDefaults();
        foreach (var a in BindingTable.Actions)
        {
            if (SettingsStore.HasKey(KeyName(a)))
            {
                string saved = SettingsStore.GetString(KeyName(a));
                if (!TryName(saved, out KeyCode key) || !Table.LoadKey(a, key))
                    Log.Warn($"bindings: the saved key '{saved}' of {a} is not a key it can take; {InputNames.Of(BindingTable.DefaultKey(a))} again");
            }
            if (SettingsStore.HasKey(PadName(a)))
            {
                string saved = SettingsStore.GetString(PadName(a));
                if (!TryName(saved, out PadButton pad) || !Table.LoadPad(a, pad))
                    Log.Warn($"bindings: the saved pad button '{saved}' of {a} is not one it can take; {InputNames.Of(BindingTable.DefaultPad(a))} again");
            }
        }
        if (!Table.IsSound(out string problem))
        {
            Log.Warn($"bindings: the saved bindings clash ({problem}); every action is back on its default");
            Table.ResetToDefaults();
        }
    }

    /// <summary>Gives <paramref name="a"/> a key and saves the table; see <see cref="BindingTable.TryRebindKey"/>.</summary>
    public static bool RebindKey(BoundAction a, KeyCode key, out BoundAction? swapped)
    {
        if (!Table.TryRebindKey(a, key, out swapped)) return false;
        Save();
        return true;
    }

    public static bool RebindPad(BoundAction a, PadButton button, out BoundAction? swapped)
    {
        if (!Table.TryRebindPad(a, button, out swapped)) return false;
        Save();
        return true;
    }

    public static void ResetToDefaults()
    {
        Table.ResetToDefaults();
        Save();
    }

    static void Save()
    {
        using var batch = SettingsStore.Batch();
        foreach (var a in BindingTable.Actions)
        {
            SettingsStore.SetString(KeyName(a), Table.Key(a).ToString());
            SettingsStore.SetString(PadName(a), Table.Pad(a).ToString());
        }
    }

    // only the names themselves: Enum.TryParse would also take "7" or "w"
    static bool TryName<T>(string s, out T value) where T : struct, Enum =>
        Enum.TryParse(s, out value) && value.ToString() == s && !s.Equals("None", StringComparison.Ordinal);
}
