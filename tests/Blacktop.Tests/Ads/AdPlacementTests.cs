/*
 * Asks twice for a loaded interstitial in a driving scene: with the car free nothing shows and
 * time runs on, and with a hold on its inputs the ad opens and stops the clock.
 */
using Blacktop.Game.Ads;
using Blacktop.Game.Car;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Ads;

public sealed class AdPlacementTests
{
    [Fact]
    public void NoHouseCardCoversTheRoadWhileTheCarIsDrivenOnlyWhileItIsHeld()
    {
        using var f = new DrivingFixture(extra: s => AdsBuilder.Build(s));
        var sdk = AdSdk.Shared;
        var ads = AdControl.instance!;
        // An ad must be ready first, or the refusal below could simply mean that nothing had
        // loaded.
        Assert.True(f.Host.RunUntil(() => sdk.IsInterstitialReady(ads.InterstitialAdUnitId), 5f));
        ads.ShowInterstitial();
        f.Host.Step();
        Assert.Null(sdk.Showing);
        Assert.Equal(1f, Time.TimeScale);
        // the result panel holds the car: that is where a race's interstitial comes
        f.Vehicle.Inputs.Push(CarHolds.ResultHold);
        ads.ShowInterstitial();
        f.Host.Step();
        Assert.Equal(AdKind.Interstitial, sdk.Showing);
        Assert.Equal(0f, Time.TimeScale);
    }
}
