namespace Blacktop.Game.World.City.Data;

/// <summary>A run of shoreline edges (outline points From..To) that slopes into the sea instead of ending at a wall.</summary>
public sealed class BeachData
{
    public string Name { get; set; } = "";
    public int From { get; set; }
    public int To { get; set; }

    /// <summary>True when the shoreline edge starting at outline point <paramref name="i"/> belongs to this beach.</summary>
    public bool Contains(int i) => i >= From && i < To;
}
