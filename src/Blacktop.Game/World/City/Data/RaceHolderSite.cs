namespace Blacktop.Game.World.City.Data;

/// <summary>Where a race stands: its pose [x, z, yaw] on a lane and a route of checkpoint poses along the roads.</summary>
public sealed record RaceHolderSite
{
    public int Id { get; init; }
    public float[] Position { get; init; } = [];
    public float[][] Checkpoints { get; init; } = [];
}
