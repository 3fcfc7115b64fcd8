using Blacktop.Game.Core;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

// Browsing, buying and driving the catalogue's cars.
public sealed partial class GarageController
{
    const float UpgradeStep = 0.04f;

    public void GetCarStatsForGarage()
    {
        int c = SelectedCarCode;
        if (!InCatalogue(c)) return;
        BuyOrUse(c);
        SelectedCarPrice = CarPrice[c];
        if (CarPriceText is not null) CarPriceText.Value = NumberFormats.Coins(SelectedCarPrice);
        if (GarageCarName is not null) GarageCarName.Value = CarName[c];
        Bar(GarageCarSpeed, CarSpeed[c], SaveKeys.CarSpeedLevel(c));
        Bar(GarageCarBrake, CarBrake[c], SaveKeys.CarBrakeLevel(c));
        Bar(GarageCarHanling, CarHandling[c], SaveKeys.CarHandlingLevel(c));
    }

    /// <summary>The arrows: left goes down the catalogue, right up, each wrapping round at the end.</summary>
    public void CarChange(bool Left)
    {
        int n = CarName.Length;
        if (n == 0) return;
        int c = InCatalogue(SelectedCarCode) ? SelectedCarCode : 0;
        c = Left ? (c > 0 ? c - 1 : n - 1) : (c < n - 1 ? c + 1 : 0);
        SelectedCarCode = c;
        CarAndUpgrades.instance?.OpenSelectedCar(c);
        BuyOrUse(c);
        GetCarStatsForGarage();
        AllUpgradesChecking();
        CarAndUpgrades.instance?.PlateOpen();
        ButtonClickSound();
    }

    public void CarBuyButton()
    {
        int c = SelectedCarCode;
        if (TrySpend(SelectedCarPrice, () =>
        {
            SettingsStore.SetInt(SaveKeys.SelectedCar, c);
            SettingsStore.SetInt(SaveKeys.CarStatus(c), 1);
        }))
        {
            GarageBuyButton?.SetActive(false);
            GarageUseButton?.SetActive(true);
            DrivenCarChanged();
        }
        ButtonClickSound();
    }

    public void CarUseButton()
    {
        SettingsStore.SetInt(SaveKeys.SelectedCar, SelectedCarCode);
        DrivenCarChanged();
        ButtonClickSound();
    }

    // The garage and the road share one scene: a car bought, chosen or upgraded here is driven
    // when PLAY is pressed, without the reload that rated the car at scene start.
    static void DrivenCarChanged() => Car.CarAssistant.instance?.RateSelectedCar();

    /// <summary>True when the car at <see cref="SelectedCarCode"/> is the one the player drives.</summary>
    public bool IsDriven => SettingsStore.GetInt(SaveKeys.SelectedCar) == SelectedCarCode;

    /// <summary>
    /// The one spending rule of the garage: a balance below the price shows the not-enough-coin
    /// panel and changes nothing; an equal balance suffices. On success <paramref name="save"/>
    /// records the purchase, then the balance is read again and charged.
    /// </summary>
    bool TrySpend(int price, Action save)
    {
        if (SettingsStore.GetInt(SaveKeys.TotalCoin) < price)
        {
            NotEnoughCoinPanel?.SetActive(true);
            return false;
        }
        save();
        SettingsStore.SetInt(SaveKeys.TotalCoin, SettingsStore.GetInt(SaveKeys.TotalCoin) - price);
        CoinControl();
        return true;
    }

    void BuyOrUse(int c)
    {
        bool owned = SettingsStore.GetInt(SaveKeys.CarStatus(c)) != 0;
        GarageBuyButton?.SetActive(!owned);
        GarageUseButton?.SetActive(owned);
    }

    // single precision, as the driving assistant computes the same rating; a fill past 1 shows full
    static void Bar(Image? bar, float rating, string levelKey)
    {
        if (bar is null) return;
        bar.FillAmount = rating + UpgradeStep * SettingsStore.GetInt(levelKey);
    }
}
