using Blacktop.Game.World.Data;

namespace Blacktop.Game.Garage;

/// <summary>
/// The car tables' file and its rules. Bad data stops the game at boot with every broken entry
/// named, rather than surfacing later as a wrong price or an index past the end.
/// </summary>
public static class CarCatalogueFile
{
    public const string Name = "cars.json";

    public static readonly DataFile<CarCatalogue> File = new(Name, Check);

    /// <summary>The shipped tables, from the game's data loaded at boot.</summary>
    public static CarCatalogue LoadDefault() => GameData.Shipped.Cars;

    static void Check(CarCatalogue c, DataErrors errors)
    {
        if (c.Count == 0) errors.Add(Name, "CarName", "the catalogue has at least one car");
        bool lengthsMatch = true;
        void Length(string table, int length)
        {
            if (length == c.Count) return;
            errors.Add(Name, table, "has one entry per car in CarName", $"{length} entries for {c.Count} cars");
            lengthsMatch = false;
        }
        Length(nameof(c.CarPrice), c.CarPrice.Count);
        Length(nameof(c.CarSpeed), c.CarSpeed.Count);
        Length(nameof(c.CarBrake), c.CarBrake.Count);
        Length(nameof(c.CarHandling), c.CarHandling.Count);
        if (c.CarSetupUpgradePrice < 0) errors.Add(Name, "CarSetupUpgradePrice", "a price is not negative", $"{c.CarSetupUpgradePrice}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(c.CarName[i])) errors.Add(Name, $"CarName[{i}]", "every car has a name");
            else if (!names.Add(c.CarName[i])) errors.Add(Name, $"CarName[{i}]", "car names are unique", $"'{c.CarName[i]}' again");
        }
        if (!lengthsMatch) return;
        for (int i = 0; i < c.Count; i++)
        {
            if (c.CarPrice[i] < 0) errors.Add(Name, $"CarPrice[{i}]", "a price is not negative", $"{c.CarPrice[i]}");
            Rating(errors, $"CarSpeed[{i}]", c.CarSpeed[i]);
            Rating(errors, $"CarBrake[{i}]", c.CarBrake[i]);
            Rating(errors, $"CarHandling[{i}]", c.CarHandling[i]);
        }
    }

    // a base rating is a bar fill at upgrade level 0
    static void Rating(DataErrors errors, string entry, float value)
    {
        if (!float.IsFinite(value) || value < 0f || value > 1f) errors.Add(Name, entry, "a rating lies in 0..1", $"{value}");
    }
}
