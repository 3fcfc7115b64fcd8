namespace Blacktop.Game.World.City.Data;

/// <summary>blocks.json: the city's blocks.</summary>
public sealed class BlocksFile
{
    public BlockData[] Blocks { get; set; } = [];
}
