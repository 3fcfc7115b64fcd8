namespace Blacktop.Game.World.City.Data;

/// <summary>The island: its shoreline, beaches, districts, parks and harbour (island.json).</summary>
public sealed record IslandData
{
    /// <summary>Half the side of the square the sea fills; the island must sit well inside it.</summary>
    public float SeaHalfSize { get; init; } = 1000f;
    /// <summary>Shoreline as [x, z] points, counter-clockwise seen from above.</summary>
    public float[][] Outline { get; init; } = [];
    public BeachData[] Beaches { get; init; } = [];
    public AreaData[] Districts { get; init; } = [];
    public AreaData[] Parks { get; init; } = [];
    public HarbourData Harbour { get; init; } = new();
}
