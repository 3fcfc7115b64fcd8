/*
 * Groups the five parsed parts of the city with the file names CityDataLoader reads them from;
 * each part is required, so the loader creates the record only when all five reads gave a value.
 */
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>The whole city as read from its five data files.</summary>
public sealed record CityData
{
    public const string IslandFile = "island.json";
    public const string RoadsFile = "roads.json";
    public const string BlocksFile = "blocks.json";
    public const string PropsFile = "props.json";
    public const string SitesFile = "sites.json";

    public required IslandData Island { get; init; }
    public required RoadsFile Roads { get; init; }
    public required BlocksFile Blocks { get; init; }
    public required PropsData Props { get; init; }
    public required SitesData Sites { get; init; }
}
