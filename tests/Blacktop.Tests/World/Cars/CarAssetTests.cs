/*
 * Checks the car and wheel models that `CarAssets.RegisterAll` makes available under asset paths.
 * A test registers the builders, instantiates a model by path, and then measures its meshes or
 * looks up its named parts. The measurements act as loose limits on shape, so a body can be
 * restyled within them. Other tests compare the catalogue's shapes with each other and cover a
 * path that has no model.
 */
using System.Numerics;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.World.Cars;

public sealed class CarAssetTests
{
    public static TheoryData<int> AllCodes()
    {
        var data = new TheoryData<int>();
        // One test case per catalogue code, so a newly added car is covered without an edit here.
        foreach (int code in CarBodyCatalog.Codes) data.Add(code);
        return data;
    }

    /// <summary>
    /// Box around the meshes under the root, read from mesh bounds with no object transform
    /// applied. It is therefore right only while the parts are modelled in the root's own space.
    /// With no renderers the box stays inside out, and the size checks fail.
    /// </summary>
    static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, List<MeshRenderer> renderers)
    {
        renderers.Clear();
        root.GetComponentsInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            min = Vector3.Min(min, r.Mesh!.BoundsMin);
            max = Vector3.Max(max, r.Mesh.BoundsMax);
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_car_code_builds_a_car_sized_body_with_glass_lamps_and_its_own_paint(int code)
    {
        using var host = new GameHost();
        host.BuildScene("Cars", _ => { });
        CarAssets.RegisterAll();
        var root = Assets.Instantiate(CarAssets.CarPath(code));
        Assert.NotNull(root);
        var body = root.GetComponent<CarBody>();
        Assert.NotNull(body);
        Assert.Equal(code, body.Code);

        var renderers = new List<MeshRenderer>();
        var (min, max) = Bounds(root, renderers);
        var size = max - min;
        Assert.InRange(size.Z, 3.8f, 5.2f);
        Assert.InRange(size.X, 1.7f, 2.1f);
        Assert.InRange(max.Y, 1.0f, 1.9f);
        // The lowest point of the body is its ground clearance; the wheels are separate models.
        Assert.InRange(min.Y, 0.2f, 0.35f);
        // built around the origin, nose forward: the headlamps are in front, the tail lamps behind
        var head = root.Transform.Find("HeadLamps")!.SceneObject.GetComponent<MeshRenderer>()!;
        var tail = root.Transform.Find("TailLamps")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Even the rearmost point of the headlamps must lie past 40% of the length from the
        // origin: for a 4.5 m body, z above 1.8. The tail lamps mirror this.
        Assert.True(head.Mesh!.BoundsMin.Z > size.Z * 0.4f);
        Assert.True(tail.Mesh!.BoundsMax.Z < -size.Z * 0.4f);
        Assert.True(head.Material!.Emission.R > 0.5f && tail.Material!.Emission.R > 0.5f);
        var trim = root.Transform.Find("Trim")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Glass is part of the trim mesh and is recognised by its colour there, not by an object
        // of its own.
        Assert.Contains(CarBodyLoft.Glass, trim.Mesh!.Colors!);

        var paint = root.Transform.Find("Paint")!.SceneObject.GetComponent<MeshRenderer>()!;
        // The material that `SetPaint` works on has to be the one the renderer draws with, or a
        // repaint would not show.
        Assert.Same(body.PaintMaterial, paint.Material);
        // A second car of the same code, to show that painting one leaves the other alone.
        var other = Assets.Instantiate(CarAssets.CarPath(code))!.GetComponent<CarBody>()!;
        body.SetPaint(new Color(0.1f, 0.9f, 0.2f));
        Assert.Equal(new Color(0.1f, 0.9f, 0.2f), paint.Material!.Color);
        Assert.NotEqual(paint.Material.Color, other.PaintMaterial!.Color);
        Assert.Same(paint.Mesh, root.Transform.Find("Paint")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        // The mesh is shared between cars of one code, while the paint material is not. Changing a
        // mesh in place would therefore alter both cars.
        Assert.Same(paint.Mesh, other.SceneObject.Transform.Find("Paint")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void No_two_cars_share_a_silhouette()
    {
        var seen = new HashSet<CarBodyShape>();
        // The name is blanked so that two entries differing only in name count as the same shape;
        // `Add` returns false for a repeat.
        foreach (int code in CarBodyCatalog.Codes)
            Assert.True(seen.Add(CarBodyCatalog.Shape(code) with { Name = "" }), $"car {code} repeats another body");
    }

    [Fact]
    public void Every_wheel_option_is_a_tyre_turning_about_the_x_axis()
    {
        using var host = new GameHost();
        host.BuildScene("Wheels", _ => { });
        CarAssets.RegisterAll();
        for (int i = 0; i < WheelStyle.Count; i++)
        {
            var o = Assets.Instantiate(CarAssets.WheelPath(i));
            Assert.NotNull(o);
            var mesh = o.GetComponent<MeshRenderer>()!.Mesh!;
            var size = mesh.BoundsMax - mesh.BoundsMin;
            // Y and Z both span the diameter and X spans the width, so the axle lies along X.
            Assert.Equal(WheelMeshes.NominalRadius * 2f, size.Y, 0.01f);
            Assert.Equal(WheelMeshes.NominalRadius * 2f, size.Z, 0.03f);
            Assert.Equal(WheelMeshes.NominalWidth, size.X, 0.01f);
            // The centre must sit at the origin, or the wheel would wobble as it turns.
            Assert.Equal(Vector3.Zero, (mesh.BoundsMax + mesh.BoundsMin) * 0.5f, new ToleranceComparer(0.01f));
        }
    }

    [Fact]
    public void A_missing_car_gives_nothing_and_one_log_line_and_registering_twice_keeps_the_builders()
    {
        using var host = new GameHost();
        host.BuildScene("Cars", _ => { });
        using var log = new LogCapture();
        CarAssets.RegisterAll();
        // The second call must neither throw nor drop what the first one registered.
        CarAssets.RegisterAll();
        Assert.True(Assets.Exists("Cars/1000"));
        Assert.True(Assets.Exists("Wheels/14"));
        Assert.Null(Assets.Instantiate("Cars/15"));
        Assert.Null(Assets.Instantiate("Cars/15"));
        // Two failed requests for the same path, but only one line in the log.
        Assert.Single(log.Lines, l => l.Message.Contains("Cars/15"));
    }

    /// <summary>
    /// Equality within a distance is not transitive, so this suits a single comparison and not a
    /// set or dictionary.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Constant, because vectors that count as equal must have equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
