namespace Blacktop.Game.Traffic;

/// <summary>
/// Where traffic reads the player's speed (km/h): the zone and push thresholds all hang off it.
/// The driving assistant feeds it in the real scene; tests and benches put their own source in.
/// </summary>
public static class PlayerSpeed
{
    /// <summary>The current source; null reads as standing still.</summary>
    public static IPlayerSpeedSource? Source { get; set; }

    public static float Kmh => Source?.Speed ?? 0f;
}
