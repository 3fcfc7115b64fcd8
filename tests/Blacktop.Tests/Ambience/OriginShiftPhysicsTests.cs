/*
 * Shifts the origin by 150 m under a running physics scene and checks that only the coordinates
 * change. One test follows moving and sleeping bodies, a trigger's log and the drawn pose through
 * the shift; the other probes static shapes with ground rays and flying boxes. In both, the
 * carrier is moved to X = 150 and a 0.001 s frame performs the shift, so physics results are
 * compared with the old place minus 150.
 */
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
        /// <summary>
        /// Filled by the draw callback, where the transform holds the pose blended for drawing.
        /// Read after the step, the same transform gives the body's true pose.
        /// </summary>
        public readonly List<float> DrawnX = new();

        public Rig()
        {
            Host.BuildScene("shift", s =>
            {
                Ground = new SceneObject(s, "Ground") { Layer = PhysicsLayers.World };
                // The ground is 1 m thick, so its top lies at Y = 0, and a box 1 m high rests with
                // its centre at 0.5.
                Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                Ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
                var zone = new SceneObject(s, "Zone");
                // The zone spans X from -23 to -17 and Y from -0.5 to 2.5, so the resting box lies
                // inside it from the start.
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
        // Drops the enter logged while settling, so any line found later was caused by the shift.
        r.Zone.Lines.Clear();
        r.Rolling.Velocity = new Vector3(10f, 0f, 0f);
        // A frame of 0.03 s holds one physics step and leaves 0.01 s over, so the body is drawn
        // short of its true pose.
        r.Host.Step(0.03f);
        float drawnBefore = r.DrawnX[^1], trueBefore = r.Rolling.Transform.Position.X;

        r.Carrier.Transform.Position = new Vector3(150f, 0f, 0f);
        r.Host.Step(0.001f); // the shift happens in this frame's late update; no physics step

        Assert.Equal(-150f, r.Ground.Transform.Position.X, 3);
        // the drawn body blends on from where it was drawn (0.001 s more is 1 cm), not snapped to the step's pose 10 cm ahead
        Assert.InRange(r.DrawnX[^1], drawnBefore - 150f, drawnBefore - 150f + 0.03f);
        r.Host.Step(0.02f);
        Assert.Equal(10f, r.Rolling.Velocity.X, 3);
        // The leftover time and the two frames since make up one more physics step: 10 m/s for
        // 0.02 s is 0.2 m.
        Assert.Equal(trueBefore - 150f + 0.2f, r.Rolling.Transform.Position.X, 1);
        Assert.True(r.Resting.IsSleeping);
        Assert.Equal(0.5f, r.Resting.Transform.Position.Y, 1);
        Assert.Empty(r.Zone.Lines); // no exit and no fresh enter

        var physics = PhysicsWorld.For(r.Host.Scene);
        // The ground was built from X = -300 to 300 and now spans -450 to 150, so a ray at -440
        // hits only if the collision shapes moved along with the transform.
        Assert.True(physics.Raycast(new Vector3(-440f, 5f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.False(physics.Raycast(new Vector3(200f, 5f, 0f), -Vector3.UnitY, out _, 20f)); // where the ground's edge was

        // woken, the resting box stands on the moved ground, not through it, and stays in its zone
        r.Resting.Velocity = new Vector3(0f, 0.5f, 0f);
        // A push of 0.5 m/s lifts the box little more than 1 cm, so it lands again well within the
        // two seconds and never leaves the zone.
        r.Host.RunFor(2f, 0.02f);
        Assert.Equal(0.5f, r.Resting.Transform.Position.Y, 1);
        Assert.Empty(r.Zone.Lines);
    }

    [Fact]
    public void Wheel_rays_and_trigger_entries_find_static_shapes_where_a_shift_moved_them()
    {
        using var host = new GameHost();
        SceneObject carrier = null!;
        TriggerLog zone = null!;
        host.BuildScene("shift grids", s =>
        {
            var ground = new SceneObject(s, "Ground") { Layer = PhysicsLayers.World };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            var step = new SceneObject(s, "Step").AddComponent<MeshCollider>();
            // A flat quad 0.3 m above the ground, from X = 10 to 12, wound as two triangles.
            step.Vertices = [new(10f, 0.3f, -1f), new(10f, 0.3f, 1f), new(12f, 0.3f, 1f), new(12f, 0.3f, -1f)];
            step.Indices = [0, 1, 2, 0, 2, 3];
            var z = new SceneObject(s, "Zone");
            z.Transform.Position = new Vector3(30f, 3f, 0f);
            var box = z.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 3f, 6f);
            zone = z.AddComponent<TriggerLog>();
            carrier = new SceneObject(s, "Carrier");
            carrier.AddComponent<FloatingOrigin>();
        });
        host.Step(0.02f);
        var world = PhysicsWorld.For(host.Scene);
        // Gives the height of the first surface under x, or NaN when the ray finds nothing, which
        // fails any comparison with a number.
        float Drop(float x) =>
            world.GroundRaycast(new Vector3(x, 3f, 0f), -Vector3.UnitY, out var h, 5f, PhysicsLayers.WheelMask, null) ? h.Point.Y : float.NaN;
        Assert.Equal(0.3f, Drop(11f), 3);

        carrier.Transform.Position = new Vector3(150f, 0f, 0f);
        host.Step(0.001f);
        // The step's middle was at X = 11, and 11 - 150 = -139.
        Assert.Equal(0.3f, Drop(-139f), 3);
        Assert.Equal(0f, Drop(11f), 3); // the step is no longer where it was built

        // a box flying through the zone's old place touches nothing; through its new place it enters
        RigidBody Fly(string name, float x)
        {
            var o = new SceneObject(host.Scene, name);
            o.Transform.Position = new Vector3(x, 3f, -10f);
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0f, 0f, 10f);
            return rb;
        }
        // Both boxes start at Z = -10 and fly 10 m in the second that follows, ending at Z = 0.
        // The one at 30 - 150 = -120 therefore stops inside the zone, which is why an enter is
        // expected and no exit.
        Fly("Old place", 30f);
        Fly("New place", -120f);
        host.RunFor(1f, 0.02f);
        Assert.Equal(["Enter:New place"], zone.Lines);
    }
}
