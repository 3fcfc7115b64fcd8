/*
 * Checks that the shipped city data is valid and that `CityValidator` reports each kind of damage
 * by file, entry and rule. A broken case is a function from city to city: the table stores these
 * functions, and the test applies one to a `Fresh` copy and validates the result. The helpers
 * never write into the records or arrays they are given; they build changed copies, which can be
 * chained to combine several faults. A last test covers text that cannot be parsed at all.
 */
using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Blacktop.Game.World.Data;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class CityValidatorTests
{
    /// <summary>A fresh, unvalidated copy of the shipped city that a case may break.</summary>
    static CityData Fresh() => CityDataLoader.Read(CityDataLoader.ShippedDirectory);

    /// <summary>
    /// `Single` throws if the id is missing or occurs twice, so a renamed road shows up at once.
    /// </summary>
    static RoadData Road(CityData d, string id) => d.Roads.Roads.Single(r => r.Id == id);
    static JunctionData Junction(CityData d, string id) => d.Roads.Junctions.Single(j => j.Id == id);

    // The records are read-only: a broken case makes a changed copy of the city.
    static CityData WithRoads(CityData d, Func<RoadsFile, RoadsFile> change) => d with { Roads = change(d.Roads) };
    static CityData WithSites(CityData d, Func<SitesData, SitesData> change) => d with { Sites = change(d.Sites) };

    /// <summary>
    /// Returns the edit without running it, so the table can be built before any city is read. An
    /// id that matches nothing leaves the city valid, and the case then fails because no exception
    /// is thrown.
    /// </summary>
    static Func<CityData, CityData> ChangeRoad(string id, Func<RoadData, RoadData> change) =>
        d => WithRoads(d, f => f with { Roads = f.Roads.Select(r => r.Id == id ? change(r) : r).ToArray() });

    static Func<CityData, CityData> ChangeJunction(string id, Func<JunctionData, JunctionData> change) =>
        d => WithRoads(d, f => f with { Junctions = f.Junctions.Select(j => j.Id == id ? change(j) : j).ToArray() });

    /// <summary>
    /// Copies the outer array before replacing one point, because the points array is still shared
    /// with the source city. The other points stay shared.
    /// </summary>
    static float[][] Moved(float[][] points, int index, float[] to)
    {
        var copy = points.ToArray();
        copy[index] = to;
        return copy;
    }

    [Fact]
    public void Shipped_city_passes_and_has_every_kind_of_road()
    {
        // An invalid city would already throw here. The checks after it ask for variety, so
        // removing the last road of some shape fails this test even though the data is still
        // valid.
        var city = CityDataLoader.Load(CityDataLoader.ShippedDirectory);
        var roads = city.Roads.Roads;
        Assert.Contains(roads, r => !r.TwoLineWay && r.From is not null);
        Assert.Contains(roads, r => r.TwoLineWay && r.MoreDistanceToCenter > 0f);
        Assert.Contains(roads, r => r.From == r.To);                       // a loop back to its own junction
        Assert.Contains(roads, r => r.Waypoints.Length == 1);              // a one-waypoint connector
        Assert.Contains(roads, r => r.To is null && r.Waypoints.Length > 1); // a dead end
        Assert.Contains(city.Roads.Junctions, j => j.Ends.Length == 3);
        Assert.Contains(city.Roads.Junctions, j => j.Ends.Length == 4);
        // The same minimum of 20 that the validator enforces; the broken case below keeps 19.
        Assert.True(city.Sites.RaceHolders.Length >= 20);
    }

    /// <summary>
    /// Each row holds the expected file, entry and rule, then the edit that causes the fault. Where
    /// an edit could upset several rules, the row names the one the exception puts first. Road ends
    /// are written as road id, colon, then "first" or "last", so adding "st-z60-x0:first" to
    /// J-ring-n lists an end whose road names another junction. Ids and indexes refer to the
    /// shipped data and must be kept in step with it.
    /// </summary>
    public static TheoryData<string, string, string, Func<CityData, CityData>> Broken => new()
    {
        { "roads.json", "road 'st-z60-x0'", "the first waypoint carries a connect point and a junction", ChangeRoad("st-z60-x0", r => r with { From = null }) },
        { "roads.json", "junction 'J-ring-w2'", "every junction lists at least two road ends", ChangeJunction("J-ring-w2", j => j with { Ends = [j.Ends[0]] }) },
        { "roads.json", "junction 'J-ring-n'", "each listed road end names this junction", ChangeJunction("J-ring-n", j => j with { Ends = [.. j.Ends, "st-z60-x0:first"] }) },
        { "roads.json", "road 'boulevard'", "lane points within reach", ChangeRoad("boulevard", r => r with { MoreDistanceToCenter = 2.5f }) },
        { "roads.json", "road 'diag-nw'", "lane points within reach", ChangeRoad("diag-nw", r => r with { MoreDistanceToCenter = 3.3f }) },
        { "roads.json", "road 'beach-road' waypoint 3", "stands on the island", ChangeRoad("beach-road", r => r with { Waypoints = Moved(r.Waypoints, 3, [-990f, 210f]) }) },
        { "roads.json", "road 'lighthouse-loop'", "every waypoint is reachable from every other by driving", Unhook("lighthouse-loop", "J-ring-l") },
        { "roads.json", "road 'harbour-gate'", "a one-waypoint road meets one junction", ChangeRoad("harbour-gate", r => r with { To = "J-ring-s" }) },
        { "roads.json", "road 'av-east'", "no two roads overlap except at junctions", LayOver("av-east") },
        { "sites.json", "race holder 3", "stands on a road", d => WithSites(d, s => s with
            {
                RaceHolders = s.RaceHolders.Select(h => h.Id != 3 ? h : h with { Position = [h.Position[0] + 40f, h.Position[1] + 40f, 0f] }).ToArray(),
            }) },
        { "sites.json", "spawnPoints", "there is at least one respawn point", d => WithSites(d, s => s with { SpawnPoints = [] }) },
        { "sites.json", "raceHolders", "there are at least 20 race holders", d => WithSites(d, s => s with { RaceHolders = s.RaceHolders[..19] }) },
        // so broken the network cannot be built: still a listed fault, not a crash at boot
        { "roads.json", "(file)", "can be checked at all", ChangeRoad("boulevard", r => r with { Waypoints = null! }) },
        { "props.json", "lamps 0", "lamps entries have 3 numbers", d => d with { Props = d.Props with { Lamps = Moved(d.Props.Lamps, 0, [1f, 2f]) } } },
        { "island.json", "outline point 0", "the sea surrounds the island", d => d with { Island = d.Island with { Outline = Moved(d.Island.Outline, 0, [990f, 0f]) } } },
        { "blocks.json", "block 'dt-0-0' building 0", "buildings stand off the road", d => d with
            {
                Blocks = d.Blocks with
                {
                    Blocks = d.Blocks.Blocks.Select(b => b.Id != "dt-0-0" ? b : b with
                    {
                        Buildings = [b.Buildings[0] with { Footprint = Moved(b.Buildings[0].Footprint, 0, [-240f, -150f]) }, .. b.Buildings[1..]],
                    }).ToArray(),
                },
            } },
    };

    /// <summary>Moves a road and its junction away into a junction of their own, so nothing drives there.</summary>
    static Func<CityData, CityData> Unhook(string road, string junction) => d =>
    {
        var j = Junction(d, junction);
        // The colon is part of the prefix, so a road whose id merely begins with the same text
        // keeps its ends.
        d = ChangeJunction(junction, x => x with { Ends = x.Ends.Where(e => !e.StartsWith(road + ":", StringComparison.Ordinal)).ToArray() })(d);
        // Both ends go to the new junction, which makes the road a closed loop.
        d = ChangeRoad(road, r => r with { From = "J-island", To = "J-island" })(d);
        // The new junction takes the old position and lists both ends, so the road keeps its
        // geometry and the junction rules still hold. What remains broken is that no other road
        // leads there.
        return WithRoads(d, f => f with { Junctions = [.. f.Junctions, new JunctionData { Id = "J-island", Position = j.Position, Ends = [road + ":first", road + ":last"] }] });
    };

    /// <summary>A second road laid on top of an existing one between the same junctions.</summary>
    static Func<CityData, CityData> LayOver(string id) => d =>
    {
        var r = Road(d, id);
        // Only the id changes, so the copy runs through exactly the same waypoints.
        var copy = r with { Id = id + "-copy" };
        d = WithRoads(d, f => f with { Roads = [.. f.Roads, copy] });
        // Both junctions must list the copy's ends, or a junction rule would be broken too and the
        // overlap would not be the only fault. This needs a road with a junction at each end.
        d = ChangeJunction(r.From!, j => j with { Ends = [.. j.Ends, copy.Id + ":first"] })(d);
        return ChangeJunction(r.To!, j => j with { Ends = [.. j.Ends, copy.Id + ":last"] })(d);
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_data_names_the_file_the_entry_and_the_rule(string file, string entry, string rule, Func<CityData, CityData> breakIt)
    {
        // A fresh city for each case, so one edit cannot leak into the next.
        var e = Assert.Throws<GameDataException>(() => CityValidator.Validate(breakIt(Fresh())));
        Assert.Equal((file, entry, rule), (e.File, e.Entry, e.Rule));
        // The opening bracket marks where the details of the fault begin; their wording is left
        // free.
        Assert.StartsWith($"{file}: {entry}: {rule} (", e.Message);
    }

    [Fact]
    public void Every_broken_entry_is_listed_not_only_the_first()
    {
        // Three unrelated faults in two files, each edit applied to the result of the one before.
        var broken = ChangeRoad("st-z60-x0", r => r with { From = null })(Fresh());
        broken = ChangeRoad("boulevard", r => r with { MoreDistanceToCenter = 2.5f })(broken);
        broken = WithSites(broken, s => s with { SpawnPoints = [] });
        var e = Assert.Throws<GameDataException>(() => CityValidator.Validate(broken));
        var lines = e.Errors.Select(x => $"{x.File}: {x.Entry}: {x.Rule}").ToList();
        Assert.Contains("roads.json: road 'st-z60-x0': the first waypoint carries a connect point and a junction", lines);
        Assert.Contains("roads.json: road 'boulevard': lane points within reach", lines);
        Assert.Contains("sites.json: spawnPoints: there is at least one respawn point", lines);
        // One message line per fault, so a detail text containing a line break would fail here.
        Assert.Equal(e.Errors.Count, e.Message.Split('\n').Length);
    }

    [Fact]
    public void Malformed_json_names_the_file_and_line()
    {
        var errors = new DataErrors();
        Assert.Null(DataJson.Parse<RoadsFile>("roads.json", "{\n \"roads\": [ {\"id\": 3,, } ]\n}", errors));
        Assert.Equal(("roads.json", "line 2"), (errors.List[0].File, errors.List[0].Entry));
    }
}
