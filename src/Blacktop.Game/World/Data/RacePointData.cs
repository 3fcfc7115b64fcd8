namespace Blacktop.Game.World.Data;

/// <summary>One race as races.json writes it: which holder of the city's sites it stands at, and its rules.</summary>
public sealed record RacePointData
{
    /// <summary>Index of the race holder in sites.json; the holder gives the place and the checkpoints.</summary>
    public int Holder { get; init; } = -1;
    public int RaceId { get; init; }
    public string Mode { get; init; } = "";
    public float TargetValue { get; init; }
    public int Reward { get; init; }
}
