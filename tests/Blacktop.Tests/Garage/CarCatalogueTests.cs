using Blacktop.Game.Garage;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class CarCatalogueTests
{
    [Fact]
    public void The_shipped_tables_hold_fifteen_valid_cars_with_car_0_free()
    {
        var c = CarCatalogueFile.Load(CarCatalogueFile.DefaultPath);
        Assert.Equal(15, c.Count);
        Assert.Equal(FirstRunValues.CarCount, c.Count);
        Assert.Equal(0, c.CarPrice[0]);
        Assert.True(c.CarSetupUpgradePrice > 0);
        Assert.Equal(c.Count, c.CarName.Distinct().Count());
        // four upgrades of 0.04 must still fit in a full bar
        Assert.All(c.CarSpeed.Concat(c.CarBrake).Concat(c.CarHandling), r => Assert.InRange(r, 0f, 0.84f));
    }

    static CarCatalogue Valid() => new()
    {
        CarName = ["A", "B"],
        CarPrice = [0, 10],
        CarSpeed = [0.2f, 0.3f],
        CarBrake = [0.2f, 0.3f],
        CarHandling = [0.2f, 0.3f],
        CarSetupUpgradePrice = 100,
    };

    public static TheoryData<string, CarCatalogue> Broken => new()
    {
        { "CarPrice", new CarCatalogue { CarName = ["A", "B"], CarPrice = [0], CarSpeed = [0, 0], CarBrake = [0, 0], CarHandling = [0, 0] } },
        { "CarHandling", new CarCatalogue { CarName = ["A"], CarPrice = [0], CarSpeed = [0], CarBrake = [0], CarHandling = [0, 0] } },
        { "CarName", new CarCatalogue() },
        { "CarName[1]", new CarCatalogue { CarName = ["A", " "], CarPrice = [0, 0], CarSpeed = [0, 0], CarBrake = [0, 0], CarHandling = [0, 0] } },
        { "CarPrice[1]", new CarCatalogue { CarName = ["A", "B"], CarPrice = [0, -5], CarSpeed = [0, 0], CarBrake = [0, 0], CarHandling = [0, 0] } },
        { "CarSpeed[0]", new CarCatalogue { CarName = ["A"], CarPrice = [0], CarSpeed = [1.5f], CarBrake = [0], CarHandling = [0] } },
        { "CarBrake[0]", new CarCatalogue { CarName = ["A"], CarPrice = [0], CarSpeed = [0], CarBrake = [float.NaN], CarHandling = [0] } },
        { "CarSetupUpgradePrice", new CarCatalogue { CarName = ["A"], CarPrice = [0], CarSpeed = [0], CarBrake = [0], CarHandling = [0], CarSetupUpgradePrice = -1 } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_tables_are_refused_naming_the_entry(string entry, CarCatalogue tables)
    {
        var e = Assert.Throws<InvalidDataException>(() => CarCatalogueFile.Validate(tables, "cars.json"));
        Assert.StartsWith("cars.json: " + entry + ":", e.Message);
    }

    [Fact]
    public void Valid_tables_pass_and_a_malformed_file_names_itself()
    {
        CarCatalogueFile.Validate(Valid(), "cars.json");
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{ \"CarName\": [\"A\"], ");
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => CarCatalogueFile.Load(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
