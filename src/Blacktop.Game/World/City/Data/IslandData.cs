namespace Blacktop.Game.World.City.Data;

/// <summary>The island: its shoreline, beaches, districts, parks and harbour (island.json).</summary>
public sealed class IslandData
{
    /// <summary>Half the side of the square the sea fills; the island must sit well inside it.</summary>
    public float SeaHalfSize { get; set; } = 1000f;
    /// <summary>Shoreline as [x, z] points, counter-clockwise seen from above.</summary>
    public float[][] Outline { get; set; } = [];
    public BeachData[] Beaches { get; set; } = [];
    public AreaData[] Districts { get; set; } = [];
    public AreaData[] Parks { get; set; } = [];
    public HarbourData Harbour { get; set; } = new();
}
