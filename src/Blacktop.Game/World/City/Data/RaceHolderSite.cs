namespace Blacktop.Game.World.City.Data;

/// <summary>Where a race stands: its pose [x, z, yaw] on a lane and a route of checkpoint poses along the roads.</summary>
public sealed class RaceHolderSite
{
    public int Id { get; set; }
    public float[] Position { get; set; } = [];
    public float[][] Checkpoints { get; set; } = [];
}
