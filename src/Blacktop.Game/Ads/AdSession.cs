using Blacktop.Platform.Ads;

namespace Blacktop.Game.Ads;

/// <summary>
/// What outlives a scene reload for the ads: whether the SDK was started, which AdControl holds the
/// SDK's handlers, and the rewarded retry. There is one per SDK, so a fresh SDK (a new test run)
/// starts a fresh session.
/// </summary>
sealed class AdSession
{
    static AdSession? current;

    AdSession(AdSdk sdk) => Sdk = sdk;

    public static AdSession For(AdSdk sdk) => current is { } s && ReferenceEquals(s.Sdk, sdk) ? s : current = new AdSession(sdk);

    public AdSdk Sdk { get; }
    public bool Started;
    public bool InterstitialHandlers, RewardedHandlers;
    public AdControl? Owner;

    /// <summary>Wall time at which the failed rewarded load is asked again; NaN when none waits.</summary>
    public double RewardedRetryAt = double.NaN;
    /// <summary>The wait after the next rewarded load failure, seconds.</summary>
    public float RewardedRetryDelay = AdControl.FirstRetrySeconds;
}
