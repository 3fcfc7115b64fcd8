/*
 * Checks that a car without driver input stays within 10 cm of where it settled for a minute, at
 * the city's start and on slopes, and that a car held on a slope can still drive away. The tests
 * let the car settle on its suspension first and measure from there. The slope test then gives
 * full gas to the same car, so holding still cannot be had by locking it in place.
 */
using System.Numerics;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

/// <summary>A car left alone stays where it was left: on the city's start, on slopes, and still drives off.</summary>
public sealed class ParkedCarTests(ITestOutputHelper output)
{
    [Fact]
    public void Left_alone_at_the_citys_start_the_car_stays_within_ten_centimetres_for_a_minute()
    {
        using var host = new GameHost(7);
        // The scenes are registered before the city is loaded by name.
        GameScenes.Register();
        var world = DrivingSceneRefs.Of(host.LoadScene(GameScenes.Driving))!;
        var car = world.PlayerCar.GetComponent<VehicleController>()!;
        host.RunFor(2f, 0.02f);
        var start = car.Transform.Position;
        float fastest = 0f;
        for (int s = 0; s < 60; s++)
        {
            // Frames of 1/60 s do not line up with the 0.02 s physics step, unlike in the slope
            // test.
            host.RunFor(1f, 1f / 60f);
            fastest = MathF.Max(fastest, car.RigidBody!.Velocity.Length() * 3.6f);
        }
        float moved = Vector3.Distance(start, car.Transform.Position);
        output.WriteLine($"moved {moved:0.000} m in 60 s, fastest {fastest:0.00} km/h");
        Assert.InRange(moved, 0f, 0.1f);
    }

    /// <summary>
    /// A grade of 0.10 rises 10 cm per metre, about 5.7°. The headings point the car along the
    /// slope both ways, across it and diagonally, since wheels hold differently along and across
    /// their rolling direction.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0f)]
    [InlineData(0.10f, 0f)]
    [InlineData(0.10f, 180f)]
    [InlineData(0.10f, 90f)]
    [InlineData(0.15f, 45f)]
    public void On_a_slope_the_parked_car_holds_and_still_drives_away(float grade, float yaw)
    {
        using var host = new GameHost();
        var input = new ScriptedDriveInput();
        VehicleController car = null!;
        host.BuildScene("slope", s =>
        {
            Slope(s, grade);
            car = TestScenes.PlayerCar(s, new Vector3(0f, 0.3f, 0f), input, yaw);
            car.GetComponent<RigidBody>()!.CenterOfMass = new Vector3(0f, 0.45f, 0.05f); // the player's car is a little nose-heavy
        });
        host.RunFor(3f, 0.02f);
        var start = car.Transform.Position;
        host.RunFor(60f, 0.02f);
        float moved = Vector3.Distance(start, car.Transform.Position);
        output.WriteLine($"grade {grade:P0}, heading {yaw}°: moved {moved:0.000} m in 60 s");
        Assert.InRange(moved, 0f, 0.1f);

        input.Gas = 1f;
        host.RunFor(3f, 0.02f);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 5f, "the held car drives off");
    }

    /// <summary>A plane rising along +z by <paramref name="grade"/>, through the origin.</summary>
    static void Slope(Scene scene, float grade, float half = 300f)
    {
        var road = new SceneObject(scene, "Slope") { Layer = PhysicsLayers.World };
        var mesh = road.AddComponent<MeshCollider>();
        // The height is grade × z, so with 0.10 and 300 m the edges lie at -30 and +30 m and the
        // origin at 0.
        mesh.Vertices = [new(-half, -grade * half, -half), new(half, -grade * half, -half), new(half, grade * half, half), new(-half, grade * half, half)];
        // The two triangles share the diagonal from 0 to 2 and are wound alike, with their normals
        // upward.
        mesh.Indices = [0, 2, 1, 0, 3, 2];
    }
}
