namespace Blacktop.Game.World.City.Data;

/// <summary>The harbour: its quay line, cranes [x, z, yaw] and stacked containers [x, z, yaw, stack].</summary>
public sealed record HarbourData
{
    public float[][] Quay { get; init; } = [];
    public float[][] Cranes { get; init; } = [];
    public float[][] Containers { get; init; } = [];
}
