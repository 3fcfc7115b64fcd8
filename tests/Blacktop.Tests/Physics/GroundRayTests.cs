/*
 * Compares GroundRaycast with the general Raycast, taken as the reference, and checks that ground
 * rays follow a static collider that is moved. The first test builds the city with the player's
 * car and traffic, lets it run, then gathers random rays, wheel rays and rays onto car roofs and
 * sends them through both queries. The second uses a small scene whose surface heights are known
 * by hand. The random numbers have a fixed seed, so a failing ray turns up again on the next run.
 */
using System.Numerics;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Physics;

/// <summary>The wheels' ground rays answer as Jitter's own ray cast does, over the real city and its traffic.</summary>
public sealed class GroundRayTests
{
    [Fact]
    public void Ground_rays_find_the_same_hits_as_the_tree_across_the_city_and_on_traffic()
    {
        using var host = new GameHost(seed: 3);
        DrivingSceneRefs refs = null!;
        host.BuildScene(Blacktop.Game.Core.SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
            TrafficPoolBuilder.Build(s, refs, 12);
        });
        host.RunFor(3f, 0.02f);
        var world = PhysicsWorld.For(host.Scene);
        var rays = new List<(Vector3 From, Vector3 Dir, float Length, RigidBody? Ignore)>();
        var rng = new Random(11);
        for (int i = 0; i < 3000; i++)
        {
            var at = new Vector3(rng.NextSingle() * 1400f - 700f, rng.NextSingle() * 4f - 0.5f, rng.NextSingle() * 1400f - 700f);
            // One ray in three is tilted. Sideways parts of up to 0.5 on two axes against 1
            // downward give at most about 35° from the vertical.
            var dir = i % 3 == 0
                ? Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, -1f, rng.NextSingle() - 0.5f))
                : -Vector3.UnitY;
            // Lengths run from 0.2 to 5.2 m, so some rays end before they reach anything and
            // misses are compared as well.
            rays.Add((at, dir, 0.2f + rng.NextSingle() * 5f, null));
        }
        // every wheel's own ray, and rays dropped onto each traffic car's roof
        foreach (var wheel in host.Scene.FindObjectsOfType<WheelCollider>())
        {
            var rb = wheel.AttachedRigidBody!;
            var up = Vector3.Transform(Vector3.UnitY, rb.Transform.Rotation);
            // This ray follows the car's own down axis over the suspension travel plus the radius.
            // The car's body is ignored, or the ray could stop at its own hull.
            rays.Add((wheel.Transform.Position, -up, wheel.SuspensionDistance + wheel.Radius, rb));
            // Nothing is ignored here, so the roof under the ray can be the answer.
            rays.Add((rb.Transform.Position + Vector3.UnitY * 4f, -Vector3.UnitY, 6f, null));
        }
        int hits = 0;
        var wrong = new List<string>();
        foreach (var (from, dir, length, ignore) in rays)
        {
            bool tree = world.Raycast(from, dir, out var a, length, PhysicsLayers.WheelMask, ignore);
            bool grid = world.GroundRaycast(from, dir, out var b, length, PhysicsLayers.WheelMask, ignore);
            if (tree) hits++;
            // Distances and the rest are compared when the reference hits. They may differ by 1 mm
            // in distance and, with a dot product of 0.999, by about 2.6° in the normal, but the
            // collider must be the same.
            if (tree != grid || (tree && (MathF.Abs(a.Distance - b.Distance) > 1e-3f || a.Collider != b.Collider || Vector3.Dot(a.Normal, b.Normal) < 0.999f)))
                wrong.Add($"{from} {dir} {length}: tree {tree} {a.Distance} {a.Collider?.SceneObject.Name}, grid {grid} {b.Distance} {b.Collider?.SceneObject.Name}");
        }
        // Two queries that found nothing would agree perfectly, so more than a quarter of the rays
        // must hit.
        Assert.True(hits > rays.Count / 4, $"only {hits} of {rays.Count} rays hit");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {rays.Count} differ:\n" + string.Join("\n", wrong.Take(10)));
    }

    [Fact]
    public void A_static_ramp_placed_again_is_found_where_it_now_stands_and_not_where_it_was()
    {
        using var host = new GameHost();
        SceneObject ramp = null!;
        host.BuildScene("ramp", s =>
        {
            TestScenes.FlatRoad(s, 100f);
            ramp = new SceneObject(s, "Ramp");
            ramp.Transform.Position = new Vector3(0f, 0.5f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            // A second static shape that stays where it is, to show that moving the ramp does not
            // disturb its neighbours.
            var mesh = new SceneObject(s, "Step").AddComponent<MeshCollider>();
            mesh.Vertices = [new(10f, 0.3f, -1f), new(10f, 0.3f, 1f), new(12f, 0.3f, 1f), new(12f, 0.3f, -1f)];
            mesh.Indices = [0, 1, 2, 0, 2, 3];
        });
        host.Step(0.02f);
        var world = PhysicsWorld.For(host.Scene);
        // A miss gives NaN, which matches no expected height, so it fails the assertion.
        float Drop(float x, float z) =>
            world.GroundRaycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var h, 5f, PhysicsLayers.WheelMask, null) ? h.Point.Y : float.NaN;
        // The box is 1 m high and centred at 0.5, so its top is at 1.
        Assert.Equal(1f, Drop(0f, 0f), 3);
        Assert.Equal(0.3f, Drop(11f, 0f), 3);
        ramp.Transform.Position = new Vector3(30f, 0.5f, 0f);
        // The world is stepped after the move, before rays are asked about the new place.
        host.Step(0.02f);
        Assert.Equal(0f, Drop(0f, 0f), 3);
        Assert.Equal(1f, Drop(30f, 0f), 3);
        Assert.Equal(0.3f, Drop(11f, 0f), 3);
    }
}
