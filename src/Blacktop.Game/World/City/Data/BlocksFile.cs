namespace Blacktop.Game.World.City.Data;

/// <summary>blocks.json: the city's blocks.</summary>
public sealed record BlocksFile
{
    public BlockData[] Blocks { get; init; } = [];
}
