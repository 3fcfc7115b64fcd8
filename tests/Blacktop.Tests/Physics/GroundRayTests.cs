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
        host.BuildScene(DrivingSceneBuilder.Name, s =>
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
            var dir = i % 3 == 0
                ? Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, -1f, rng.NextSingle() - 0.5f))
                : -Vector3.UnitY;
            rays.Add((at, dir, 0.2f + rng.NextSingle() * 5f, null));
        }
        // every wheel's own ray, and rays dropped onto each traffic car's roof
        foreach (var wheel in host.Scene.FindObjectsOfType<WheelCollider>())
        {
            var rb = wheel.AttachedRigidBody!;
            var up = Vector3.Transform(Vector3.UnitY, rb.Transform.Rotation);
            rays.Add((wheel.Transform.Position, -up, wheel.SuspensionDistance + wheel.Radius, rb));
            rays.Add((rb.Transform.Position + Vector3.UnitY * 4f, -Vector3.UnitY, 6f, null));
        }
        int hits = 0;
        var wrong = new List<string>();
        foreach (var (from, dir, length, ignore) in rays)
        {
            bool tree = world.Raycast(from, dir, out var a, length, PhysicsLayers.WheelMask, ignore);
            bool grid = world.GroundRaycast(from, dir, out var b, length, PhysicsLayers.WheelMask, ignore);
            if (tree) hits++;
            if (tree != grid || (tree && (MathF.Abs(a.Distance - b.Distance) > 1e-3f || a.Collider != b.Collider || Vector3.Dot(a.Normal, b.Normal) < 0.999f)))
                wrong.Add($"{from} {dir} {length}: tree {tree} {a.Distance} {a.Collider?.SceneObject.Name}, grid {grid} {b.Distance} {b.Collider?.SceneObject.Name}");
        }
        Assert.True(hits > rays.Count / 4, $"only {hits} of {rays.Count} rays hit");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {rays.Count} differ:\n" + string.Join("\n", wrong.Take(10)));
    }
}
