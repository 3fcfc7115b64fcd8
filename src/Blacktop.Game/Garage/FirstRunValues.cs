using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

/// <summary>
/// The saved progress a new player starts with. Three blocks, each guarded by its own key, so a
/// store from an older build that lacks the later cars or the colour keys gains only what it misses.
/// A guard asks whether its key exists, of whatever kind: a value that reads badly is still the
/// player's. Each block commits as one, so a kill or a full disk never leaves half a block behind
/// a guard that is already written.
/// </summary>
public static class FirstRunValues
{
    public const int StartingCoins = 4400;
    public const string StartingPlate = "ZEMRO KAT";
    public const int DefaultWheelPaint = 8;

    // per car code 0..14
    static readonly int[] Paint = { 8, 5, 4, 6, 10, 2, 7, 3, 0, 2, 5, 9, 8, 10, 0 };
    static readonly int[] Wheel = { 0, 2, 12, 1, 0, 14, 1, 8, 0, 2, 6, 0, 12, 1, 8 };
    static readonly int[] SpoilerPaint = { 8, 5, 4, 6, 9, 2, 7, 3, 0, 2, 5, 9, 8, 9, 0 };

    public static int CarCount => Paint.Length;

    /// <summary>The rim car <paramref name="code"/> comes on in a first run.</summary>
    public static int WheelOf(int code) => Wheel[code];

    public static void Apply()
    {
        if (!SettingsStore.HasKey(SaveKeys.TotalCoin))
        {
            using var block = SettingsStore.Batch();
            WritePaintAndWheels(0, 7);
            SettingsStore.SetInt(SaveKeys.TotalCoin, StartingCoins);
            SettingsStore.SetString(SaveKeys.Plate, StartingPlate);
            SettingsStore.SetInt(SaveKeys.Quality, 1);
            SettingsStore.SetInt(SaveKeys.Control, 0);
            SettingsStore.SetInt(SaveKeys.SelectedCar, 0);
            SettingsStore.SetInt(SaveKeys.CarStatus(0), 1);
        }
        if (!SettingsStore.HasKey(SaveKeys.Paint(8)))
        {
            using var block = SettingsStore.Batch();
            WritePaintAndWheels(8, 14);
        }
        if (!SettingsStore.HasKey(SaveKeys.SpoilerPaint(0)))
        {
            using var block = SettingsStore.Batch();
            for (int c = 0; c < CarCount; c++) SettingsStore.SetInt(SaveKeys.SpoilerPaint(c), SpoilerPaint[c]);
            for (int c = 0; c < CarCount; c++) SettingsStore.SetInt(SaveKeys.WheelPaint(c), DefaultWheelPaint);
            SettingsStore.SetInt(SaveKeys.WheelPaint(SaveKeys.PoliceCarCode), DefaultWheelPaint);
        }
    }

    /// <summary>A game left during a cop mission still has the police car selected: return to the player's own.</summary>
    public static void RepairPoliceMode()
    {
        if (SettingsStore.GetInt(SaveKeys.SelectedCar) == SaveKeys.PoliceCarCode)
            SettingsStore.SetInt(SaveKeys.SelectedCar, SettingsStore.GetInt(SaveKeys.LastSelectedCarBeforePoliceMode));
    }

    static void WritePaintAndWheels(int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            SettingsStore.SetInt(SaveKeys.Paint(c), Paint[c]);
            SettingsStore.SetInt(SaveKeys.Wheel(c), Wheel[c]);
        }
    }
}
