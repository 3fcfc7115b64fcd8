/*
 * Runs the ad controller against the shared AdSdk inside the small scene that AdsFixture builds,
 * and checks load requests, retries, payouts and the game clock. A test usually waits in
 * UntilLoaded, makes one request through the controller or a button, then steps the host so that
 * the SDK's delayed events arrive. Results are read from request counts, exact log messages, the
 * saved coin balance and Time.TimeScale. SDK settings that must affect the start-up loads go into
 * the fixture's constructor, because it applies them before it loads the scene.
 */
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Xunit;

namespace Blacktop.Tests.Ads;

public sealed class AdControlTests
{
    [Fact]
    public void StartUpInitialisesTheSdkAndLoadsOneAdOfEachKind()
    {
        using var f = new AdsFixture();
        f.UntilLoaded();
        Assert.Equal(1, f.Lines("Ad SDK initialized"));
        Assert.Equal(1, f.Lines("Interstitial loaded"));
        Assert.Equal(1, f.Lines("Rewarded ad loaded"));
        Assert.Equal(1, f.Sdk.LoadRequests(AdKind.Interstitial));
        Assert.Equal(1, f.Sdk.LoadRequests(AdKind.Rewarded));
        // the key reaches the log only cut short
        Assert.DoesNotContain(f.Log.Lines, l => l.Message.Contains(f.Ads.AdSdkKey, StringComparison.Ordinal));
        // The shortened key must appear, which proves the key was logged at all; without this the
        // check above would also pass on a log that never mentions it.
        Assert.Contains(f.Log.Lines, l => l.Message.Contains(AdSdk.Redact(f.Ads.AdSdkKey), StringComparison.Ordinal));
    }

    [Fact]
    public void AnInterstitialAskedForBeforeOneIsReadyIsOneLoadAndTheGameGoesOn()
    {
        // A load of 100 s keeps the start-up request unfinished for the whole test, so the show
        // request finds nothing ready.
        using var f = new AdsFixture(sdk => sdk.LoadSeconds = 100f);
        f.Host.RunFor(1f);
        int before = f.Sdk.LoadRequests(AdKind.Interstitial);
        f.Ads.ShowInterstitial();
        f.Host.Step();
        // The show request adds one load even though the first is still running, and it opens no
        // card and leaves the clock alone.
        Assert.Equal(before + 1, f.Sdk.LoadRequests(AdKind.Interstitial));
        Assert.Null(f.Sdk.Showing);
        Assert.False(f.Card.InterstitialCard!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AFailedInterstitialLoadWaitsForTheNextShowRequest()
    {
        using var f = new AdsFixture(sdk => sdk.FailLoadsWith = AdErrorCode.NoNetwork);
        f.Host.RunFor(30f);
        // Thirty seconds after the failure the count is still 1: an interstitial has no timed
        // retry, unlike the rewarded ad, and only the show request below brings the second load.
        Assert.Equal(1, f.Sdk.LoadRequests(AdKind.Interstitial));
        Assert.Equal(1, f.Lines("Interstitial failed to load with error code: NoNetwork"));
        f.Ads.ShowInterstitial();
        f.Host.RunFor(1f);
        Assert.Equal(2, f.Sdk.LoadRequests(AdKind.Interstitial));
        Assert.Equal(2, f.Lines("Interstitial failed to load with error code: NoNetwork"));
    }

    [Fact]
    public void ARewardedAdThatNeverLoadsIsAskedForAFewTimesAMinuteAndTheGameRunsOn()
    {
        using var f = new AdsFixture(sdk => sdk.FailLoadsWith = AdErrorCode.NoNetwork);
        f.Host.RunFor(60f);
        // 2, 4, 8, 16, 32 s apart after the first: six asks in the first minute, then one a minute
        int firstMinute = f.Sdk.LoadRequests(AdKind.Rewarded);
        // The waits add up to 2, 6, 14, 30 and 62 s before any load time is counted, so the last
        // ask falls close to the minute's edge and a range is checked instead of an exact count.
        Assert.InRange(firstMinute, 4, 8);
        // Game time has kept pace with the 60 s run, so failing loads did not stop the clock.
        Assert.InRange(Time.GameTime, 59f, 61f);
        f.Host.RunFor(120f);
        Assert.InRange(f.Sdk.LoadRequests(AdKind.Rewarded) - firstMinute, 1, 3);
        Assert.Contains(f.Log.Lines, l => l.Message == "Rewarded ad failed to load with error code: NoNetwork");

        // once a load succeeds the wait starts again at 2 s
        f.Sdk.FailLoadsWith = null;
        // The pending retry can be up to a minute away by now, so the limit is 70 s.
        Assert.True(f.Host.RunUntil(() => f.Sdk.IsRewardedAdReady(f.Ads.RewardedAdUnitId), 70f));
        // Failure is switched back on before the video plays, so the load that follows it fails
        // and starts a new series of waits.
        f.Sdk.FailLoadsWith = AdErrorCode.Timeout;
        f.Ads.WatchVideoForFreeCoin(10);
        f.Host.RunFor(f.Sdk.RewardedSeconds + 0.2f);
        int afterReward = f.Sdk.LoadRequests(AdKind.Rewarded);
        // This is long enough for a first wait of 2 s but not for a 4 s one after it. Had the
        // earlier failures still counted, no request would come in this window.
        f.Host.RunFor(2.2f);
        Assert.Equal(afterReward + 1, f.Sdk.LoadRequests(AdKind.Rewarded));
    }

    [Fact]
    public void AFreeCoinVideoAfterFiveReloadsPaysItsCoinsExactlyOnce()
    {
        using var f = new AdsFixture();
        // With the constructor's own load the scene is built six times against one SDK, so
        // handlers left behind by an old controller would raise the listener counts and pay the
        // coins more than once.
        for (int i = 0; i < 5; i++)
        {
            f.Host.RunFor(0.5f);
            f.Reload();
        }
        f.UntilLoaded();
        // one set of handlers, held by this scene's controller
        Assert.Equal(5, f.Sdk.Interstitial.ListenerCount);
        Assert.Equal(8, f.Sdk.Rewarded.ListenerCount);
        Assert.Equal(1, f.Lines("Ad SDK initialized"));
        int coins = f.Coins;
        f.Ads.WatchVideoForFreeCoin(2000);
        f.Host.Step();
        Assert.True(f.Card.RewardedCard!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The video plays to its end although TimeScale is 0, so its length is measured in host
        // time, not in scaled game time.
        f.Host.RunFor(f.Sdk.RewardedSeconds + 0.5f);
        Assert.Equal(coins + 2000, f.Coins);
        Assert.Equal(1, f.Lines("Rewarded ad received reward"));
        Assert.Equal(1, f.Lines("Rewarded ad dismissed"));
        Assert.False(f.Card.RewardedCard.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Three more seconds give a late second payment the chance to show.
        f.Host.RunFor(3f);
        Assert.Equal(coins + 2000, f.Coins);
    }

    [Fact]
    public void ARewardWithNothingAskedPaysNothingButWithdrawsTheOffers()
    {
        using var f = new AdsFixture();
        f.UntilLoaded();
        f.Ui.LastEarnedReward = 300;
        f.Ui.DoubleCoinButtonUi!.SetActive(true);
        f.Garage.NotEnoughCoinPanel!.SetActive(true);
        int coins = f.Coins;
        // Asking for the ad directly, not through WatchVideoForFreeCoin or the button, leaves no
        // amount to pay, yet the reward event still clears the last earned sum and hides both
        // offers.
        f.Ads.ShowRewardedAd();
        f.Host.RunFor(f.Sdk.RewardedSeconds + 0.5f);
        Assert.Equal(1, f.Lines("Rewarded ad received reward"));
        Assert.Equal(coins, f.Coins);
        Assert.Equal(0, f.Ui.LastEarnedReward);
        Assert.False(f.Ui.DoubleCoinButtonUi.ActiveSelf);
        Assert.False(f.Garage.NotEnoughCoinPanel.ActiveSelf);
    }

    [Fact]
    public void TheDoubleCoinButtonPaysTheLastRewardAgain()
    {
        using var f = new AdsFixture();
        f.UntilLoaded();
        f.Ui.LastEarnedReward = 700;
        f.Ui.DoubleCoinButtonUi!.SetActive(true);
        int coins = f.Coins;
        f.Ui.DoubleCoinButton();
        f.Host.RunFor(f.Sdk.RewardedSeconds + 0.5f);
        Assert.Equal(coins + 700, f.Coins);
        // The paid sum is cleared, so the same 700 cannot be doubled a second time.
        Assert.Equal(0, f.Ui.LastEarnedReward);
        Assert.False(f.Ui.DoubleCoinButtonUi.ActiveSelf);
    }

    [Fact]
    public void SkippingTheVideoForfeitsTheRewardAndLoadsTheNext()
    {
        using var f = new AdsFixture();
        f.UntilLoaded();
        int coins = f.Coins, loads = f.Sdk.LoadRequests(AdKind.Rewarded);
        f.Ads.WatchVideoForFreeCoin(2000);
        f.Host.RunFor(2f);
        f.Card.SkipRewardedAd();
        // Running for the video's full length after the skip would expose a reward still raised on
        // the old schedule.
        f.Host.RunFor(f.Sdk.RewardedSeconds);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(0, f.Lines("Rewarded ad received reward"));
        Assert.Equal(1, f.Lines("Rewarded ad dismissed"));
        // The dismissal itself asks for the next ad, so a skipped video costs exactly one new
        // load.
        Assert.Equal(loads + 1, f.Sdk.LoadRequests(AdKind.Rewarded));
        Assert.Equal(1f, Time.TimeScale);
    }
}
