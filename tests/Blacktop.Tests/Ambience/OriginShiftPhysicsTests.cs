using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Physics;
using Xunit;

namespace Blacktop.Tests.Ambience;

/// <summary>A shift of the origin is invisible to the physics: nothing starts, stops, wakes, sleeps, enters or leaves.</summary>
public sealed class OriginShiftPhysicsTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameHost Host = new();
        public SceneObject Carrier = null!, Ground = null!;
        public RigidBody Rolling = null!, Resting = null!;
        public TriggerLog Zone = null!;
        public readonly List<float> DrawnX = new();

        public Rig()
        {
            Host.BuildScene("shift", s =>
            {
                Ground = new SceneObject(s, "Ground") { Layer = PhysicsLayers.World };
                Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                Ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
                var zone = new SceneObject(s, "Zone");
                zone.Transform.Position = new Vector3(-20f, 1f, 0f);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                zone.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 3f, 6f);
                Zone = zone.AddComponent<TriggerLog>();
                Rolling = Body(s, "Flying", new Vector3(0f, 3f, 0f));
                Rolling.UseGravity = false;
                Resting = Body(s, "Resting", new Vector3(-20f, 0.5f, 0f));
                Carrier = new SceneObject(s, "Carrier");
                Carrier.AddComponent<FloatingOrigin>();
            });
            Host.Loop.Draw = _ => DrawnX.Add(Rolling.Transform.Position.X);
        }

        static RigidBody Body(Scene s, string name, Vector3 at)
        {
            var o = new SceneObject(s, name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<RigidBody>();
            rb.Mass = 100f;
            return rb;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Bodies_keep_their_motion_sleep_draw_pose_and_trigger_pairs_across_a_shift()
    {
        using var r = new Rig();
        r.Host.RunFor(3f, 0.02f); // everything settles; the resting box sleeps in the zone
        Assert.True(r.Resting.IsSleeping);
        r.Zone.Lines.Clear();
        r.Rolling.Velocity = new Vector3(10f, 0f, 0f);
        r.Host.Step(0.03f);
        float drawnBefore = r.DrawnX[^1], trueBefore = r.Rolling.Transform.Position.X;

        r.Carrier.Transform.Position = new Vector3(150f, 0f, 0f);
        r.Host.Step(0.001f); // the shift happens in this frame's late update; no physics step

        Assert.Equal(-150f, r.Ground.Transform.Position.X, 3);
        // the drawn body blends on from where it was drawn (0.001 s more is 1 cm), not snapped to the step's pose 10 cm ahead
        Assert.InRange(r.DrawnX[^1], drawnBefore - 150f, drawnBefore - 150f + 0.03f);
        r.Host.Step(0.02f);
        Assert.Equal(10f, r.Rolling.Velocity.X, 3);
        Assert.Equal(trueBefore - 150f + 0.2f, r.Rolling.Transform.Position.X, 1);
        Assert.True(r.Resting.IsSleeping);
        Assert.Equal(0.5f, r.Resting.Transform.Position.Y, 1);
        Assert.Empty(r.Zone.Lines); // no exit and no fresh enter

        var physics = PhysicsWorld.For(r.Host.Scene);
        Assert.True(physics.Raycast(new Vector3(-440f, 5f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.False(physics.Raycast(new Vector3(200f, 5f, 0f), -Vector3.UnitY, out _, 20f)); // where the ground's edge was

        // woken, the resting box stands on the moved ground, not through it, and stays in its zone
        r.Resting.Velocity = new Vector3(0f, 0.5f, 0f);
        r.Host.RunFor(2f, 0.02f);
        Assert.Equal(0.5f, r.Resting.Transform.Position.Y, 1);
        Assert.Empty(r.Zone.Lines);
    }
}
