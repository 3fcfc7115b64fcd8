namespace Blacktop.Game.World.City.Data;

/// <summary>A city block (blocks.json) and the buildings on it.</summary>
public sealed class BlockData
{
    public string Id { get; set; } = "";
    public string District { get; set; } = "";
    public BuildingData[] Buildings { get; set; } = [];
}
