namespace Blacktop.Game.World.City.Data;

/// <summary>One building: a convex footprint [x, z] extruded to its height, in a facade colour "#RRGGBB".</summary>
public sealed class BuildingData
{
    public float[][] Footprint { get; set; } = [];
    public float Height { get; set; }
    public string Color { get; set; } = "#FFFFFF";
}
