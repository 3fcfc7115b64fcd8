/*
 * Checks how a traffic car picks its next waypoint, junction exit and lane, by stepping a real
 * host over small hand-built road networks. Each test lays roads, joins their ends, aims a car
 * with Heading, calls Settle and then takes single steps. The cars have no body, so a position set
 * by the test stays put and distances can be worked out by hand. Because Heading writes the route
 * state directly, a test can begin in the middle of a route.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

public sealed class RouteRuleTests
{
    const float Step = 0.02f;

    /// <summary>
    /// The scene is captured from the build callback, which has run by the time BuildScene returns.
    /// The caller owns the host and disposes it through its own using variable.
    /// </summary>
    static (GameHost host, RoadFixture net) Host(out Scene scene)
    {
        var host = new GameHost();
        Scene? built = null;
        host.BuildScene("roads", s => built = s);
        scene = built!;
        return (host, new RoadFixture(scene));
    }

    static void Settle(GameHost host) => host.Step(0f); // runs Start before the first step

    /// <summary>
    /// B's single waypoint is both its first and its last, so the last index held in
    /// CurrentWaypointParentChildCount is 0. Reaching it cannot advance the index; it clears
    /// ComeFromConnector, and that lets the following step treat the waypoint as a road end and
    /// cross back onto A.
    /// </summary>
    [Fact]
    public void One_waypoint_road_is_reached_clamped_to_zero_and_left_over_the_same_junction()
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var a = net.Road("A", Line(2, 40f, Vector3.Zero, Vector3.UnitZ));
        var b = net.Road("B", [new Vector3(0, 0, 60)]);
        net.Junction("J", Last(a), First(b));
        var car = net.Car(new Vector3(0, 0, 58));
        Heading(car, Last(a), opposite: false);
        Settle(host);

        host.Step(Step); // A's last waypoint is the target: cross onto B at once
        Assert.Same(First(b), car.Target);
        Assert.True(car.ComeFromConnector);
        Assert.Equal(0, car.CurrentWaypointParentChildCount);

        host.Step(Step); // 2 m from B's only waypoint: reached, index stays 0
        Assert.Same(First(b), car.Target);
        Assert.Equal(0, car.CurrentWayPoint);
        Assert.False(car.ComeFromConnector);

        host.Step(Step); // the road end again: the only other end is A's last waypoint
        Assert.Same(Last(a), car.Target);
        Assert.True(car.OppositeWay);
        Assert.Equal(1, car.CurrentWayPoint);
    }

    /// <summary>
    /// The car starts 3.2 m from R's first waypoint, inside the reach distance, so the first step
    /// moves the target to R's last one. X hangs on the near junction as a wrong exit: a car that
    /// crossed there would end up on X instead of Y.
    /// </summary>
    [Fact]
    public void Two_waypoint_road_driven_forward_crosses_the_far_junction_the_step_after_its_end_becomes_the_target()
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var r = net.Road("R", Line(2, 30f, Vector3.Zero, Vector3.UnitZ));
        var y = net.Road("Y", Line(3, 20f, new Vector3(0, 0, 50), Vector3.UnitZ));
        var x = net.Road("X", Line(3, 20f, new Vector3(0, 0, -60), Vector3.UnitZ));
        net.Junction("J0", First(r), Last(x));
        net.Junction("J1", Last(r), First(y));
        var car = net.Car(new Vector3(3, 0, -1));
        Heading(car, First(r), opposite: false, fromConnector: true);
        Settle(host);

        host.Step(Step);
        Assert.Same(Last(r), car.Target);
        Assert.False(car.ComeFromConnector);

        host.Step(Step); // still 30 m short of it, yet the end decision is taken now
        Assert.Same(First(y), car.Target);
        Assert.True(car.ComeFromConnector);
        Assert.False(car.OppositeWay);
        Assert.Equal(2, car.CurrentWaypointParentChildCount);
    }

    /// <summary>
    /// The first junction has two ends, so the exit is forced; the second has three, which leaves a
    /// random choice between C and D. Heading puts the route state back before each step, so one
    /// car can repeat the same crossing.
    /// </summary>
    [Fact]
    public void Junction_never_sends_a_car_back_the_way_it_came()
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var a = net.Road("A", Line(3, 20f, Vector3.Zero, Vector3.UnitZ));
        var b = net.Road("B", Line(3, 20f, new Vector3(0, 0, 60), Vector3.UnitZ));
        var c = net.Road("C", Line(3, 20f, new Vector3(20, 0, 40), Vector3.UnitX));
        var d = net.Road("D", Line(3, 20f, new Vector3(-60, 0, 40), Vector3.UnitX));
        net.Junction("Two", Last(a), First(b));
        net.Junction("Three", First(c), Last(d), Last(b));
        // The car stands 100 m or more from the waypoints it is aimed at, so the crossing comes
        // from having a road end as target and not from being near it.
        var car = net.Car(new Vector3(0, 0, 200));
        Settle(host);

        for (int i = 0; i < 40; i++)
        {
            Heading(car, Last(a), opposite: false);
            host.Step(Step);
            Assert.Same(First(b), car.Target);
        }

        int toC = 0, toD = 0;
        for (int i = 0; i < 200; i++)
        {
            Heading(car, Last(b), opposite: false);
            host.Step(Step);
            Assert.NotSame(Last(b), car.Target);
            if (car.Target == First(c)) { toC++; Assert.False(car.OppositeWay); }
            else { Assert.Same(Last(d), car.Target); toD++; Assert.True(car.OppositeWay); }
        }
        // An even choice gives 100 of 200 with a standard deviation of about 7, so this band is
        // roughly four deviations wide on either side.
        Assert.InRange(toC, 70, 130);
        Assert.Equal(200, toC + toD);
    }

    /// <summary>
    /// A junction rules out the end the car arrived by, not the whole road, so the loop's own first
    /// waypoint is a valid exit. Entering by the first waypoint means driving forward, hence
    /// OppositeWay is false.
    /// </summary>
    [Fact]
    public void Loop_road_whose_ends_share_a_junction_is_driven_again_from_its_first_waypoint()
    {
        var (host, net) = Host(out _);
        using var _h = host;
        Vector3[] square = [new(0, 0, 0), new(0, 0, 40), new(40, 0, 40), new(40, 0, 0)];
        var loop = net.Road("Loop", square);
        net.Junction("J", First(loop), Last(loop));
        var car = net.Car(new Vector3(0, 0, 2));
        Heading(car, Last(loop), opposite: false);
        Settle(host);

        host.Step(Step);
        Assert.Same(First(loop), car.Target);
        Assert.False(car.OppositeWay);
        Assert.True(car.ComeFromConnector);

        host.Step(Step); // 2 m from it: on to index 1 of the same road
        Assert.Same(loop.GetChild(1), car.Target);
        Assert.False(car.ComeFromConnector);
    }

    /// <summary>
    /// Lane offsets are 2.76 m plus 4.8 m per lane, so lane 1 lies at 7.56 m. A car in lane 1 drops
    /// to lane 0 on a one-lane road, while a car in lane 0 stays there even when the new road has
    /// two.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 2.76f)]
    [InlineData(1, true, 1, 7.56f)]
    [InlineData(0, true, 0, 2.76f)]
    public void Entering_a_road_keeps_the_lane_unless_the_road_has_only_one(int lane, bool twoLaneTarget, int expectedLane, float expectedOffset)
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var from = net.Road("From", Line(3, 20f, Vector3.Zero, Vector3.UnitZ), twoLane: true);
        var to = net.Road("To", Line(3, 20f, new Vector3(0, 0, 60), Vector3.UnitZ), twoLane: twoLaneTarget);
        net.Junction("J", Last(from), First(to));
        var car = net.Car(new Vector3(0, 0, 30));
        car.CurrentLine = lane;
        car.LineOffset = 2.76f + 4.8f * lane;
        Heading(car, Last(from), opposite: false);
        Settle(host);

        host.Step(Step);
        Assert.Same(First(to), car.Target);
        Assert.Equal(expectedLane, car.CurrentLine);
        Assert.Equal(expectedOffset, car.LineOffset, 4);
    }

    /// <summary>
    /// The limit is 6 m in lane 0 and 10 m in lane 1, and a car exactly at the limit has not
    /// reached the waypoint. The distance runs to the waypoint itself, not to the lane point beside
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 5.9f, true)]
    [InlineData(0, 6.0f, false)]
    [InlineData(1, 9.9f, true)]
    [InlineData(1, 10.0f, false)]
    public void Waypoint_counts_as_reached_inside_the_lane_reach_distance(int lane, float away, bool reached)
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var r = net.Road("R", Line(4, 30f, Vector3.Zero, Vector3.UnitZ));
        var car = net.Car(r.GetChild(1).Position + new Vector3(away, 0, 0));
        car.CurrentLine = lane;
        Heading(car, r.GetChild(1), opposite: false);
        Settle(host);

        host.Step(Step);
        Assert.Equal(away, car.Distance, 3);
        Assert.Same(r.GetChild(reached ? 2 : 1), car.Target);
    }

    /// <summary>
    /// Right of +Z is +X, so forward in lane 0 gives 2.76 + 1 = 3.76. Driving the opposite way
    /// turns right into -X, and lane 1 then gives -(7.56 + 1) = -8.56. The median is stored on the
    /// first waypoint, yet it applies here at the third.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3.76f)]
    [InlineData(true, 0, -3.76f)]
    [InlineData(true, 1, -8.56f)]
    public void Lane_point_lies_right_of_the_heading_by_the_lane_offset_and_median(bool opposite, int lane, float expectedX)
    {
        var (host, net) = Host(out _);
        using var _h = host;
        var r = net.Road("R", Line(4, 30f, Vector3.Zero, Vector3.UnitZ), twoLane: true, median: 1f);
        // At 160 m from the target the waypoint is not reached, so the lane point still belongs to
        // index 2.
        var car = net.Car(new Vector3(0, 0, -100));
        car.CurrentLine = lane;
        car.LineOffset = 2.76f + 4.8f * lane;
        Heading(car, r.GetChild(2), opposite);
        Settle(host);

        host.Step(Step);
        var p = car.FollowPoint!.Position;
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(60f, p.Z, 3);
        // the frame heads along the travel direction
        Assert.Equal(opposite ? -1f : 1f, car.FollowObj!.Forward.Z, 3);
        Assert.Equal("Car FollowObj", car.FollowObj.SceneObject.Name);
        Assert.Equal("FollowPoint", car.FollowPoint.SceneObject.Name);
    }
}
