namespace Blacktop.Game.World.City.Data;

/// <summary>A round patch of ground: centre [x, z] and radius.</summary>
public sealed class CircleSite
{
    public float[] Center { get; set; } = [];
    public float Radius { get; set; }
}
