namespace Blacktop.Game.World.City.Data;

/// <summary>A box on the ground: centre [x, z] and size [x, y, z].</summary>
public sealed class BoxSite
{
    public float[] Center { get; set; } = [];
    public float[] Size { get; set; } = [];
}
