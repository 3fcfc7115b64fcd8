using Blacktop.Game.World.City.Data;
using Blacktop.Game.World.Data;

namespace Blacktop.Game.World.City;

/// <summary>Reads the city's five data files and checks them together (their rules cross files).</summary>
public static class CityDataLoader
{
    /// <summary>The city's folder under the game's data folder.</summary>
    public const string Folder = "City";

    /// <summary>The folder the game ships the city in, beside the program.</summary>
    public static string ShippedDirectory => Path.Combine(GameData.ShippedDirectory, Folder);

    /// <summary>The shipped city, from the game's data loaded at boot.</summary>
    public static CityData Shipped => GameData.Shipped.City;

    /// <summary>Reads and checks every file in <paramref name="directory"/>; throws <see cref="GameDataException"/> listing every fault.</summary>
    public static CityData Load(string directory)
    {
        var errors = new DataErrors();
        var data = Load(directory, errors);
        errors.ThrowIfAny();
        return data!;
    }

    /// <summary>Reads and checks the city, adding what is wrong to <paramref name="errors"/>; null when a file could not be read.</summary>
    public static CityData? Load(string directory, DataErrors errors)
    {
        var data = Read(directory, errors);
        if (data is not null) CityValidator.Validate(data, errors);
        return data;
    }

    /// <summary>Reads every file without checking the rules (tests break a copy before validating it).</summary>
    internal static CityData Read(string directory)
    {
        var errors = new DataErrors();
        var data = Read(directory, errors);
        errors.ThrowIfAny();
        return data!;
    }

    static CityData? Read(string directory, DataErrors errors)
    {
        var island = DataJson.Read<IslandData>(directory, CityData.IslandFile, errors);
        var roads = DataJson.Read<RoadsFile>(directory, CityData.RoadsFile, errors);
        var blocks = DataJson.Read<BlocksFile>(directory, CityData.BlocksFile, errors);
        var props = DataJson.Read<PropsData>(directory, CityData.PropsFile, errors);
        var sites = DataJson.Read<SitesData>(directory, CityData.SitesFile, errors);
        if (island is null || roads is null || blocks is null || props is null || sites is null) return null;
        return new CityData { Island = island, Roads = roads, Blocks = blocks, Props = props, Sites = sites };
    }
}
