namespace Blacktop.Platform.Ads;

/// <summary>What an event says about the ad it concerns.</summary>
public readonly record struct AdInfo(string AdUnitId, string NetworkName, double Revenue);
