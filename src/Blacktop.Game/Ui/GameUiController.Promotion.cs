using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Ui;

// The two asks: rate this game (every third scene start) and try the promoted one (every second
// check, at scene starts and on leaving the garage). Using either button ends its ask for good.
public sealed partial class GameUiController
{
    /// <summary>A counter's value once its button was used: past the counting range, so it never shows again.</summary>
    public const int AskAnswered = 100;
    const int CountingLimit = 9;

    public SceneObject? RateUsPanel;
    public int rateUsCount;
    public SceneObject? PromotionAdsPanel;
    public int PromotionAdsClick;

    /// <summary>The store page of this game, from the game's link settings.</summary>
    public string RateUsLink = "";
    /// <summary>The store page of the promoted game.</summary>
    public string PromotionLink = "";

    public void RateUs()
    {
        SettingsStore.SetInt(SaveKeys.RateCount, AskAnswered);
        rateUsCount = AskAnswered;
        RateUsPanel?.SetActive(false);
        ClickSound();
        ExternalLinks.Open(RateUsLink);
    }

    public void CrossPromotionAdsButton()
    {
        SettingsStore.SetInt(SaveKeys.ClickedPromotionAds, AskAnswered);
        PromotionAdsClick = AskAnswered;
        PromotionAdsPanel?.SetActive(false);
        ClickSound();
        ExternalLinks.Open(PromotionLink);
    }

    public void CloseRateUsPanel()
    {
        RateUsPanel?.SetActive(false);
        ClickSound();
    }

    public void ClosePromotionAdsPanel()
    {
        PromotionAdsPanel?.SetActive(false);
        ClickSound();
    }

    // 0, 1, 2 over scene starts; the panel at 2, and the count starts again
    void RateUsCheck()
    {
        rateUsCount = SettingsStore.GetInt(SaveKeys.RateCount);
        if (rateUsCount > CountingLimit) return;
        if (rateUsCount == 2)
        {
            RateUsPanel?.SetActive(true);
            rateUsCount = 0;
        }
        else rateUsCount++;
        SettingsStore.SetInt(SaveKeys.RateCount, rateUsCount);
    }

    // 0, 1 over checks; the panel at 1, and the count starts again
    void PromotionAdsCheck()
    {
        PromotionAdsClick = SettingsStore.GetInt(SaveKeys.ClickedPromotionAds);
        if (PromotionAdsClick > CountingLimit) return;
        if (PromotionAdsClick == 1)
        {
            PromotionAdsPanel?.SetActive(true);
            PromotionAdsClick = 0;
        }
        else PromotionAdsClick++;
        SettingsStore.SetInt(SaveKeys.ClickedPromotionAds, PromotionAdsClick);
    }
}
