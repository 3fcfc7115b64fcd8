/*
 * Carries roads and junctions together, because each refers to the other by id.
 */
namespace Blacktop.Game.World.City.Data;

/// <summary>roads.json: the road network.</summary>
public sealed record RoadsFile
{
    public RoadData[] Roads { get; init; } = [];
    public JunctionData[] Junctions { get; init; } = [];
}
