using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ads;

/// <summary>
/// Connects the game to the ad SDK: starts it once per process, keeps one interstitial and one
/// rewarded ad loaded ahead of need, shows an interstitial after the game's big moments and a
/// rewarded video on request, and pays the video's coins when the SDK reports the reward. Every
/// garage visit reloads the scene and makes a new AdControl; the SDK's handlers move to the newest
/// one, so each event is handled once, by the current scene.
/// </summary>
public sealed partial class AdControl : Component
{
    public static AdControl? instance => SingleInstance<AdControl>.Instance;

    /// <summary>The first wait before a failed rewarded load is asked again; it doubles up to <see cref="LastRetrySeconds"/>.</summary>
    public const float FirstRetrySeconds = 2f, LastRetrySeconds = 60f;

    public string AdSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";

    public Button? MediationDebuggerButton;

    int RewardedAdsAmount;

    AdSession session = null!;
    AdSdk Sdk => session.Sdk;

    /// <summary>The coins the video now asked for pays (tests).</summary>
    public int RequestedReward => RewardedAdsAmount;

    /// <summary>Takes the build settings from checked data.</summary>
    public void UseSettings(AdSettings settings)
    {
        AdSdkKey = settings.AdSdkKey;
        InterstitialAdUnitId = settings.InterstitialAdUnitId;
        RewardedAdUnitId = settings.RewardedAdUnitId;
    }

    public override void Awake()
    {
        SingleInstance<AdControl>.Register(this);
        session = AdSession.For(AdSdk.Shared);
    }

    public override void Start()
    {
        if (instance != this) return;
        TakeHandlers();
        if (!session.Started)
        {
            session.Started = true;
            Sdk.SetSdkKey(AdSdkKey);
            Sdk.InitializeSdk();
        }
        if (MediationDebuggerButton is { } button) button.Clicked += Sdk.ShowMediationDebugger;
    }

    // The SDK runs on wall time: a card holds the game's clock at 0 while it counts down.
    public override void Update()
    {
        if (session.Owner != this) return;
        if (!double.IsNaN(session.RewardedRetryAt) && Time.UnscaledTime >= session.RewardedRetryAt)
        {
            session.RewardedRetryAt = double.NaN;
            LoadRewardedAd();
        }
        Sdk.Tick(Time.UnscaledDeltaTime);
    }

    public override void OnDestroy()
    {
        if (session?.Owner != this) return;
        Unsubscribe();
        session.Owner = null;
    }

    public void InitializeInterstitialAds()
    {
        session.InterstitialHandlers = true;
        SubscribeInterstitial();
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        session.RewardedHandlers = true;
        SubscribeRewarded();
        LoadRewardedAd();
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialAdUnitId);

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedAdUnitId);

    /// <summary>Shows the interstitial if one is ready, or asks for one; the caller's flow goes on either way.</summary>
    public void ShowInterstitial()
    {
        // a card over the road while the player steers would be a crash: the placements all come
        // when the car is held (ready panel, result, bust); anywhere else the ad waits for one
        if (IsCarDriven()) return;
        if (Sdk.IsInterstitialReady(InterstitialAdUnitId)) Sdk.ShowInterstitial(InterstitialAdUnitId);
        else LoadInterstitial();
    }

    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(RewardedAdUnitId)) Sdk.ShowRewardedAd(RewardedAdUnitId);
        else LoadRewardedAd();
    }

    /// <summary>A rewarded video worth <paramref name="RewardedAmount"/> coins; with none ready nothing shows and nothing is paid.</summary>
    public void WatchVideoForFreeCoin(int RewardedAmount)
    {
        RewardedAdsAmount = RewardedAmount;
        ShowRewardedAd();
    }

    /// <summary>Pays the requested coins, then withdraws the offers the video answered: the short-balance panel and the double-coin button.</summary>
    public void RewardedComplete()
    {
        GarageController.instance?.CoinAdd(RewardedAdsAmount);
        GarageController.instance?.NotEnoughCoinPanel?.SetActive(false);
        if (GameUiController.instance is { } ui)
        {
            ui.DoubleCoinButtonUi?.SetActive(false);
            ui.LastEarnedReward = 0;
        }
    }

    static bool IsCarDriven()
    {
        if (GameUiController.instance is not { } ui || ui.IsPlayerInGarage) return false;
        var vehicle = ui.PlayerCar?.SceneObject.GetComponent<Platform.Vehicles.VehicleController>();
        return vehicle is not null && vehicle.Inputs.Holds.Count == 0;
    }
}
