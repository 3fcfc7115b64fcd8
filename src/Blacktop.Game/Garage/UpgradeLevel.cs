using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

/// <summary>A car's saved upgrade level, 0 to 4. A level outside that range (a damaged or hand-edited store) is used clamped, never as it stands: one of −10^11 once asked the brakes for −5 × 10^11 N·m.</summary>
public static class UpgradeLevel
{
    public const int Max = 4;

    public static int Read(string key) => Math.Clamp(SettingsStore.GetInt(key), 0, Max);
}
