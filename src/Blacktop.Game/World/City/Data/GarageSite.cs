namespace Blacktop.Game.World.City.Data;

/// <summary>The garage building, its drive-in trigger, its marker and the kerb-free driveway in front.</summary>
public sealed record GarageSite
{
    public float[] Center { get; init; } = [];
    /// <summary>Width (x), depth (z), height.</summary>
    public float[] Size { get; init; } = [];
    public float Yaw { get; init; }
    public BoxSite Trigger { get; init; } = new();
    public float[] Point { get; init; } = [];
    public CircleSite Driveway { get; init; } = new();
}
