using Blacktop.Platform.Storage;

namespace Blacktop.Game.Core;

public enum SpeedUnit { Kmh, Mph }

public enum ColourPalette { Standard, RedGreen, BlueYellow }

/// <summary>
/// The player's display choices: the HUD's size, the speed unit and the colour palette. They change
/// only what is drawn: every rule keeps reading km/h and its own numbers. Read from the store when a
/// scene starts; a change is saved at once and announced through <see cref="Changed"/>.
/// </summary>
public static class DisplayPrefs
{
    public const int MinHudPercent = 75, MaxHudPercent = 150, DefaultHudPercent = 100;
    public const float MphPerKmh = 0.621371f;

    public static int HudPercent { get; private set; } = DefaultHudPercent;
    public static SpeedUnit Unit { get; private set; }
    public static ColourPalette Palette { get; private set; }

    /// <summary>Raised after any choice changes (not on <see cref="Load"/>).</summary>
    public static event Action? Changed;

    public static float HudScale => HudPercent / 100f;

    /// <summary>Launch switches for this run only, in place of the saved choice until the player picks one.</summary>
    public static int? HudPercentSwitch;
    public static SpeedUnit? UnitSwitch;
    public static ColourPalette? PaletteSwitch;

    /// <summary>The switch names of the palettes: standard, red-green, blue-yellow.</summary>
    public static readonly string[] PaletteNames = ["standard", "red-green", "blue-yellow"];

    /// <summary>The speed as the player reads it, from km/h.</summary>
    public static float Shown(float kmh) => Unit == SpeedUnit.Mph ? kmh * MphPerKmh : kmh;

    public static string UnitText => Unit == SpeedUnit.Mph ? "mph" : "km/h";

    public static void Load()
    {
        HudPercent = SettingsStore.HasKey(SaveKeys.HudScale)
            ? Math.Clamp(SettingsStore.GetInt(SaveKeys.HudScale), MinHudPercent, MaxHudPercent)
            : DefaultHudPercent;
        Unit = SettingsStore.GetInt(SaveKeys.SpeedUnit) == 1 ? SpeedUnit.Mph : SpeedUnit.Kmh;
        Palette = (ColourPalette)Math.Clamp(SettingsStore.GetInt(SaveKeys.ColourPalette), 0, 2);
        if (HudPercentSwitch is { } hud) HudPercent = Math.Clamp(hud, MinHudPercent, MaxHudPercent);
        if (UnitSwitch is { } unit) Unit = unit;
        if (PaletteSwitch is { } palette) Palette = palette;
    }

    public static void SetHudPercent(int percent)
    {
        HudPercent = Math.Clamp(percent, MinHudPercent, MaxHudPercent);
        HudPercentSwitch = null;
        SettingsStore.SetInt(SaveKeys.HudScale, HudPercent);
        Changed?.Invoke();
    }

    public static void SetUnit(SpeedUnit unit)
    {
        Unit = unit;
        UnitSwitch = null;
        SettingsStore.SetInt(SaveKeys.SpeedUnit, (int)unit);
        Changed?.Invoke();
    }

    public static void SetPalette(ColourPalette palette)
    {
        Palette = palette;
        PaletteSwitch = null;
        SettingsStore.SetInt(SaveKeys.ColourPalette, (int)palette);
        Changed?.Invoke();
    }
}
