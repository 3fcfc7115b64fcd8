namespace Blacktop.Game.World.City.Data;

/// <summary>roads.json: the road network.</summary>
public sealed class RoadsFile
{
    public RoadData[] Roads { get; set; } = [];
    public JunctionData[] Junctions { get; set; } = [];
}
