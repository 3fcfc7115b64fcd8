/*
 * Drives AdSdk instances by hand through Tick, with no scene or host, to pin down when events are
 * raised and when an ad counts as ready. Each test makes its own instance and sets InitSeconds to
 * 0, so one short tick completes the start-up. Handlers only record what they receive, and the
 * records are compared after the ticks.
 */
using Blacktop.Platform.Ads;
using Xunit;

namespace Blacktop.Tests.Ads;

public sealed class AdSdkTests
{
    [Fact]
    public void ARewardedAdRaisesItsEventsInOrderOnLaterTicks()
    {
        var sdk = new AdSdk { LoadSeconds = 1f, InitSeconds = 0f };
        var seen = new List<string>();
        var r = sdk.Rewarded;
        r.Loaded += (_, _) => seen.Add("loaded");
        r.Displayed += (_, _) => seen.Add("displayed");
        r.RevenuePaid += (_, _) => seen.Add("revenue");
        r.RewardReceived += (_, _, _) => seen.Add("reward");
        r.Hidden += (_, _) => seen.Add("hidden");
        sdk.Initialized += () => seen.Add("initialised");
        sdk.SetSdkKey(new string('k', 86));
        sdk.InitializeSdk();
        sdk.Tick(0.1f);
        sdk.LoadRewardedAd("b04c9e1d7a3f2685");
        Assert.False(sdk.IsRewardedAdReady("b04c9e1d7a3f2685"));
        // One tick of LoadSeconds finishes the load; readiness belongs to the unit id that was
        // asked for, not to the ad kind.
        sdk.Tick(1f);
        Assert.True(sdk.IsRewardedAdReady("b04c9e1d7a3f2685"));
        Assert.False(sdk.IsRewardedAdReady("0000000000000000"));
        sdk.ShowRewardedAd("b04c9e1d7a3f2685");
        // nothing is raised inside the call that caused it
        Assert.Equal(["initialised", "loaded"], seen);
        for (int i = 0; i < 6; i++) sdk.Tick(1f);
        Assert.Equal(["initialised", "loaded", "displayed", "revenue", "reward", "hidden"], seen);
        Assert.Null(sdk.Showing);
        // Showing uses the ad up, so the unit needs another load before it is ready again.
        Assert.False(sdk.IsRewardedAdReady("b04c9e1d7a3f2685"));
    }

    [Fact]
    public void ShowingWithNothingLoadedFailsToDisplay()
    {
        var sdk = new AdSdk { InitSeconds = 0f };
        AdErrorCode? code = null;
        sdk.Interstitial.DisplayFailed += (_, e, _) => code = e.Code;
        sdk.InitializeSdk();
        sdk.Tick(0.1f);
        sdk.ShowInterstitial("5e1f0a93c27b4d68");
        sdk.Tick(0.1f);
        Assert.Equal(AdErrorCode.AdNotReady, code);
        Assert.Null(sdk.Showing);
    }
}
