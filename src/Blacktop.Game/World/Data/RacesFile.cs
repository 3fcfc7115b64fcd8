namespace Blacktop.Game.World.Data;

/// <summary>The contents of races.json.</summary>
public sealed record RacesFile
{
    public RacePointData[] RacePoints { get; init; } = [];
}
