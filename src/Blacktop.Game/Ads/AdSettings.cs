namespace Blacktop.Game.Ads;

/// <summary>The ad account's build settings and what the house cards say, as checked data.</summary>
public sealed record AdSettings
{
    /// <summary>86 letters, digits or hyphens; never logged in full.</summary>
    public string AdSdkKey { get; init; } = "";
    /// <summary>16 hexadecimal digits.</summary>
    public string InterstitialAdUnitId { get; init; } = "";
    /// <summary>16 hexadecimal digits.</summary>
    public string RewardedAdUnitId { get; init; } = "";
    public IReadOnlyList<HouseTip> RaceTips { get; init; } = [];
}
