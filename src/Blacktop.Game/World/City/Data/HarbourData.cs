namespace Blacktop.Game.World.City.Data;

/// <summary>The harbour: its quay line, cranes [x, z, yaw] and stacked containers [x, z, yaw, stack].</summary>
public sealed class HarbourData
{
    public float[][] Quay { get; set; } = [];
    public float[][] Cranes { get; set; } = [];
    public float[][] Containers { get; set; } = [];
}
