namespace Blacktop.Game.World.City.Data;

/// <summary>A named polygon on the ground: a district or a park.</summary>
public sealed record AreaData
{
    public string Name { get; init; } = "";
    /// <summary>District kind (Downtown, Residential, Harbour, Park, Beach); empty for parks.</summary>
    public string Kind { get; init; } = "";
    public float[][] Polygon { get; init; } = [];
}
