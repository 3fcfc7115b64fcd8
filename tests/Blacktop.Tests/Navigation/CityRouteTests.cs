/*
 * Checks the navigation over the whole city at two levels. One test builds only the driving world
 * and its mesh, asks the mesh for a route from the garage to each race point and walks it metre by
 * metre against the road network. The other builds the full driving scene, opens the guidance on a
 * race point and follows one route through the arrow, the line in the world, the minimap and the
 * big map, then closes it again. Positions are mostly compared in the ground plane, without
 * height.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Navigation;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Xunit;

namespace Blacktop.Tests.Navigation;

public sealed class CityRouteTests
{
    /// <summary>
    /// Works straight on the mesh without stepping a frame; one path object is refilled for each
    /// race point.
    /// </summary>
    [Fact]
    public void From_the_garage_a_route_reaches_every_race_point_and_never_leaves_the_roads()
    {
        using var host = new GameHost();
        DrivingSceneRefs? refs = null;
        host.BuildScene(SceneNames.Driving, s => refs = DrivingWorldBuilder.Build(s));
        var mesh = NavigationBuilder.BuildMesh(refs!, out _);
        var net = refs!.City.Network;
        var drive = CityNavPolygons.Drive(net, refs.Data.Sites.Garage);
        Assert.NotNull(drive);
        var garage = refs.GaragePoint.Position;
        Assert.True(mesh.IsOnMesh(garage), "the garage point stands on its drive");

        var path = new NavMeshPath();
        foreach (var holder in refs.RaceHolders)
        {
            string name = holder.SceneObject.Name;
            Assert.True(mesh.CalculatePath(garage, holder.Position, path), $"no route from the garage to {name}");
            var corners = path.Corners;
            // A returned route could still stop at the nearest reachable place, so its last corner
            // must lie within 1 cm of the race point in plan.
            Assert.True(Flat(corners[^1] - holder.Position).Length() < 0.01f, $"{name}: the route ends {Flat(corners[^1] - holder.Position).Length():0.00} m short");
            for (int i = 1; i < corners.Length; i++)
            {
                float length = Vector3.Distance(corners[i - 1], corners[i]);
                // Samples are 1 m apart from the segment's start: a 2.5 m segment is tested at 0,
                // 1 and 2 m, and its far corner is the next segment's first sample.
                for (float s = 0f; s <= length; s += 1f)
                {
                    // The lower bound on the divisor keeps two coinciding corners from giving 0 /
                    // 0 and a NaN point.
                    var p = Vector3.Lerp(corners[i - 1], corners[i], s / MathF.Max(length, 1e-3f));
                    var ground = new Vector2(p.X, p.Z);
                    // The garage drive is accepted besides the road network, because every route
                    // begins on it.
                    bool onRoad = net.IsOnRoad(ground) || GroundMath.InPolygon(ground, drive!.Select(d => new Vector2(d.X, d.Z)).ToArray());
                    Assert.True(onRoad && mesh.IsOnMesh(p), $"{name}: the route leaves the road at ({p.X:0.0}, {p.Z:0.0})");
                }
            }
        }
    }

    [Fact]
    public void The_driving_scene_fills_the_slot_starts_closed_and_draws_a_route_on_the_city()
    {
        using var host = new GameHost();
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.Step();
        var guidance = NavigationDebugger.instance;
        Assert.NotNull(guidance);
        Assert.False(guidance.IsOpen);
        var arrow = GameControl.instance!.ArrowNavigator!;
        Assert.False(arrow.SceneObject.ActiveSelf);

        host.RunFor(1f);
        var refs = DrivingSceneRefs.Of(host.Scene)!;
        // Index 19 needs a city with at least twenty race points.
        guidance.NavigationOpen(refs.RaceHolders[19]);
        host.RunFor(0.2f);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.True(arrow.SceneObject.GetComponent<Platform.Rendering.MeshRenderer>() is { Visible: true, Mesh.TriangleCount: > 0 });
        var line = guidance.LineMesh!;
        Assert.True(line.PositionCount >= 2 && line.SceneObject.ActiveInHierarchy);
        Assert.True(Flat(line.GetPosition(0) - refs.PlayerCar.Transform.Position).Length() < 5f);

        // the minimap draws the same route: a chain of bars on the map from the car to the point
        var minimap = host.Scene.FindObjectsOfType<Blacktop.Game.Ui.MapRoute>().Single(r => r.SceneObject.Name == "MinimapRoute");
        host.Step();
        // The list of segments can hold switched-off bars too, so only active ones count as drawn,
        // and their order is the route's order.
        var bars = minimap.Segments.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(minimap.ShownCount, bars.Count);
        Assert.True(bars.Count >= 1);
        // The bars lie in the coordinates the city was built in, one map unit to the metre, while
        // the line lies in the shifted world. Both of its ends go back through ToBuilt before they
        // are compared.
        var shift = OriginShift.For(host.Scene);
        var car = Flat(shift.ToBuilt(line.GetPosition(0)));
        var end = Flat(shift.ToBuilt(line.GetPosition(line.PositionCount - 1)));
        Assert.True(Vector2.Distance(End(bars[0], -1f, minimap.Width), car) < 0.5f, "the first bar starts where the route does");
        Assert.True(Vector2.Distance(End(bars[^1], 1f, minimap.Width), end) < 0.5f, "the last bar ends where the route does");
        for (int i = 1; i < bars.Count; i++)
            Assert.True(Vector2.Distance(End(bars[i - 1], 1f, minimap.Width), End(bars[i], -1f, minimap.Width)) < 0.5f, $"bar {i} does not join the one before");

        // and the big map, once opened, from under the player's arrow (both laid from the map's bottom left)
        var ui = Blacktop.Game.Ui.GameUiController.instance!;
        ui.MapBigPanelOpenClose(true);
        host.Step();
        var big = host.Scene.FindObjectsOfType<Blacktop.Game.Ui.MapRoute>().Single(r => r.SceneObject.Name == "BigMapRoute");
        Assert.Equal(bars.Count, big.ShownCount);
        // The segments are placed relative to their route object, so its own offset is added
        // before comparing with the player's icon.
        var fromCorner = big.SceneObject.GetComponent<Platform.Ui.RectTransform>()!.AnchoredPosition;
        Assert.True(Vector2.Distance(End(big.Segments[0], -1f, big.Width) + fromCorner, ui.BigMapPlayerIcon!.AnchoredPosition) < 5f, "the big map's route starts away from the player's arrow");
        ui.MapBigPanelOpenClose(false);

        guidance.NavigationClose();
        host.Step();
        // The bars are cleared by the frame after the close, hence the step before these checks.
        Assert.Equal(0, minimap.ShownCount);
        Assert.DoesNotContain(minimap.Segments, b => b.SceneObject.ActiveSelf);
    }

    // one end of a bar laid along its segment, less the overlap of half a width it has at each end
    static Vector2 End(Platform.Ui.RectTransform bar, float side, float width)
    {
        // A bar 12 long and 2 wide has half = (12 - 2) / 2 = 5; turned by 90 degrees, its ends lie
        // 5 below (side -1) and 5 above (side 1) its anchored position.
        float angle = bar.Rotation * MathF.PI / 180f;
        float half = (bar.SizeDelta.X - width) * 0.5f;
        return bar.AnchoredPosition + side * half * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// Drops the height and maps x, z to x, y, the axes the maps use.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
