namespace Blacktop.Game.World.City.Data;

/// <summary>One building: a convex footprint [x, z] extruded to its height, in a facade colour "#RRGGBB".</summary>
public sealed record BuildingData
{
    public float[][] Footprint { get; init; } = [];
    public float Height { get; init; }
    public string Color { get; init; } = "#FFFFFF";
}
