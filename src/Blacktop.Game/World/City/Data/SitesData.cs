namespace Blacktop.Game.World.City.Data;

/// <summary>sites.json: the garage, the player's start and respawn poses, race holders and helicopter stations.</summary>
public sealed record SitesData
{
    public GarageSite Garage { get; init; } = new();
    /// <summary>Where the car appears when the driving scene opens [x, z, yaw].</summary>
    public float[] Start { get; init; } = [];
    /// <summary>Fallback respawn poses [x, z, yaw].</summary>
    public float[][] SpawnPoints { get; init; } = [];
    public RaceHolderSite[] RaceHolders { get; init; } = [];
    /// <summary>Helicopter stations [x, y, z] around the rig that follows the camera; entry 4 is the safe one.</summary>
    public float[][] HelicopterStations { get; init; } = [];
}
