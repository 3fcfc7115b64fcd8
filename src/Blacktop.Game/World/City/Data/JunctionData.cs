namespace Blacktop.Game.World.City.Data;

/// <summary>A junction: where it stands and the road ends ("road:first" or "road:last") that meet there.</summary>
public sealed record JunctionData
{
    public string Id { get; init; } = "";
    public float[] Position { get; init; } = [];
    public string[] Ends { get; init; } = [];
}
