namespace Blacktop.Game.World.City.Data;

/// <summary>The garage building, its drive-in trigger, its marker and the kerb-free driveway in front.</summary>
public sealed class GarageSite
{
    public float[] Center { get; set; } = [];
    /// <summary>Width (x), depth (z), height.</summary>
    public float[] Size { get; set; } = [];
    public float Yaw { get; set; }
    public BoxSite Trigger { get; set; } = new();
    public float[] Point { get; set; } = [];
    public CircleSite Driveway { get; set; } = new();
}
