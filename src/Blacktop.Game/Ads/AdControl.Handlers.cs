using Blacktop.Platform;
using Blacktop.Platform.Ads;

namespace Blacktop.Game.Ads;

// The SDK's events. Each handler writes its line first; the ad's own data is not read, except a
// failure's code, whose name ends the line.
public sealed partial class AdControl
{
    // Handlers are registered once per process; a newer scene's AdControl takes them over, and a
    // destroyed one gives them up, so no event ever reaches two instances.
    void TakeHandlers()
    {
        if (session.Owner == this) return;
        session.Owner?.Unsubscribe();
        session.Owner = this;
        Sdk.Initialized += OnAdSdkInitialized;
        if (session.InterstitialHandlers) SubscribeInterstitial();
        if (session.RewardedHandlers) SubscribeRewarded();
    }

    void Unsubscribe()
    {
        Sdk.Initialized -= OnAdSdkInitialized;
        var i = Sdk.Interstitial;
        i.Loaded -= OnInterstitialLoadedEvent;
        i.LoadFailed -= OnInterstitialFailedEvent;
        i.DisplayFailed -= InterstitialFailedToDisplayEvent;
        i.Hidden -= OnInterstitialDismissedEvent;
        i.RevenuePaid -= OnInterstitialRevenuePaidEvent;
        var r = Sdk.Rewarded;
        r.Loaded -= OnRewardedAdLoadedEvent;
        r.LoadFailed -= OnRewardedAdFailedEvent;
        r.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        r.Displayed -= OnRewardedAdDisplayedEvent;
        r.Clicked -= OnRewardedAdClickedEvent;
        r.Hidden -= OnRewardedAdDismissedEvent;
        r.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        r.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }

    void SubscribeInterstitial()
    {
        var i = Sdk.Interstitial;
        i.Loaded += OnInterstitialLoadedEvent;
        i.LoadFailed += OnInterstitialFailedEvent;
        i.DisplayFailed += InterstitialFailedToDisplayEvent;
        i.Hidden += OnInterstitialDismissedEvent;
        i.RevenuePaid += OnInterstitialRevenuePaidEvent;
    }

    void SubscribeRewarded()
    {
        var r = Sdk.Rewarded;
        r.Loaded += OnRewardedAdLoadedEvent;
        r.LoadFailed += OnRewardedAdFailedEvent;
        r.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        r.Displayed += OnRewardedAdDisplayedEvent;
        r.Clicked += OnRewardedAdClickedEvent;
        r.Hidden += OnRewardedAdDismissedEvent;
        r.RewardReceived += OnRewardedAdReceivedRewardEvent;
        r.RevenuePaid += OnRewardedAdRevenuePaidEvent;
    }

    void OnAdSdkInitialized()
    {
        Log.Info("Ad SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    void OnInterstitialLoadedEvent(string adUnitId, AdInfo info) => Log.Info("Interstitial loaded");

    // no new load until the next show finds nothing ready
    void OnInterstitialFailedEvent(string adUnitId, AdError error) => Log.Info("Interstitial failed to load with error code: " + error.Code);

    void InterstitialFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        Log.Info("Interstitial failed to display with error code: " + error.Code);
        LoadInterstitial();
    }

    void OnInterstitialDismissedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo info) => Log.Info("Interstitial revenue paid");

    void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        session.RewardedRetryDelay = FirstRetrySeconds;
    }

    // An SDK that fails at once (no network) asked again at once would be asked every frame for
    // ever: the next load waits 2 s, then twice as long after each further failure, up to a minute.
    void OnRewardedAdFailedEvent(string adUnitId, AdError error)
    {
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        if (!double.IsNaN(session.RewardedRetryAt)) return;
        session.RewardedRetryAt = Time.UnscaledTime + session.RewardedRetryDelay;
        session.RewardedRetryDelay = MathF.Min(session.RewardedRetryDelay * 2f, LastRetrySeconds);
    }

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedAd();
    }

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info) => Log.Info("Rewarded ad displayed");

    void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) => Log.Info("Rewarded ad clicked");

    void OnRewardedAdDismissedEvent(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    // the coins come from the request, not from the amount the SDK reports
    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        RewardedComplete();
        LoadRewardedAd();
    }

    void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info) => Log.Info("Rewarded ad revenue paid");
}
