namespace Blacktop.Game.World.City.Data;

/// <summary>A junction: where it stands and the road ends ("road:first" or "road:last") that meet there.</summary>
public sealed class JunctionData
{
    public string Id { get; set; } = "";
    public float[] Position { get; set; } = [];
    public string[] Ends { get; set; } = [];
}
