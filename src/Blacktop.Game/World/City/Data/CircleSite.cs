namespace Blacktop.Game.World.City.Data;

/// <summary>A round patch of ground: centre [x, z] and radius.</summary>
public sealed record CircleSite
{
    public float[] Center { get; init; } = [];
    public float Radius { get; init; }
}
