using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ads;

/// <summary>
/// Draws what the ad stand-in shows: a full-screen house card for an interstitial, closed at once
/// by a click, Esc, Enter or pad B, and a rewarded card that counts down to its reward with a skip
/// that forfeits it. The game's clock is held at 0 under its own name while either shows.
/// </summary>
public sealed partial class AdCard : Component
{
    public SceneObject? InterstitialCard;
    public SceneObject? RewardedCard;
    public Text? CardKind;
    public Text? CardTitle;
    public Text? CardBody;
    public Text? RewardedCountdown;
    public Text? RewardedOffer;
    public Image? RewardedBar;

    AdKind? shown;
    int lastSecond = -1;
    readonly AdSdk sdk = AdSdk.Shared;

    /// <summary>Close on the house card: its button, a click anywhere on it, Enter, Esc or B.</summary>
    public void CloseAdCard()
    {
        if (sdk.Showing == AdKind.Interstitial) sdk.CloseShown();
    }

    /// <summary>Skip on the rewarded card: the video ends and pays nothing.</summary>
    public void SkipRewardedAd()
    {
        if (sdk.Showing == AdKind.Rewarded) sdk.CloseShown();
    }

    /// <summary>A tap on the rewarded card's offer.</summary>
    public void AdOfferClick() => sdk.ClickShown();

    public override void Update()
    {
        var now = sdk.Showing;
        if (now != shown) Switch(now);
        if (now is null) NoteControls();
        else if (now == AdKind.Rewarded) Countdown();
    }

    public override void OnDestroy()
    {
        if (shown is not null) Time.Release(TimeHolds.AdCard);
    }

    void Switch(AdKind? now)
    {
        shown = now;
        if (now is null) Time.Release(TimeHolds.AdCard);
        else Time.Hold(TimeHolds.AdCard);
        if (now == AdKind.Interstitial) FillHouseCard(sdk.Shows(AdKind.Interstitial) - 1);
        if (now == AdKind.Rewarded)
        {
            lastSecond = -1;
            int coins = AdControl.instance?.RequestedReward ?? 0;
            if (RewardedOffer is not null) RewardedOffer.Value = coins > 0 ? $"+{NumberFormats.Coins(coins)} COINS WHEN THE VIDEO ENDS" : "THANKS FOR WATCHING";
        }
        InterstitialCard?.SetActive(now == AdKind.Interstitial);
        RewardedCard?.SetActive(now == AdKind.Rewarded);
    }

    void Countdown()
    {
        float left = sdk.RewardedSecondsLeft;
        int second = (int)MathF.Ceiling(left);
        if (second != lastSecond && RewardedCountdown is not null)
        {
            lastSecond = second;
            RewardedCountdown.Value = second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (RewardedBar is not null && sdk.RewardedSeconds > 0f) RewardedBar.FillAmount = 1f - left / sdk.RewardedSeconds;
    }
}
