/*
 * Checks the table of cars and prices, both as shipped and as the validator judges it. The
 * validation tests start from one small valid catalogue, change a single field with a copy, and
 * compare the reported file, entry and rule word for word. The last test hands that same catalogue
 * to a garage and makes sure that the garage's edits do not reach it.
 */
using Blacktop.Game.Garage;
using Blacktop.Game.World.Data;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class CarCatalogueTests
{
    [Fact]
    public void The_shipped_tables_hold_fifteen_valid_cars_with_car_0_free()
    {
        var c = CarCatalogueFile.LoadDefault();
        Assert.Equal(15, c.Count);
        Assert.Equal(FirstRunValues.CarCount, c.Count);
        Assert.Equal(0, c.CarPrice[0]);
        Assert.True(c.CarSetupUpgradePrice > 0);
        Assert.Equal(c.Count, c.CarName.Distinct().Count());
        // four upgrades of 0.04 must still fit in a full bar
        Assert.All(c.CarSpeed.Concat(c.CarBrake).Concat(c.CarHandling), r => Assert.InRange(r, 0f, 0.84f));
    }

    /// <summary>
    /// The smallest useful table, shared by the tests. A copy made with "with" is shallow and keeps
    /// the same lists, so a case must replace a list and never edit one in place.
    /// </summary>
    static readonly CarCatalogue Valid = new()
    {
        CarName = ["A", "B"],
        CarPrice = [0, 10],
        CarSpeed = [0.2f, 0.3f],
        CarBrake = [0.2f, 0.3f],
        CarHandling = [0.2f, 0.3f],
        CarSetupUpgradePrice = 100,
    };

    /// <summary>
    /// Each row gives the expected entry, the rule and a table that breaks just that rule. NaN has
    /// its own row because it compares false with any number: a test for below 0 or above 1 would
    /// let it pass.
    /// </summary>
    public static TheoryData<string, string, CarCatalogue> Broken => new()
    {
        { "CarPrice", "has one entry per car in CarName", Valid with { CarPrice = [0] } },
        { "CarHandling", "has one entry per car in CarName", Valid with { CarHandling = [0, 0, 0] } },
        { "CarName", "the catalogue has at least one car", new CarCatalogue() },
        { "CarName[1]", "every car has a name", Valid with { CarName = ["A", " "] } },
        { "CarName[1]", "car names are unique", Valid with { CarName = ["A", "A"] } },
        { "CarPrice[1]", "a price is not negative", Valid with { CarPrice = [0, -5] } },
        { "CarSpeed[0]", "a rating lies in 0..1", Valid with { CarSpeed = [1.5f, 0.3f] } },
        { "CarBrake[0]", "a rating lies in 0..1", Valid with { CarBrake = [float.NaN, 0.3f] } },
        { "CarSetupUpgradePrice", "a price is not negative", Valid with { CarSetupUpgradePrice = -1 } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_tables_are_refused_naming_the_entry_and_the_rule(string entry, string rule, CarCatalogue tables)
    {
        var e = Assert.Throws<GameDataException>(() => CarCatalogueFile.File.Validate(tables));
        Assert.Equal(("cars.json", entry, rule), (e.File, e.Entry, e.Rule));
    }

    [Fact]
    public void Valid_tables_pass_and_every_broken_entry_is_listed()
    {
        CarCatalogueFile.File.Validate(Valid);
        var e = Assert.Throws<GameDataException>(() => CarCatalogueFile.File.Validate(Valid with { CarPrice = [-1, -2], CarSpeed = [2f, 0.3f] }));
        // Errors come car by car, not field by field: both faults of car 0 are listed before the
        // price of car 1.
        Assert.Equal(["CarPrice[0]", "CarSpeed[0]", "CarPrice[1]"], e.Errors.Select(x => x.Entry));
    }

    [Fact]
    public void The_garage_keeps_its_own_copy_of_the_tables()
    {
        using var host = new Blacktop.Platform.GameHost();
        host.BuildScene("Garage", s =>
        {
            var garage = new Blacktop.Platform.SceneObject(s, "Garage").AddComponent<GarageController>();
            garage.UseCatalogue(Valid);
            // The write goes to the garage's list after it took the catalogue. If the two shared a
            // list, the 10 below would read 99.
            garage.CarPrice[1] = 99;
        });
        Assert.Equal(10, Valid.CarPrice[1]);
    }
}
