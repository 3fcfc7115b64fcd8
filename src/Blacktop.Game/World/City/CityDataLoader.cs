using System.Text.Json;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>Reads the city's data files and validates them before any scene object is made from them.</summary>
public static class CityDataLoader
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static CityData? shipped;

    /// <summary>The folder the game ships the city in, beside the program.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "World", "Data", "City");

    /// <summary>The shipped city, read and validated once per process (scene reloads reuse it).</summary>
    public static CityData Shipped => shipped ??= Load(ShippedDirectory);

    /// <summary>Reads and validates every file in <paramref name="directory"/>; throws <see cref="CityDataException"/> on the first fault.</summary>
    public static CityData Load(string directory)
    {
        var data = Read(directory);
        CityValidator.Validate(data);
        return data;
    }

    /// <summary>Reads every file without checking the rules (tests break a copy before validating it).</summary>
    internal static CityData Read(string directory) =>
        new()
        {
            Island = Read<IslandData>(directory, CityData.IslandFile),
            Roads = Read<RoadsFile>(directory, CityData.RoadsFile),
            Blocks = Read<BlocksFile>(directory, CityData.BlocksFile),
            Props = Read<PropsData>(directory, CityData.PropsFile),
            Sites = Read<SitesData>(directory, CityData.SitesFile),
        };

    /// <summary>Parses one file's text (tests feed broken variants through here).</summary>
    public static T Parse<T>(string file, string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new CityDataException(file, "(file)", "holds a JSON object", "the file is empty or null");
        }
        catch (JsonException e)
        {
            throw new CityDataException(file, $"line {(e.LineNumber ?? 0) + 1}", "is well-formed JSON of the expected shape", e.Message);
        }
    }

    static T Read<T>(string directory, string file) where T : class
    {
        var path = Path.Combine(directory, file);
        if (!System.IO.File.Exists(path)) throw new CityDataException(file, "(file)", "exists", $"not found at {path}");
        return Parse<T>(file, System.IO.File.ReadAllText(path));
    }
}
