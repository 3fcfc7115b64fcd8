/*
 * Checks the cosmetics table: the shipped colours, skins, spoilers, neons and prices, and the
 * rules that refuse a broken one. The shipped table is loaded, its assets are registered in a
 * GameHost and each listed option is looked up by path. The validation tests vary one valid table,
 * a field at a time, and compare the exact file, entry and rule in the error.
 */
using Blacktop.Game.Garage;
using Blacktop.Game.World.Cars;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class CarLooksTests
{
    [Fact]
    public void The_shipped_tables_cover_the_first_run_paints_with_a_white_skin_tint_and_every_option_has_its_asset()
    {
        var looks = CarLooksFile.LoadDefault();
        Assert.True(looks.CarBodyColor.Count >= 11);
        Assert.Equal([1f, 1f, 1f], looks.CarBodyColor[CarLooksFile.SkinTintIndex]);
        using var host = new GameHost();
        // Registration comes before the lookups and follows the table, so a skin or spoiler listed
        // without an asset fails in the loops below.
        CarAssets.RegisterAll(looks);
        for (int i = 0; i < looks.Skins.Count; i++) Assert.NotNull(Assets.LoadTexture(CarAssets.SkinPath(i)));
        for (int i = 0; i < looks.Spoilers.Count; i++) Assert.True(Assets.Exists(CarAssets.SpoilerPath(i)));
        // Wheels count from 0, so 14 is the last of the fifteen styles.
        Assert.True(Assets.Exists(CarAssets.WheelPath(14)));
        // every pattern paints something other than its base alone
        foreach (var pattern in CarLooksFile.Patterns)
        {
            var t = SkinTextures.Paint(pattern, new SkinLook { Pattern = pattern, Base = [0f, 0f, 0f], Ink = [1f, 1f, 1f] });
            Assert.Contains(t.Pixels, b => b > 200);
        }
    }

    [Fact]
    public void The_shop_has_rows_worth_browsing_and_prices_a_few_minutes_of_combos_pay_for()
    {
        var l = CarLooksFile.LoadDefault();
        Assert.True(l.CarBodyColor.Count >= 10 && l.Skins.Count >= 10 && l.Spoilers.Count >= 6 && l.Neon.Count >= 7, "options per row");
        Assert.Equal(15, WheelStyle.Count);
        // a near miss pays 100: a paint is one to three dozen of them, a spoiler dearer than a paint
        int pass = Game.Core.GameControl.PassReward;
        Assert.InRange(l.PaintPrice, 10 * pass, 40 * pass);
        Assert.True(l.SpoilerPrice > l.PaintPrice);
        Assert.All(new[] { l.SkinPrice, l.WheelPrice, l.CamberPrice, l.SpoilerPrice, l.NeonPrice }, p => Assert.InRange(p, 5 * pass, 60 * pass));
    }

    /// <summary>
    /// Has exactly the 11 colours the rules ask for and one of each other option, so taking
    /// anything away breaks a rule.
    /// </summary>
    static readonly CarLooks Valid = new()
    {
        CarBodyColor = [.. Enumerable.Range(0, 11).Select(_ => new[] { 0.5f, 0.5f, 0.5f })],
        Skins = [new SkinLook { Pattern = "Camo", Base = [0f, 0f, 0f], Ink = [1f, 1f, 1f] }],
        Spoilers = ["Wing"],
        Neon = [[0f, 0f, 0f]],
    };

    /// <summary>
    /// The row for CarBodyColor[3] keeps three colours, puts in a one-value entry and skips the one
    /// it replaces. The count stays at 11, so the triple rule is the only one broken.
    /// </summary>
    public static TheoryData<string, string, CarLooks> Broken => new()
    {
        { "CarBodyColor", "holds at least 11 colours", Valid with { CarBodyColor = [[0f, 0f, 0f]] } },
        { "CarBodyColor[3]", "is an RGB triple", Valid with { CarBodyColor = [.. Valid.CarBodyColor.Take(3), [1f], .. Valid.CarBodyColor.Skip(4)] } },
        { "Neon[0]", "colour values lie in 0..1", Valid with { Neon = [[0f, 2f, 0f]] } },
        { "Skins[0].Pattern", "is a known pattern", Valid with { Skins = [new SkinLook { Pattern = "Polka", Base = [0f, 0f, 0f], Ink = [1f, 1f, 1f] }] } },
        { "Skins", "offers at least one skin", Valid with { Skins = [] } },
        { "Spoilers[0]", "is a known spoiler", Valid with { Spoilers = ["Whale"] } },
        { "NeonPrice", "a price is not negative", Valid with { NeonPrice = -1 } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_tables_are_refused_naming_the_entry_and_the_rule(string entry, string rule, CarLooks looks)
    {
        // The base table is checked first, so the error that follows can only come from the field
        // the row changed.
        CarLooksFile.File.Validate(Valid);
        var e = Assert.Throws<GameDataException>(() => CarLooksFile.File.Validate(looks));
        Assert.Equal(("cosmetics.json", entry, rule), (e.File, e.Entry, e.Rule));
    }
}
