/*
 * Checks the rules for race data, first on the shipped races and then on copies with one thing
 * broken. RaceDataRules.For takes the city, whose holders the races refer to, and Validate throws
 * a GameDataException naming the file, entry and rule. The broken data is made with copied arrays
 * and records, so the shared City and Shipped values stay as they were for the other tests.
 */
using Blacktop.Game.Race;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Data;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceDataTests
{
    static readonly CityData City = CityDataLoader.Shipped;
    static readonly RacesFile Shipped = GameData.Shipped.Races;

    [Fact]
    public void The_shipped_races_cover_every_mode_twice_with_cameras_only_past_the_mission_holders()
    {
        // Passes by not throwing.
        RaceDataRules.For(City).Validate(Shipped);
        Assert.True(Shipped.RacePoints.Length >= 20);
        foreach (var mode in Enum.GetValues<Mode>())
            Assert.True(Shipped.RacePoints.Count(r => r.Mode == mode.ToString()) >= 2, $"{mode} has fewer than two points");
        // Modes are stored as text in the data, hence the comparisons with enum names.
        Assert.All(Shipped.RacePoints.Where(r => r.Mode == nameof(Mode.Speed)), r => Assert.Equal(1f, r.TargetValue));
        Assert.All(Shipped.RacePoints.Take(RaceDataRules.MissionHolders), r => Assert.NotEqual(nameof(Mode.Radar), r.Mode));
        // Speed cameras are left out, as the 5 to 12 checkpoints are asked of races alone.
        Assert.All(Shipped.RacePoints.Where(r => r.Mode != nameof(Mode.Radar)),
            r => Assert.InRange(City.Sites.RaceHolders[r.Holder].Checkpoints.Length, 5, 12));
    }

    /// <summary>
    /// Returns the shipped races with one entry changed. The array is copied first, because writing
    /// into it directly would alter Shipped.
    /// </summary>
    static RacesFile With(int index, Func<RacePointData, RacePointData> change)
    {
        var list = Shipped.RacePoints.ToArray();
        list[index] = change(list[index]);
        return Shipped with { RacePoints = list };
    }

    /// <summary>
    /// The indexes rely on the order of the shipped list: entry 0 must be a Sprint, 5 a TimeLeft
    /// and 6 a PassNear for the expected rule to apply. Limits are exclusive, so a target of
    /// exactly 2000 or 10000 is refused. NaN is refused too, which a plain "at or above the limit"
    /// test would miss, as comparisons with NaN are false.
    /// </summary>
    public static TheoryData<string, string, RacesFile> Broken => new()
    {
        { "RacePoints[1]", "RaceIds are unique", With(1, r => r with { RaceId = Shipped.RacePoints[0].RaceId }) },
        { "RacePoints[2]", "the mode is one of Sprint, Circuit, Drift, TimeLeft, PassNear, Radar, Speed, DriftFree", With(2, r => r with { Mode = "Drag" }) },
        { "RacePoints[5]", "a TimeLeft target is below 2000", With(5, r => r with { TargetValue = 2000f }) },
        { "RacePoints[6]", "a PassNear target is below 2000", With(6, r => r with { TargetValue = 2500f }) },
        { "RacePoints[0]", "a Sprint target is below 10000", With(0, r => r with { TargetValue = 10000f }) },
        { "RacePoints[0]", "a Sprint target is below 10000", With(0, r => r with { TargetValue = float.NaN }) },
        { "RacePoints[3]", "names a race holder of sites.json", With(3, r => r with { Holder = 99 }) },
        { "RacePoints[3]", "a reward is not negative", With(3, r => r with { Reward = -1 }) },
        { "RacePoints[4]", "the first 14 holders are races, not speed cameras", With(4, r => r with { Mode = "Radar" }) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_races_are_refused_naming_the_entry_and_the_rule(string entry, string rule, RacesFile races)
    {
        var e = Assert.Throws<GameDataException>(() => RaceDataRules.For(City).Validate(races));
        Assert.Equal(("races.json", entry, rule), (e.File, e.Entry, e.Rule));
    }

    [Fact]
    public void A_start_line_inside_the_point_and_a_route_too_short_to_head_along_are_refused()
    {
        var holders = City.Sites.RaceHolders.ToArray();
        var h = holders[0];
        // Moves the start line to 3 units from the holder's own position, inside its volume, and
        // keeps the other checkpoints.
        holders[0] = h with { Checkpoints = [[h.Position[0] + 3f, h.Position[1], 0f], .. h.Checkpoints[1..]] };
        holders[1] = holders[1] with { Checkpoints = holders[1].Checkpoints[..1] };
        // Here the city is broken and the races are intact, so the rules must be built for the
        // changed city.
        var city = City with { Sites = City.Sites with { RaceHolders = holders } };
        var e = Assert.Throws<GameDataException>(() => RaceDataRules.For(city).Validate(Shipped));
        // Both faults must be reported from one call, so validation cannot stop at the first.
        Assert.Contains(e.Errors, x => x.Entry == "RacePoints[0]" && x.Rule == "checkpoint 0 lies outside the point's own volume");
        Assert.Contains(e.Errors, x => x.Entry == "RacePoints[1]" && x.Rule == "a race has at least two checkpoints");
    }

    [Fact]
    public void A_mission_holder_without_a_race_is_refused()
    {
        // Holder 7 stays in the city but loses its races. No single entry is at fault, so the
        // error names the whole list and gives the holder in its detail.
        var races = Shipped with { RacePoints = Shipped.RacePoints.Where(r => r.Holder != 7).ToArray() };
        var e = Assert.Throws<GameDataException>(() => RaceDataRules.For(City).Validate(races));
        Assert.Equal(("RacePoints", "each of the first 14 holders has a race", "holder 7 has none"), (e.Entry, e.Rule, e.Errors[0].Detail));
    }
}
