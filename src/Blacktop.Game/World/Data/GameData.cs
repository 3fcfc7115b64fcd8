using Blacktop.Game.Ads;
using Blacktop.Game.Ambience;
using Blacktop.Game.Garage;
using Blacktop.Game.World.City;

namespace Blacktop.Game.World.Data;

/// <summary>
/// Every data file the game reads, loaded and checked together at boot: a fault in any of them
/// stops the game before the first scene, with every error listed. Components read these records
/// and copy what they keep; none writes to them.
/// <para>
/// Adding a file (races.json, say): a record for its contents, a <see cref="DataFile{T}"/> with its
/// rules beside it (as <see cref="CarCatalogueFile.File"/>), a property here and one line in
/// <see cref="Load"/>; then a table of broken cases in the tests, as cars.json has.
/// </para>
/// </summary>
public sealed class GameData
{
    public required CityData City { get; init; }
    public required CarCatalogue Cars { get; init; }
    public required RacesFile Races { get; init; }
    public required CarLooks Looks { get; init; }
    public required AdSettings Ads { get; init; }
    public required TouchCameraSettings TouchCamera { get; init; }
    public required Blacktop.Game.Police.PoliceTuning Police { get; init; }
    public required Blacktop.Game.Ui.StoreLinks Links { get; init; }

    static GameData? shipped;

    /// <summary>The folder the game ships its data in, beside the program.</summary>
    public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "World", "Data");

    /// <summary>The shipped data, read and checked once per process (scene reloads reuse it).</summary>
    public static GameData Shipped => shipped ??= Load(ShippedDirectory);

    /// <summary>Reads and checks every file under <paramref name="directory"/>; throws <see cref="GameDataException"/> listing every fault.</summary>
    public static GameData Load(string directory)
    {
        var errors = new DataErrors();
        var city = CityDataLoader.Load(Path.Combine(directory, CityDataLoader.Folder), errors);
        var cars = CarCatalogueFile.File.Load(directory, errors);
        var looks = CarLooksFile.File.Load(directory, errors);
        var ads = AdSettingsFile.File.Load(directory, errors);
        var touchCamera = TouchCameraFile.File.Load(directory, errors);
        var police = Blacktop.Game.Police.PoliceTuningFile.File.Load(directory, errors);
        var links = Blacktop.Game.Ui.StoreLinksFile.File.Load(directory, errors);
        // the races stand at the city's holders: checked only once the city reads
        var races = city is null ? null : Race.RaceDataRules.For(city).Load(directory, errors);
        errors.ThrowIfAny();
        return new GameData { City = city!, Cars = cars!, Races = races!, Looks = looks!, Ads = ads!, TouchCamera = touchCamera!, Police = police!, Links = links! };
    }
}
