namespace Blacktop.Game.World.City.Data;

/// <summary>A box on the ground: centre [x, z] and size [x, y, z].</summary>
public sealed record BoxSite
{
    public float[] Center { get; init; } = [];
    public float[] Size { get; init; } = [];
}
