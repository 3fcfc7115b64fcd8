/*
 * Checks the driving scene as built: its objects and references, the waypoint graph of its roads,
 * the road surface under the waypoints, and the edge of the map. Most tests start from Build,
 * which returns a running host with the scene's references, and then compare the scene objects
 * with the road data they came from. The sea test also puts rolling balls into the scene through
 * Roll, lets the physics run, and reads the trigger tags that TriggerLog collected on the way.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class DrivingSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do by binding it to a
    /// using variable; the references point into that host's scene.
    /// </summary>
    static (GameHost Host, DrivingSceneRefs Refs) Build()
    {
        var host = new GameHost();
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        return (host, DrivingSceneRefs.Of(host.Scene)!);
    }

    // how long this takes is the scene-open bench's figure
    [Fact]
    public void The_whole_driving_scene_builds_and_runs_its_first_frame_without_an_error()
    {
        using var host = new GameHost();
        // the whole scene as the game opens it: city, car, HUD and traffic
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        // Building alone would not show errors raised in the first frame's updates, so one step is
        // run before the singletons are checked.
        host.Step();
        Assert.NotNull(Blacktop.Game.Core.GameControl.instance);
        Assert.NotNull(Blacktop.Game.Ui.GameUiController.instance);
        Assert.NotNull(TrafficControl.instance);
    }


    [Fact]
    public void Roads_are_waypoints_in_order_with_connect_points_on_their_ends()
    {
        var (host, refs) = Build();
        using var _ = host;
        var roads = refs.Roads;
        // Scene roads and data roads are matched by index below, so the counts must agree first.
        Assert.Equal(refs.Data.Roads.Roads.Length, roads.ChildCount);
        for (int r = 0; r < roads.ChildCount; r++)
        {
            var road = roads.GetChild(r);
            var data = refs.Data.Roads.Roads[r];
            for (int i = 0; i < road.ChildCount; i++)
            {
                var wp = road.GetChild(i);
                Assert.Equal("Waypoint", wp.SceneObject.Tag);
                Assert.True(wp.SceneObject.GetComponent<BoxCollider>() is { IsTrigger: true });
                if (i + 1 < road.ChildCount)
                {
                    var toNext = Vector3.Normalize(road.GetChild(i + 1).Position - wp.Position);
                    // Both vectors have unit length if Forward does, so the dot product is the
                    // cosine of the angle between them: above 0.999 allows about 2.5 degrees of
                    // error. The last waypoint has no next one and is not checked.
                    Assert.True(Vector3.Dot(wp.Forward, toNext) > 0.999f, $"{road.SceneObject.Name} waypoint {i} does not face the next");
                }
            }
            var first = road.GetChild(0).SceneObject.GetComponent<WaypointConnectPoint>();
            Assert.NotNull(first);
            Assert.True(first.FirstWaypoint);
            Assert.NotNull(first.WaysConnector);
            Assert.Equal(data.TwoLineWay, first.TwoLineWay);
            Assert.Equal(data.MoreDistanceToCenter, first.MoreDistanceToCenter);
            // On a road with a single waypoint the first and last are the same object, so last
            // stays null rather than picking up the first end's connect point.
            var last = road.ChildCount > 1 ? road.GetChild(road.ChildCount - 1).SceneObject.GetComponent<WaypointConnectPoint>() : null;
            // A road that leads nowhere must carry no connect point on its last waypoint; one with
            // a destination must have one that is not marked as first.
            if (data.To is null) Assert.Null(last);
            else Assert.False(last!.FirstWaypoint);
        }
        // The link has to hold in both directions: every end a junction lists must name that same
        // junction as its connector. Fewer than two ends would join nothing.
        for (int j = 0; j < refs.City.Junctions.ChildCount; j++)
        {
            var junction = refs.City.Junctions.GetChild(j).SceneObject.GetComponent<WaypointConnector>()!;
            Assert.True(junction.ConnectPoint.Length >= 2);
            foreach (var end in junction.ConnectPoint)
                Assert.Same(junction, end.SceneObject.GetComponent<WaypointConnectPoint>()!.WaysConnector);
        }
    }

    [Fact]
    public void World_references_are_in_place()
    {
        var (host, refs) = Build();
        using var _ = host;
        Assert.Equal("Player", refs.PlayerCar.Tag);
        Assert.True(refs.RacePointParent.Transform.ChildCount >= 20);
        Assert.NotEmpty(refs.PlayerSpawnPosList);
        Assert.Equal("Garage", refs.GarageTrigger.Tag);
        Assert.True(refs.GarageTrigger.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.Equal("Sea", refs.City.Sea.Tag);
        Assert.True(refs.HelicopterRig.ChildCount >= 5);
        // the scene opens in the garage, under the menu camera; PLAY switches to the driving one
        Blacktop.Game.Ui.GameUiController.instance!.OpenGame();
        Assert.Same(refs.MainCamera, Platform.Rendering.Camera.Main);
        Assert.InRange(refs.City.StaticBatches, 20, 400);
        // Player spawns, the player start and the race holders go through one check; the road
        // network works in 2D, so world X and Z become its X and Y.
        foreach (var spawn in refs.PlayerSpawnPosList.Append(refs.PlayerStart).Concat(refs.RaceHolders))
            Assert.True(refs.City.Network.IsOnRoad(new Vector2(spawn.Position.X, spawn.Position.Z)), spawn.SceneObject.Name);
    }

    [Fact]
    public void Every_waypoint_has_road_surface_under_it()
    {
        var (host, refs) = Build();
        using var _ = host;
        var physics = PhysicsWorld.For(host.Scene);
        var walkable = refs.City.Walkable;
        foreach (var road in refs.Data.Roads.Roads)
            for (int i = 0; i < road.Waypoints.Length; i++)
            {
                // The 2D point's Y is world Z. The ray starts at height 5 and reaches down to -5,
                // and the hit must then lie within 0.5 of height zero.
                var p = CityMetrics.P(road.Waypoints[i]);
                Assert.True(physics.Raycast(new Vector3(p.X, 5f, p.Y), -Vector3.UnitY, out var hit, 10f), $"road '{road.Id}' waypoint {i}: nothing below");
                Assert.True(MathF.Abs(hit.Point.Y) <= 0.5f, $"road '{road.Id}' waypoint {i}: surface at {hit.Point.Y}");
                // a waypoint sits on the seam between two asphalt pieces: a hair either way is on one of them
                var along = new Vector2(0.01f, 0.007f);
                // The nudge is tried forwards and backwards and is slanted rather than along one
                // axis, so a seam running along X or Z is still stepped off.
                Assert.True(walkable.Any(poly => GroundMath.InPolygon(p + along, poly) || GroundMath.InPolygon(p - along, poly)),
                    $"road '{road.Id}' waypoint {i} is not on the asphalt");
            }
    }

    /// <summary>Notes the tags of the trigger volumes its object enters.</summary>
    sealed class TriggerLog : Component
    {
        public readonly List<string> Entered = new();
        public override void OnTriggerEnter(Collider other) => Entered.Add(other.SceneObject.Tag);
    }

    /// <summary>
    /// Puts a ball tagged as the player at a 2D point and sets it moving along dir, which should
    /// have unit length for speed to be the real speed. The returned log is still to be filled: the
    /// caller has to run the host before reading it.
    /// </summary>
    static TriggerLog Roll(GameHost host, Vector2 from, Vector2 dir, float speed)
    {
        var ball = new SceneObject(host.Scene, "Test car") { Tag = "Player", Layer = PhysicsLayers.Player };
        // With a radius of 0.5 and its centre at 0.6, the ball starts 0.1 above height zero, so it
        // does not begin inside flat ground.
        ball.Transform.Position = new Vector3(from.X, 0.6f, from.Y);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 1200f;
        var log = ball.AddComponent<TriggerLog>();
        // The ball spends one step in the scene at rest before it gets its velocity.
        host.Step(0.02f);
        body.Velocity = new Vector3(dir.X, 0f, dir.Y) * speed;
        return log;
    }

    [Fact]
    public void A_car_driving_off_the_beach_falls_into_the_sea_and_a_quay_wall_stops_one_elsewhere()
    {
        var (host, refs) = Build();
        using var _ = host;
        // straight on past the beach road's dead end and its barrier, down the sand
        var road = refs.Data.Roads.Roads.Single(r => r.Id == "beach-road");
        var dir = RoadNetwork.EndDirection(road, first: false);
        var beach = Roll(host, CityMetrics.P(road.Waypoints[^1]) + dir * 14f, dir, 16f);
        // due east from the ring, across open ground toward the waterfront wall
        var quay = Roll(host, new Vector2(700f, 0f), Vector2.UnitX, 16f);
        // Both balls roll during the same 12 seconds, so they must be created before this call.
        host.RunFor(12f, 0.02f);
        Assert.Contains("Sea", beach.Entered);
        Assert.DoesNotContain("Sea", quay.Entered);
        // The world origin can be moved while the scene runs, so the position is turned back into
        // the coordinates the city was built in before it is compared with a fixed limit.
        var stopped = OriginShift.For(host.Scene).ToBuilt(quay.Transform.Position);
        Assert.True(stopped.X < 1000f && stopped.Y > -0.5f, $"the ball got out to {stopped}");
    }
}
