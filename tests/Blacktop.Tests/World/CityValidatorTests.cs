using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class CityValidatorTests
{
    /// <summary>A fresh, unvalidated copy of the shipped city that a case may break.</summary>
    static CityData Fresh() => CityDataLoader.Read(CityDataLoader.ShippedDirectory);

    static RoadData Road(CityData d, string id) => d.Roads.Roads.Single(r => r.Id == id);
    static JunctionData Junction(CityData d, string id) => d.Roads.Junctions.Single(j => j.Id == id);

    [Fact]
    public void Shipped_city_passes_and_has_every_kind_of_road()
    {
        var city = CityDataLoader.Load(CityDataLoader.ShippedDirectory);
        var roads = city.Roads.Roads;
        Assert.Contains(roads, r => !r.TwoLineWay && r.From is not null);
        Assert.Contains(roads, r => r.TwoLineWay && r.MoreDistanceToCenter > 0f);
        Assert.Contains(roads, r => r.From == r.To);                       // a loop back to its own junction
        Assert.Contains(roads, r => r.Waypoints.Length == 1);              // a one-waypoint connector
        Assert.Contains(roads, r => r.To is null && r.Waypoints.Length > 1); // a dead end
        Assert.Contains(city.Roads.Junctions, j => j.Ends.Length == 3);
        Assert.Contains(city.Roads.Junctions, j => j.Ends.Length == 4);
        Assert.True(city.Sites.RaceHolders.Length >= 20);
    }

    public static TheoryData<string, string, string, Action<CityData>> Broken => new()
    {
        { "roads.json", "road 'st-z60-x0'", "the first waypoint carries a connect point and a junction", d => Road(d, "st-z60-x0").From = null },
        { "roads.json", "junction 'J-ring-w2'", "every junction lists at least two road ends",
            d => { var j = Junction(d, "J-ring-w2"); j.Ends = [j.Ends[0]]; } },
        { "roads.json", "junction 'J-ring-n'", "each listed road end names this junction",
            d => { var j = Junction(d, "J-ring-n"); j.Ends = [.. j.Ends, "st-z60-x0:first"]; } },
        { "roads.json", "road 'boulevard'", "lane points within reach", d => Road(d, "boulevard").MoreDistanceToCenter = 2.5f },
        { "roads.json", "road 'diag-nw'", "lane points within reach", d => Road(d, "diag-nw").MoreDistanceToCenter = 3.3f },
        { "roads.json", "road 'beach-road' waypoint 3", "stands on the island", d => Road(d, "beach-road").Waypoints[3] = [-990f, 210f] },
        { "roads.json", "road 'lighthouse-loop'", "every waypoint is reachable from every other by driving", Unhook("lighthouse-loop", "J-ring-l") },
        { "roads.json", "road 'harbour-gate'", "a one-waypoint road meets one junction", d => Road(d, "harbour-gate").To = "J-ring-s" },
        { "roads.json", "road 'av-east'", "no two roads overlap except at junctions", LayOver("av-east") },
        { "sites.json", "race holder 3", "stands on a road", d => d.Sites.RaceHolders[3].Position = [d.Sites.RaceHolders[3].Position[0] + 40f, d.Sites.RaceHolders[3].Position[1] + 40f, 0f] },
        { "sites.json", "spawnPoints", "there is at least one respawn point", d => d.Sites.SpawnPoints = [] },
        { "sites.json", "raceHolders", "there are at least 20 race holders", d => d.Sites.RaceHolders = d.Sites.RaceHolders[..19] },
        { "island.json", "outline point 0", "the sea surrounds the island", d => d.Island.Outline[0] = [990f, 0f] },
        { "blocks.json", "block 'dt-0-0' building 0", "buildings stand off the road",
            d => d.Blocks.Blocks.Single(b => b.Id == "dt-0-0").Buildings[0].Footprint[0] = [-240f, -150f] },
    };

    /// <summary>Moves a road and its junction away into a junction of their own, so nothing drives there.</summary>
    static Action<CityData> Unhook(string road, string junction) => d =>
    {
        var j = Junction(d, junction);
        j.Ends = j.Ends.Where(e => !e.StartsWith(road + ":", StringComparison.Ordinal)).ToArray();
        Road(d, road).From = Road(d, road).To = "J-island";
        d.Roads.Junctions = [.. d.Roads.Junctions, new JunctionData { Id = "J-island", Position = j.Position, Ends = [road + ":first", road + ":last"] }];
    };

    /// <summary>A second road laid on top of an existing one between the same junctions.</summary>
    static Action<CityData> LayOver(string id) => d =>
    {
        var r = Road(d, id);
        var copy = new RoadData { Id = id + "-copy", Lanes = r.Lanes, From = r.From, To = r.To, Waypoints = r.Waypoints };
        d.Roads.Roads = [.. d.Roads.Roads, copy];
        Junction(d, r.From!).Ends = [.. Junction(d, r.From!).Ends, copy.Id + ":first"];
        Junction(d, r.To!).Ends = [.. Junction(d, r.To!).Ends, copy.Id + ":last"];
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_data_names_the_file_the_entry_and_the_rule(string file, string entry, string rule, Action<CityData> breakIt)
    {
        var data = Fresh();
        breakIt(data);
        var e = Assert.Throws<CityDataException>(() => CityValidator.Validate(data));
        Assert.Equal((file, entry, rule), (e.File, e.Entry, e.Rule));
        Assert.StartsWith($"{file}: {entry}: {rule} (", e.Message);
    }

    [Fact]
    public void Malformed_json_names_the_file_and_line()
    {
        var e = Assert.Throws<CityDataException>(() => CityDataLoader.Parse<RoadsFile>("roads.json", "{\n \"roads\": [ {\"id\": 3,, } ]\n}"));
        Assert.Equal("roads.json", e.File);
        Assert.Equal("line 2", e.Entry);
    }
}
