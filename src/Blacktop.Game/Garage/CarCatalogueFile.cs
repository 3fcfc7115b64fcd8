using System.Text.Json;

namespace Blacktop.Game.Garage;

/// <summary>
/// Reads and checks the car tables. Bad data stops the game at load with a message naming the file,
/// the entry and the rule, rather than surfacing later as a wrong price or an index past the end.
/// </summary>
public static class CarCatalogueFile
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "World", "Data", "cars.json");

    static CarCatalogue? cachedDefault;

    /// <summary>The shipped tables, read once per process.</summary>
    public static CarCatalogue LoadDefault() => cachedDefault ??= Load(DefaultPath);

    /// <exception cref="InvalidDataException">The file is malformed or breaks a rule of the tables.</exception>
    public static CarCatalogue Load(string path)
    {
        CarCatalogue? data;
        try
        {
            data = JsonSerializer.Deserialize<CarCatalogue>(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid car tables ({e.Message})", e);
        }
        if (data is null) throw new InvalidDataException($"{path}: empty car tables");
        Validate(data, path);
        return data;
    }

    /// <exception cref="InvalidDataException">A rule of the tables is broken.</exception>
    public static void Validate(CarCatalogue c, string source)
    {
        if (c.Count == 0) Fail(source, "CarName", "the catalogue needs at least one car");
        RequireLength(source, nameof(c.CarPrice), c.CarPrice.Length, c.Count);
        RequireLength(source, nameof(c.CarSpeed), c.CarSpeed.Length, c.Count);
        RequireLength(source, nameof(c.CarBrake), c.CarBrake.Length, c.Count);
        RequireLength(source, nameof(c.CarHandling), c.CarHandling.Length, c.Count);
        if (c.CarSetupUpgradePrice < 0) Fail(source, "CarSetupUpgradePrice", "a price must not be negative");
        for (int i = 0; i < c.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(c.CarName[i])) Fail(source, $"CarName[{i}]", "every car needs a name");
            if (c.CarPrice[i] < 0) Fail(source, $"CarPrice[{i}]", "a price must not be negative");
            RequireRating(source, $"CarSpeed[{i}]", c.CarSpeed[i]);
            RequireRating(source, $"CarBrake[{i}]", c.CarBrake[i]);
            RequireRating(source, $"CarHandling[{i}]", c.CarHandling[i]);
        }
    }

    static void RequireLength(string source, string table, int length, int count)
    {
        if (length != count) Fail(source, table, $"has {length} entries but CarName has {count}");
    }

    // a base rating is a bar fill at upgrade level 0
    static void RequireRating(string source, string entry, float value)
    {
        if (!float.IsFinite(value) || value < 0f || value > 1f) Fail(source, entry, $"a rating must lie in 0..1 (got {value})");
    }

    static void Fail(string source, string entry, string rule) => throw new InvalidDataException($"{source}: {entry}: {rule}");
}
