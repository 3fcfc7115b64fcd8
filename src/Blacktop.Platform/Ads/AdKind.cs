namespace Blacktop.Platform.Ads;

/// <summary>The two kinds of ad unit the stand-in serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
