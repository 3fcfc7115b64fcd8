/*
 * Checks path finding on small hand-made meshes whose answers can be worked out on paper. Queries
 * fill a path object supplied by the caller, and the tests read its status, corners and length.
 * Further tests cover locating points, the margin kept from edges, the links between polygons, the
 * refusal of malformed polygons and the handling of surface height.
 */
using System.Numerics;
using Blacktop.Platform.Navigation;
using Xunit;
using static Blacktop.Tests.Navigation.NavTestMeshes;

namespace Blacktop.Tests.Navigation;

public sealed class NavMeshPathTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the test rows name their mesh and this turns the
    /// name into one; an unknown name throws.
    /// </summary>
    static NavMesh Mesh(string name) => name switch
    {
        "corridor" => Corridor(),
        "L-turn" => LTurn(),
        "T-junction" => TJunction(),
        "island" => WithIsland(),
        "driveway" => Driveway(),
        // a street whose end reaches 2 m into a square: its end edge lies inside the square, on no border
        "recessed" => Of((0, 0, 10, 10), (3, 8, 7, 20)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // corners as x,z pairs, start and end included
    [Theory]
    [InlineData("corridor", 2f, 1f, 3f, 29f, new[] { 2f, 1f, 3f, 29f })]
    [InlineData("L-turn", 2f, 2f, 22f, 22f, new[] { 2f, 2f, 4f, 20f, 22f, 22f })]
    [InlineData("L-turn", 22f, 22f, 2f, 2f, new[] { 22f, 22f, 4f, 20f, 2f, 2f })]
    [InlineData("T-junction", 10f, 2f, 1f, 12f, new[] { 10f, 2f, 8f, 10f, 1f, 12f })]
    [InlineData("T-junction", 10f, 2f, 19f, 12f, new[] { 10f, 2f, 12f, 10f, 19f, 12f })]
    [InlineData("T-junction", 1f, 12f, 19f, 12f, new[] { 1f, 12f, 19f, 12f })]
    [InlineData("driveway", 20f, -8f, 38f, 8f, new[] { 20f, -8f, 22f, 0f, 38f, 8f })]
    [InlineData("driveway", 20f, -8f, 20f, 9f, new[] { 20f, -8f, 20f, 9f })]
    [InlineData("recessed", 5f, 19f, 1f, 1f, new[] { 5f, 19f, 3f, 8f, 1f, 1f })]
    public void Paths_bend_exactly_at_the_inner_corners(string mesh, float x0, float z0, float x1, float z1, float[] expected)
    {
        var path = new NavMeshPath();
        Assert.True(Mesh(mesh).CalculatePath(P(x0, z0), P(x1, z1), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Flattened to x, z pairs to match the rows. In the "recessed" row the straight line from
        // (5, 19) to (1, 1) would pass z = 8 at x = 2.56, outside the street's side at x = 3, so
        // the route bends at (3, 8).
        var got = path.Corners.ToArray().SelectMany(c => new[] { c.X, c.Z }).ToArray();
        // Compared first, so that a surplus or missing corner fails here and the loop below cannot
        // run past either array.
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++) Assert.Equal(expected[i], got[i], 3);
    }

    [Theory]
    [InlineData(2f, 5f, 102f, 5f)]   // onto an island no border reaches
    [InlineData(2f, 5f, 50f, 50f)]   // to open ground
    [InlineData(50f, 50f, 2f, 5f)]   // from open ground
    public void Unreachable_or_off_mesh_ends_give_no_corners(float x0, float z0, float x1, float z1)
    {
        var path = new NavMeshPath();
        path.CopyFrom(new NavMeshPath());
        // An end off the mesh and an end on a separate piece of it give the same answer: false, an
        // Invalid status and no corners.
        Assert.False(WithIsland().CalculatePath(P(x0, z0), P(x1, z1), path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Point_location_finds_the_polygon_under_a_point_and_nothing_off_the_mesh()
    {
        var mesh = TJunction();
        Assert.True(mesh.FindPolygon(P(10f, 5f), out int stem));
        Assert.True(mesh.FindPolygon(P(1f, 12f), out int arm));
        Assert.NotEqual(stem, arm);
        // A point 1.5 m above the surface still counts as on it, while one 40 m above does not, so
        // the height matters as well as the plan position.
        Assert.True(mesh.IsOnMesh(new Vector3(10f, 1.5f, 5f)));
        Assert.False(mesh.IsOnMesh(P(2f, 2f)));
        Assert.False(mesh.IsOnMesh(new Vector3(10f, 40f, 5f)));
        // the left arm's edge is 5 m away, the stem's 6 m
        Assert.True(mesh.SamplePosition(P(2f, 5f), 10f, out var near));
        Assert.Equal(2f, near.X, 3);
        Assert.Equal(10f, near.Z, 3);
        // The nearest point, (2, 10), is 5 m away, so a radius of 4.9 m finds nothing.
        Assert.False(mesh.SamplePosition(P(2f, 5f), 4.9f, out _));
    }

    [Fact]
    public void A_margin_keeps_the_corner_off_the_kerb_and_every_corner_stays_on_the_mesh()
    {
        var mesh = LTurn();
        // Set on the finished mesh and applied by the query; without it this route has the single
        // bend (4, 20).
        mesh.PathMargin = 1f;
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(P(2f, 2f), P(22f, 22f), path));
        // both portals of the corner square lose a metre at each end: the bend is cut at (3, 20) and (4, 21)
        var got = path.Corners.ToArray().SelectMany(c => new[] { c.X, c.Z }).ToArray();
        float[] expected = [2f, 2f, 3f, 20f, 4f, 21f, 22f, 22f];
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++) Assert.Equal(expected[i], got[i], 3);
        foreach (var c in path.Corners) Assert.True(mesh.IsOnMesh(c));
    }

    /// <summary>
    /// Three shared edges join the four polygons, and each counts once in either direction, which
    /// makes six links.
    /// </summary>
    [Fact]
    public void Shared_edges_link_both_ways_and_a_second_query_reuses_the_buffer()
    {
        var mesh = TJunction();
        Assert.Equal(4, mesh.PolygonCount);
        Assert.Equal(6, mesh.LinkCount);
        // The first route has three corners, (10, 2), (8, 10) and (1, 12), and so outgrows the
        // capacity of 2. The second has two, and the count must not include the third one left
        // from before.
        var path = new NavMeshPath(capacity: 2);
        Assert.True(mesh.CalculatePath(P(10f, 2f), P(1f, 12f), path));
        Assert.True(mesh.CalculatePath(P(1f, 12f), P(19f, 12f), path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(18f, path.Length, 3);
    }

    [Theory]
    [InlineData("two corners", 2)]
    [InlineData("bent", 4)]
    public void Broken_polygons_are_refused_with_their_index(string what, int corners)
    {
        var b = new NavMeshBuilder();
        // A valid triangle takes index 0, so the refused polygon must be reported as number 1.
        b.Add([P(0, 0), P(1, 0), P(1, 1)]);
        // The bent one is concave: (1, 1) lies inside the line from (4, 0) to (0, 4).
        Vector3[] bad = what == "two corners" ? [P(0, 0), P(1, 0)] : [P(0, 0), P(4, 0), P(1, 1), P(0, 4)];
        Assert.Equal(corners, bad.Length);
        var e = Assert.Throws<ArgumentException>(() => b.Add(bad));
        Assert.Contains("polygon 1", e.Message);
    }

    [Theory]
    [InlineData(0f, true)]      // a ramp that starts at the road's height
    [InlineData(1.5f, false)]   // a deck 1.5 m above the road: no way up
    public void Corners_carry_the_surface_height_and_a_tall_step_is_no_border(float lift, bool linked)
    {
        var b = new NavMeshBuilder();
        b.Add([P(0, 0), P(4, 0), P(4, 10), P(0, 10)]);
        // The second polygon shares the edge at z = 10 in plan and climbs 2 m over its 10 m
        // length. With a lift of 1.5 its edge hangs 1.5 m above the road's, and the two are not
        // linked.
        b.Add([new(0f, lift, 10f), new(4f, lift, 10f), new(4f, lift + 2f, 20f), new(0f, lift + 2f, 20f)]);
        var mesh = b.Build();
        var path = new NavMeshPath();
        Assert.Equal(linked, mesh.CalculatePath(P(2f, 2f), new Vector3(2f, lift + 1f, 15f), path));
        if (!linked) return;
        // Halfway up the ramp, at z = 15, the surface is 1 m high; at z = 17.5 it is 2 * 0.75 =
        // 1.5 m.
        Assert.Equal(1f, path.Corners[^1].Y, 3);
        Assert.True(mesh.FindPolygon(new Vector3(2f, 1.5f, 17.5f), out int ramp));
        Assert.Equal(1.5f, mesh.HeightAt(ramp, 2f, 17.5f), 3);
    }
}
