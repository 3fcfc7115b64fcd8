namespace Blacktop.Game.World.City.Data;

/// <summary>A named polygon on the ground: a district or a park.</summary>
public sealed class AreaData
{
    public string Name { get; set; } = "";
    /// <summary>District kind (Downtown, Residential, Harbour, Park, Beach); empty for parks.</summary>
    public string Kind { get; set; } = "";
    public float[][] Polygon { get; set; } = [];
}
