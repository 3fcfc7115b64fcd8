/*
 * Exercises browsing, buying and upgrading cars against the saved progress behind them.
 * `GarageFixture` applies the first-run values, lets the test's seed overwrite some, then builds
 * the scene. Tests press buttons by path or call the garage's operations directly, and compare the
 * panel texts, the HUD and the store, which must agree. Setting `SelectedCarCode` by hand does not
 * redraw a panel, so such tests call the matching `GetCarStats` method afterwards.
 */
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class GarageCatalogueTests
{
    const string Card = "GaragePanel/GarageCard/";

    /// <summary>
    /// The balance, selection, ownership and level keys for one car, used to show that a refused
    /// purchase changes none of them.
    /// </summary>
    static string[] Keys(int c) =>
        [SaveKeys.TotalCoin, SaveKeys.SelectedCar, SaveKeys.CarStatus(c), SaveKeys.CarSpeedLevel(c), SaveKeys.CarBrakeLevel(c), SaveKeys.CarHandlingLevel(c)];

    /// <summary>
    /// Values come in the order of `Keys`, so two snapshots can be compared element by element.
    /// </summary>
    static int[] Snapshot(int c) => [.. Keys(c).Select(SettingsStore.GetInt)];

    [Theory]
    [InlineData(0, true, "00")]
    [InlineData(-1, false, "8,999")]
    [InlineData(5, true, "05")]
    public void Buying_car_1_needs_a_balance_at_least_its_price_and_selects_it(int overPrice, bool bought, string shown)
    {
        // Car 1 costs 9000. An exact balance buys it and leaves 0, shown as "00"; 8999 is refused;
        // 9005 leaves 5, shown as "05".
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.TotalCoin, 9000 + overPrice));
        f.Click("MainMenuPanel/CarsButton");
        f.Click("GaragePanel/RightArrow");
        Assert.Equal(1, f.Garage.SelectedCarCode);
        Assert.Equal("9,000", f.Garage.CarPriceText!.Value);
        // Taken after browsing to car 1, so the comparison below covers the buy press alone.
        var before = Snapshot(1);
        // The two menu clicks above may already have played, so the sound is measured as a
        // difference.
        int clicks = f.Garage.GarageMainAudioSources!.PlayCount;
        f.Click(Card + "GarageBuyButton");
        Assert.Equal(shown, f.Garage.CoinText!.Value);
        Assert.Equal(shown, f.Ui.TotalCoinTextInGame!.Value);
        Assert.Equal(!bought, f.Garage.NotEnoughCoinPanel!.ActiveSelf);
        if (bought)
        {
            // bought is driven at once, without a press of use
            Assert.Equal((1, 1), (SettingsStore.GetInt(SaveKeys.SelectedCar), SettingsStore.GetInt(SaveKeys.CarStatus(1))));
            Assert.False(f.Garage.GarageBuyButton!.ActiveSelf);
            Assert.True(f.Garage.GarageUseButton!.ActiveSelf);
        }
        else Assert.Equal(before, Snapshot(1));
        // one click, bought or refused
        Assert.Equal(clicks + 1, f.Garage.GarageMainAudioSources.PlayCount);
    }

    [Fact]
    public void The_arrows_wrap_round_both_ends_and_browse_shows_each_cars_own_body_and_parts()
    {
        // Only car 14 gets a spoiler, so the fitted part must appear and vanish with the car on
        // show.
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Spoiler(14), 2));
        var g = f.Garage;
        // True steps down, wrapping from 0 to 14; false steps up, wrapping from 14 to 0.
        g.CarChange(true);
        Assert.Equal(14, g.SelectedCarCode);
        Assert.Equal(14, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
        Assert.NotNull(f.Parts.OpenedaSpoilerObject);
        Assert.Equal(g.CarName[14], g.GarageCarName!.Value);
        g.CarChange(false);
        Assert.Equal(0, g.SelectedCarCode);
        Assert.Null(f.Parts.OpenedaSpoilerObject);
        // browsing changes what is shown, never what is driven
        Assert.Equal(0, SettingsStore.GetInt(SaveKeys.SelectedCar));
    }

    [Fact]
    public void A_catalogue_of_one_car_stays_on_car_0()
    {
        // Every table has a single entry, so both directions must wrap from 0 to 0 by the length
        // of this catalogue, not by the usual 15.
        var one = new CarCatalogue { CarName = ["Solo"], CarPrice = [0], CarSpeed = [0.3f], CarBrake = [0.3f], CarHandling = [0.3f], CarSetupUpgradePrice = 10 };
        using var f = new GarageFixture(catalogue: one);
        f.Garage.CarChange(true);
        Assert.Equal(0, f.Garage.SelectedCarCode);
        f.Garage.CarChange(false);
        Assert.Equal(0, f.Garage.SelectedCarCode);
        Assert.Equal("Solo", f.Garage.GarageCarName!.Value);
    }

    [Fact]
    public void The_setup_view_shows_level_4_full_with_the_button_gone_and_a_level_1_car_next()
    {
        using var f = new GarageFixture(() =>
        {
            // Stored levels count from 0 and the display from 1. A stored 4 lights all five marks
            // and reads "LVL5", a stored 1 lights two and reads "LVL2", and a car without a saved
            // level lights one.
            SettingsStore.SetInt(SaveKeys.CarBrakeLevel(0), 4);
            SettingsStore.SetInt(SaveKeys.CarBrakeLevel(3), 1);
        });
        var g = f.Garage;
        f.Click("MainMenuPanel/UpgradeButton");
        f.Click("UpgradePanel/CarSetupButton");
        Assert.All(g.BrakeUpgradeLevel, o => Assert.True(o.ActiveSelf));
        Assert.Equal("LVL5", g.BrakeLevelText!.Value);
        Assert.False(g.BrakeUpgadeButton!.ActiveSelf);
        Assert.Equal("LVL1", g.SpeedLevelText!.Value);
        Assert.Equal([true, false, false, false, false], g.SpeedUpgradeLevel.Select(o => o.ActiveSelf));

        // Going from a full car to one at level 1 proves that marks are switched off again and the
        // hidden button returns.
        g.SelectedCarCode = 3;
        g.GetCarStatsForCarSetup();
        Assert.Equal([true, true, false, false, false], g.BrakeUpgradeLevel.Select(o => o.ActiveSelf));
        Assert.Equal("LVL2", g.BrakeLevelText.Value);
        Assert.True(g.BrakeUpgadeButton.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_is_charged_only_below_level_4_however_it_is_pressed()
    {
        using var f = new GarageFixture(() =>
        {
            // The balance covers many upgrades, so at the top it is the level limit that stops a
            // charge, not a lack of coins.
            SettingsStore.SetInt(SaveKeys.TotalCoin, 100000);
            SettingsStore.SetInt(SaveKeys.CarSpeedLevel(0), 3);
        });
        var g = f.Garage;
        f.Click("MainMenuPanel/UpgradeButton");
        f.Click("UpgradePanel/CarSetupButton");
        // Enter on the focused upgrade button
        var focus = UiFocus.For(f.Host.Scene);
        // Confirm acts on the focused button, so focus is set first and a step lets the input be
        // handled. `Controls` is static, and without the reset Confirm would stay held in later
        // steps.
        focus.SetFocus(g.SpeedUpgadeButton!.GetComponent<Button>());
        Controls.Set(InputAction.Confirm, 1f, true);
        f.Host.Step(0.02f);
        Controls.Reset();
        Assert.Equal((4, 100000 - g.CarSetupUpgradePrice), (SettingsStore.GetInt(SaveKeys.CarSpeedLevel(0)), SettingsStore.GetInt(SaveKeys.TotalCoin)));
        Assert.False(g.SpeedUpgadeButton.ActiveSelf);
        // the bound operation pressed again at the top, as a stale binding or a pad could
        g.SpeedUpgradeButton();
        g.SpeedUpgradeButton();
        // Level and balance are compared as a pair, so neither a free level nor a charge without a
        // level can slip through.
        Assert.Equal((4, 100000 - g.CarSetupUpgradePrice), (SettingsStore.GetInt(SaveKeys.CarSpeedLevel(0)), SettingsStore.GetInt(SaveKeys.TotalCoin)));
        // the driven car's new level reaches the drive at once
        Assert.Equal(g.CarSpeed[0] + 0.16f, CarAssistant.instance!.Ratings.Speed, 5);
    }

    [Fact]
    public void Speed_level_2_raises_the_bar_by_0_08_and_the_ownership_key_carries_its_space()
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.CarSpeedLevel(3), 2);
            // Written as a literal without the space on purpose, since `SaveKeys.CarStatus` would
            // build the real key.
            SettingsStore.SetInt("CAR STATUS3", 1);
        });
        var g = f.Garage;
        g.SelectedCarCode = 3;
        g.GetCarStatsForGarage();
        // Each level adds 0.04, so level 2 gives 0.08 here and level 4 gives the 0.16 seen in the
        // upgrade test. The brake has no saved level and shows its bare catalogue value. The 5 is
        // the number of decimals compared.
        Assert.Equal(g.CarSpeed[3] + 0.08f, g.GarageCarSpeed!.FillAmount, 5);
        Assert.Equal(g.CarBrake[3], g.GarageCarBrake!.FillAmount, 5);
        // car 0's key is "CAR STATUS 0"; without the space nothing is owned
        Assert.True(g.GarageBuyButton!.ActiveSelf);
        Assert.Equal(1, SettingsStore.GetInt("CAR STATUS 0"));
    }

    [Fact]
    public void CoinAdd_of_2000_on_4400_shows_6400_in_the_garage_and_on_the_HUD()
    {
        using var f = new GarageFixture();
        // No step follows, so the call itself must update both texts and the store: 4400 + 2000 =
        // 6400.
        f.Garage.CoinAdd(2000);
        Assert.Equal("6,400", f.Garage.CoinText!.Value);
        Assert.Equal("6,400", f.Ui.TotalCoinTextInGame!.Value);
        Assert.Equal(6400, SettingsStore.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void A_saved_police_car_at_scene_start_hands_back_the_car_driven_before()
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.SelectedCar, 1000);
            SettingsStore.SetInt(SaveKeys.LastSelectedCarBeforePoliceMode, 6);
        });
        Assert.Equal(6, SettingsStore.GetInt(SaveKeys.SelectedCar));
        Assert.Equal(6, f.Garage.SelectedCarCode);
        Assert.Equal(6, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
    }

    [Theory]
    [InlineData(SaveKeys.SelectedCar, 99)]
    [InlineData(SaveKeys.LastSelectedCarBeforePoliceMode, -3)]
    public void A_saved_car_outside_the_catalogue_drives_car_0_and_the_store_is_left_alone(string key, int code)
    {
        // Opened before the fixture, because the warning is logged while the scene is being built.
        using var log = new LogCapture();
        using var f = new GarageFixture(() =>
        {
            // The first case saves 99 as the selected car. The second saves the police code with
            // -3 as the car to hand back.
            SettingsStore.SetInt(SaveKeys.SelectedCar, key == SaveKeys.SelectedCar ? code : 1000);
            SettingsStore.SetInt(SaveKeys.LastSelectedCarBeforePoliceMode, key == SaveKeys.SelectedCar ? 0 : code);
        });
        Assert.Equal(0, f.Garage.SelectedCarCode);
        Assert.Equal(0, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
        // In the second case the hand-back has copied -3 over the 1000, so both cases end with the
        // bad code in this key while car 0 is driven.
        Assert.Equal(code, SettingsStore.GetInt(SaveKeys.SelectedCar));
        // Exactly one line may match; other log lines are allowed.
        Assert.Single(log.Lines, l => l.Message.Contains("not in the catalogue"));
    }
}
