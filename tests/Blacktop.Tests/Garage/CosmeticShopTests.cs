/*
 * Plays through the cosmetic shop by clicking its buttons and comparing three things: the look on
 * the car, the saved keys and the coins. Picking an option only tries it on and moves the buy
 * button to it; buying takes the price, saves the option and moves the tick there. Leaving a panel
 * puts the saved look back on. The helpers build the object paths from the name of the category,
 * which works because the panels share one naming pattern. Most tests start from the fixture's
 * 4400 coins unless they set a balance.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Garage;

/// <summary>The cosmetic panels on car 0, pressed as the mouse presses them.</summary>
public sealed class CosmeticShopTests
{
    /// <summary>
    /// Starts from the main menu, so it fits the first panel of a test. After a back button the
    /// upgrade panel is already showing and is clicked directly.
    /// </summary>
    static void Open(GarageFixture f, string button)
    {
        f.Click("MainMenuPanel/UpgradeButton");
        f.Click("UpgradePanel/" + button);
    }

    /// <summary>
    /// The path is relative to the canvas, as Click expects; a lookup through the scene has to put
    /// "GarageCanvas/" in front.
    /// </summary>
    static string OptionPath(string kind, int i) => $"{kind}Panel/{kind}Card/{kind}Options/{kind}Buttons/{kind}Option{i}";

    static void Pick(GarageFixture f, string kind, int i) => f.Click(OptionPath(kind, i));

    static void BuyIn(GarageFixture f, string kind) => f.Click($"{kind}Panel/{kind}Card/{kind}Options/{kind}BuyButton");

    /// <summary>
    /// The tick and the buy button are separate objects that slide along the row, so the option
    /// they mark is told by comparing horizontal positions.
    /// </summary>
    static float X(SceneObject o) => o.GetComponent<RectTransform>()!.AnchoredPosition.X;

    static float OptionX(GarageFixture f, string kind, int i) => X(f.Host.Scene.Find("GarageCanvas/" + OptionPath(kind, i))!);

    static int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);

    /// <summary>
    /// The balance and the keys of car 0 that a purchase could touch. Snapshot reads them in this
    /// order, so two snapshots can be compared as plain arrays.
    /// </summary>
    static readonly string[] CarKeys =
    [
        SaveKeys.TotalCoin, SaveKeys.Paint(0), SaveKeys.Skin(0), SaveKeys.PaintOrSkin(0), SaveKeys.Wheel(0), SaveKeys.WheelPaint(0),
        SaveKeys.Camber(0), SaveKeys.Spoiler(0), SaveKeys.SpoilerPaint(0), SaveKeys.Neon(0),
    ];

    static int[] Snapshot() => [.. CarKeys.Select(SettingsStore.GetInt)];

    [Fact]
    public void Skin_0_is_owned_from_the_start_and_the_saved_paint_and_skin_are_free_to_switch_between()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        Open(f, "SkinButton");
        Assert.Equal(OptionX(f, "Skin", 0), X(g.SkinTik!));
        Pick(f, "Skin", 3);
        Assert.True(g.SkinBuyButton!.ActiveSelf);
        Assert.Equal(OptionX(f, "Skin", 3), X(g.SkinBuyButton));
        // Trying on a skin that is not the car's leaves the finish flag at 0, which is paint; a
        // skin the car has flips it to 1 at once and for nothing.
        Assert.Equal(0, SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)));
        // skin 0 was never bought, yet it is the car's: no buy button, and the car wears it for nothing
        Pick(f, "Skin", 0);
        Assert.False(g.SkinBuyButton.ActiveSelf);
        Assert.Equal((1, 4400), (SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)), Coins));
        Assert.Same(Assets.LoadTexture("Skins/0"), f.Parts.BodyMaterial.Texture);

        f.Click("SkinPanel/SkinCard/BackButton");
        f.Click("UpgradePanel/PaintButton");
        // The saved paint is read and not assumed, so the test holds whatever paint a first run
        // gives the car.
        int saved = SettingsStore.GetInt(SaveKeys.Paint(0));
        // another paint only offers itself; the flag stays on the skin
        Pick(f, "Paint", 2);
        Assert.True(g.PaintBuyButton!.ActiveSelf);
        Assert.Equal(1, SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)));
        Pick(f, "Paint", saved);
        Assert.False(g.PaintBuyButton.ActiveSelf);
        Assert.Equal((0, 4400), (SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)), Coins));
        Assert.Null(f.Parts.BodyMaterial.Texture);
        Assert.Equal(f.Parts.CarBodyColor[saved], f.Parts.BodyMaterial.Color);
    }

    [Fact]
    public void The_finish_flag_of_car_3_is_stored_under_PAINT_0_SKIN_13()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.CarStatus(3), 1));
        f.Garage.SelectedCarCode = 3;
        f.Garage.SkinSelect(0);
        // The key is written out in full instead of coming from SaveKeys, so a change in how that
        // class spells it fails here and does not silently lose players' saved finishes. The car's
        // number 3 directly follows the 1.
        Assert.Equal(1, SettingsStore.GetInt("PAINT 0 - SKIN 13"));
        // Choosing the paint already saved is free and puts the flag back to 0.
        f.Garage.ColorSelect(SettingsStore.GetInt("PAINT3"));
        Assert.Equal(0, SettingsStore.GetInt("PAINT 0 - SKIN 13"));
    }

    [Fact]
    public void Buying_a_paint_puts_the_car_in_paint_and_buying_a_skin_in_its_skin_each_at_its_price()
    {
        // The car starts in its skin, so buying the paint has to turn the flag to 0 and buying the
        // skin has to turn it back to 1.
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.TotalCoin, 20000);
            SettingsStore.SetInt(SaveKeys.PaintOrSkin(0), 1);
        });
        var g = f.Garage;
        Open(f, "PaintButton");
        Pick(f, "Paint", 3);
        BuyIn(f, "Paint");
        Assert.Equal((3, 0, 20000 - g.PaintPrice), (SettingsStore.GetInt(SaveKeys.Paint(0)), SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)), Coins));
        Assert.False(g.PaintBuyButton!.ActiveSelf);
        Assert.Equal(OptionX(f, "Paint", 3), X(g.PaintTik!));
        Assert.Equal(CosmeticRow.TickHeight, g.PaintTik!.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        // The garage and the game's own display each show the balance, and both must follow a
        // purchase.
        Assert.Equal(g.CoinText!.Value, f.Ui.TotalCoinTextInGame!.Value);

        f.Click("PaintPanel/PaintCard/BackButton");
        f.Click("UpgradePanel/SkinButton");
        Pick(f, "Skin", 2);
        BuyIn(f, "Skin");
        Assert.Equal((2, 1, 20000 - g.PaintPrice - g.SkinPrice), (SettingsStore.GetInt(SaveKeys.Skin(0)), SettingsStore.GetInt(SaveKeys.PaintOrSkin(0)), Coins));
        // the skin stays on after leaving: it is the car's now
        f.Click("SkinPanel/SkinCard/BackButton");
        Assert.Same(Assets.LoadTexture("Skins/2"), f.Parts.BodyMaterial.Texture);
    }

    [Fact]
    public void A_replaced_wheel_is_bought_again_at_full_price()
    {
        using var f = new GarageFixture(() =>
        {
            SettingsStore.SetInt(SaveKeys.TotalCoin, 10000);
            SettingsStore.SetInt(SaveKeys.Wheel(0), 1);
        });
        var g = f.Garage;
        Open(f, "WheelButton");
        Pick(f, "Wheel", 3);
        BuyIn(f, "Wheel");
        // Wheel 1 was the car's until wheel 3 replaced it. Only the current wheel is remembered,
        // so 1 is for sale again while the tick stays on 3.
        Pick(f, "Wheel", 1);
        Assert.True(g.WheelBuyButton!.ActiveSelf);
        Assert.Equal(OptionX(f, "Wheel", 3), X(g.WheelTik!));
        BuyIn(f, "Wheel");
        Assert.Equal((1, 10000 - 2 * g.WheelPrice), (SettingsStore.GetInt(SaveKeys.Wheel(0)), Coins));
    }

    [Fact]
    public void The_no_spoiler_option_takes_the_spoiler_off_and_bought_is_ticked_until_the_panel_opens_again()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Spoiler(0), 2));
        var g = f.Garage;
        Open(f, "SpoilerButton");
        Assert.True(g.SpoilerTik!.ActiveSelf);
        Assert.Equal(OptionX(f, "Spoiler", 2), X(g.SpoilerTik));
        // Taking the spoiler off is an option like the rest: it is tried on first and costs the
        // full spoiler price to keep.
        Pick(f, "Spoiler", 0);
        Assert.Null(f.Parts.OpenedaSpoilerObject);
        Assert.True(g.SpoilerBuyButton!.ActiveSelf);
        BuyIn(f, "Spoiler");
        Assert.Equal((0, 4400 - g.SpoilerPrice), (SettingsStore.GetInt(SaveKeys.Spoiler(0)), Coins));
        Assert.True(g.SpoilerTik.ActiveSelf);
        Assert.Equal(OptionX(f, "Spoiler", 0), X(g.SpoilerTik));
        f.Click("SpoilerPanel/SpoilerCard/BackButton");
        f.Click("UpgradePanel/SpoilerButton");
        // With option 0 saved, opening the panel shows no tick, although the purchase itself had
        // placed one.
        Assert.False(g.SpoilerTik.ActiveSelf);
    }

    [Fact]
    public void A_wheel_colour_chosen_on_wheels_only_tried_on_stays_on_the_saved_wheels()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Wheel(0), 1));
        Open(f, "WheelButton");
        Pick(f, "Wheel", 4);
        f.Click("WheelPanel/WheelColourCard/WheelColour5");
        // A wheel colour has no buy step: the click saves it at once, even while the wheels under
        // it are only tried on.
        Assert.Equal(5, SettingsStore.GetInt(SaveKeys.WheelPaint(0)));
        f.Click("WheelPanel/WheelCard/BackButton");
        Assert.False(f.Garage.WheelPanel!.ActiveSelf);
        Assert.True(f.Garage.UpgradePanel!.ActiveSelf);
        Assert.Equal(1, SettingsStore.GetInt(SaveKeys.Wheel(0)));
        // Going back refits the saved wheel 1 on all four corners, while the colour stays because
        // it lives on the shared material and in its own key.
        Assert.All(f.Parts.OpenedWheelObject, w => Assert.Same(WheelMeshes.For(1), w!.GetComponent<MeshRenderer>()!.Mesh));
        Assert.Equal(f.Parts.CarBodyColor[5], f.Parts.WheelPaintMaterial.Color);
        Assert.Equal(1, f.Garage.TriedOn.Wheel);
    }

    /// <summary>
    /// Category, button that opens its panel, and an option the car does not have yet, since the
    /// buy button must be there to be pressed.
    /// </summary>
    public static TheoryData<string, string, int> Categories => new()
    {
        { "Paint", "PaintButton", 2 }, { "Skin", "SkinButton", 4 }, { "Wheel", "WheelButton", 7 },
        { "Camber", "CamberButton", 5 }, { "Spoiler", "SpoilerButton", 3 }, { "Neon", "NeonButton", 2 },
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_balance_one_short_shows_the_not_enough_coin_panel_keeps_the_part_on_and_changes_no_key(string kind, string button, int option)
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        int price = kind switch
        {
            "Paint" => g.PaintPrice, "Skin" => g.SkinPrice, "Wheel" => g.WheelPrice, "Camber" => g.CamberPrice, "Spoiler" => g.SpoilerPrice, _ => g.NeonPrice,
        };
        // Set after the fixture is built, because the price is only known from the garage. One
        // coin short is the closest balance that must still be refused.
        SettingsStore.SetInt(SaveKeys.TotalCoin, price - 1);
        Open(f, button);
        Pick(f, kind, option);
        // Taken after picking and just before buying, so the comparison covers the refused
        // purchase alone.
        var before = Snapshot();
        var tried = g.TriedOn;
        int clicks = g.GarageMainAudioSources!.PlayCount;
        BuyIn(f, kind);
        Assert.True(g.NotEnoughCoinPanel!.ActiveSelf);
        Assert.Equal(before, Snapshot());
        Assert.Equal(tried, g.TriedOn);
        Assert.True(f.Host.Scene.Find($"GarageCanvas/{kind}Panel/{kind}Card/{kind}Options/{kind}BuyButton")!.ActiveSelf);
        // A refused purchase still makes exactly one click sound.
        Assert.Equal(clicks + 1, g.GarageMainAudioSources.PlayCount);
    }

    [Fact]
    public void A_saved_option_past_the_panels_buttons_shows_no_tick_and_stays_saved()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Neon(0), 40));
        Open(f, "NeonButton");
        // Number 40 has no button for the tick to sit on, so it is hidden; there is no buy button
        // either, as nothing has been tried on.
        Assert.False(f.Garage.NeonTik!.ActiveSelf);
        Assert.False(f.Garage.NeonBuyButton!.ActiveSelf);
        Assert.Equal(40, SettingsStore.GetInt(SaveKeys.Neon(0)));
        // the car shows its first neon meanwhile; buying a real one ticks it again
        SettingsStore.SetInt(SaveKeys.TotalCoin, 10000);
        Pick(f, "Neon", 2);
        BuyIn(f, "Neon");
        Assert.True(f.Garage.NeonTik.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_panel_and_the_police_car_and_browsing_each_put_the_saved_look_on_with_every_buy_button_hidden()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Camber(0), 4));
        var g = f.Garage;
        Open(f, "CamberButton");
        Pick(f, "Camber", 8);
        Assert.Equal((18f, 18f), f.Parts.Camber);
        int clicks = g.GarageMainAudioSources!.PlayCount;
        f.Click("CamberPanel/CamberCard/BackButton");
        // Saved camber 4 is 8 degrees in front and behind, so the 18 tried on must be gone from
        // the wheels as well as from TriedOn.
        Assert.Equal((8f, 8f), f.Parts.Camber);
        Assert.Equal(4, g.TriedOn.Camber);
        // five selections click as they re-apply, then the back button's own
        Assert.Equal(clicks + 6, g.GarageMainAudioSources.PlayCount);
        foreach (var buy in new[] { g.PaintBuyButton, g.WheelBuyButton, g.CamberBuyButton, g.SpoilerBuyButton, g.NeonBuyButton })
            Assert.False(buy!.ActiveSelf);

        // Gives the police car a spoiler that car 0 lacks, so that each switch of mode has to read
        // the parts of the car it brings in.
        SettingsStore.SetInt(SaveKeys.Spoiler(SaveKeys.PoliceCarCode), 1);
        g.PoliceModeOn();
        Assert.NotNull(f.Parts.OpenedaSpoilerObject);
        g.PoliceModeOff();
        Assert.Null(f.Parts.OpenedaSpoilerObject);
    }
}
