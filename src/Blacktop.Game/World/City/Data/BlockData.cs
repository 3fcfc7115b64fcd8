namespace Blacktop.Game.World.City.Data;

/// <summary>A city block (blocks.json) and the buildings on it.</summary>
public sealed record BlockData
{
    public string Id { get; init; } = "";
    public string District { get; init; } = "";
    public BuildingData[] Buildings { get; init; } = [];
}
