using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Blacktop.Game.World.Data;
using Blacktop.Tests.Navigation;
using Xunit;

namespace Blacktop.Tests.Missions;

/// <summary>The fleeing car's road points from a row of short roads 30 m apart along x.</summary>
public sealed class MissionEscapePointsTests
{
    static RoadNetwork Roads(int count) => new(new RoadsFile
    {
        Roads = Enumerable.Range(0, count).Select(i => new RoadData
        {
            Id = "r" + i, Lanes = "TwoLane", From = "j" + i,
            Waypoints = [[i * 30f, 0f], [i * 30f, 10f], [i * 30f, 20f]],
        }).ToArray(),
    });

    [Fact]
    public void Every_road_point_on_a_connected_mesh_is_taken_spread_out()
    {
        var points = MissionEscapePoints.From(Roads(30), NavTestMeshes.Of((-10, -5, 900, 30)));
        Assert.Equal(MissionEscapePoints.Wanted, points.Count);
        // farthest first: the two ends of the row come before anything between them
        Assert.Equal(["road r0", "road r29"], points.Take(2).Select(p => p.Entry));
    }

    [Fact]
    public void Too_few_roads_or_a_point_off_the_mesh_stops_the_game_naming_it()
    {
        var few = Assert.Throws<GameDataException>(() => MissionEscapePoints.From(Roads(10), NavTestMeshes.Of((-10, -5, 900, 30))));
        Assert.Equal(("roads.json", "escape points"), (few.File, few.Entry));

        // road 5 stands in a gap of the mesh
        var gap = Assert.Throws<GameDataException>(() => MissionEscapePoints.From(Roads(30), NavTestMeshes.Of((-10, -5, 140, 30), (140, -5, 160, -4), (160, -5, 900, 30))));
        Assert.Contains(gap.Errors, e => e.Entry == "road r5" && e.Rule.Contains("navigation mesh", StringComparison.Ordinal));
    }
}
