namespace Blacktop.Game.World.City.Data;

/// <summary>A run of shoreline edges (outline points From..To) that slopes into the sea instead of ending at a wall.</summary>
public sealed record BeachData
{
    public string Name { get; init; } = "";
    public int From { get; init; }
    public int To { get; init; }

    /// <summary>True when the shoreline edge starting at outline point <paramref name="i"/> belongs to this beach.</summary>
    public bool Contains(int i) => i >= From && i < To;
}
