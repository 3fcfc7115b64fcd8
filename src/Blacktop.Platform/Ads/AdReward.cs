namespace Blacktop.Platform.Ads;

/// <summary>What a finished rewarded ad says it earned; games usually pay their own amount.</summary>
public readonly record struct AdReward(string Label, int Amount);
