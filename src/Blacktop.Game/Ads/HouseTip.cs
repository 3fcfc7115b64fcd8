namespace Blacktop.Game.Ads;

/// <summary>One house card's heading and sentence.</summary>
public sealed record HouseTip
{
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";
}
