/*
 * Tests the driving camera against obstacles, after respawns and through its view key. The boom
 * tests use BoomScene, a bare road with a kinematic car and one obstacle behind it, so that the
 * only thing moving is the camera. The respawn and view tests need the whole car and game logic
 * and take a DrivingFixture instead. Positions are checked frame by frame where a single bad frame
 * would be visible to the player.
 */
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Cameras;

/// <summary>The driving camera: kept out of what stands behind the car, snapped behind it after a respawn, four views on C.</summary>
public sealed class ChaseViewTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose()
    {
        // Controls and the layer matrix are static, so values left by one test would reach the
        // next.
        Controls.Reset();
        PhysicsLayers.ResetMatrix();
        host.Dispose();
    }

    public enum Obstacle { Wall, LampPost, TrafficCar }

    (Transform Car, FollowCamera Follow, SceneObject Thing) BoomScene(Obstacle kind)
    {
        Transform car = null!;
        FollowCamera follow = null!;
        SceneObject thing = null!;
        host.BuildScene("boom", s =>
        {
            var road = new SceneObject(s, "Road") { Layer = PhysicsLayers.World };
            var mesh = road.AddComponent<MeshCollider>();
            mesh.Vertices = [new(-500, 0, -500), new(500, 0, -500), new(500, 0, 500), new(-500, 0, 500)];
            // This index order makes the cross product of each triangle's first two edges point
            // up, along +Y.
            mesh.Indices = [0, 2, 1, 0, 3, 2];

            var c = new SceneObject(s, "Car") { Layer = PhysicsLayers.Player };
            c.Transform.Position = new Vector3(0f, 0.1f, 0f);
            var body = c.AddComponent<RigidBody>();
            // Kinematic, so the car neither falls nor rolls and the expected camera position stays
            // fixed for the whole test.
            body.IsKinematic = true;
            c.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.3f, 4.3f);
            car = c.Transform;

            // 5 m behind the car, across the line to where the camera wants to be (9.5 m back, 2.8 m up)
            thing = kind switch
            {
                Obstacle.Wall => Solid(s, "Wall", PhysicsLayers.World, new Vector3(0f, 3f, -5f), new Vector3(20f, 6f, 0.4f), moving: false),
                Obstacle.LampPost => Solid(s, "Lamp", PhysicsLayers.World, new Vector3(0f, 3f, -5f), new Vector3(0.25f, 6f, 0.25f), moving: false),
                _ => Solid(s, "Bus", PhysicsLayers.Traffic, new Vector3(0f, 1.6f, -6f), new Vector3(2.5f, 3.2f, 2.5f), moving: true),
            };

            var cam = new SceneObject(s, "Cam");
            cam.AddComponent<Camera>();
            follow = cam.AddComponent<FollowCamera>();
            follow.FollowOffset = new Vector3(0f, 2.8f, -9.5f);
            follow.Boom = new CameraBoom();
            follow.Target = car;
        });
        return (car, follow, thing);
    }

    static SceneObject Solid(Scene s, string name, int layer, Vector3 at, Vector3 size, bool moving)
    {
        // Only the moving kind gets a kinematic body; the wall and the lamp post are bare
        // colliders.
        var o = new SceneObject(s, name) { Layer = layer };
        o.Transform.Position = at;
        if (moving) o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    [Theory]
    [InlineData(Obstacle.Wall)]
    [InlineData(Obstacle.LampPost)]
    [InlineData(Obstacle.TrafficCar)]
    public void The_chase_camera_pulls_in_before_what_stands_behind_the_car_and_eases_back_out_once_it_is_gone(Obstacle kind)
    {
        var (car, follow, thing) = BoomScene(kind);
        // The distance is taken from a point 1 m above the car's origin. With the car at y = 0.1
        // that is (0, 1.1, 0), the wanted place is (0, 2.9, -9.5), and the full length is about
        // 9.67 m.
        var focus = car.Position + Vector3.UnitY;
        var wanted = car.Position + new Vector3(0f, 2.8f, -9.5f);
        float full = Vector3.Distance(focus, wanted);
        // The face turned toward the car is half the depth nearer than the centre: -5 + 0.2 = -4.8
        // for the wall, so the camera must stay in front of z = -4.6.
        float nearFace = thing.Transform.Position.Z + thing.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
        // Checks all of the 120 frames, since an end position alone would miss a camera that
        // passes through the obstacle on its way.
        for (int i = 0; i < 120; i++)
        {
            host.Step(1f / 60f);
            // never on the far side of the obstacle, nor inside it
            Assert.True(follow.Transform.Position.Z > nearFace + 0.2f, $"frame {i}: camera at {follow.Transform.Position}, obstacle face at z {nearFace}");
        }
        Assert.True(follow.Boom!.PulledIn);

        thing.SetActive(false);
        // One frame after the obstacle goes, the boom must still be over 0.5 m short of its full
        // length, below about 9.17 m; the 3 s that follow let it ease out completely.
        host.Step(1f / 60f);
        float afterOne = Vector3.Distance(focus, follow.Transform.Position);
        Assert.True(afterOne < full - 0.5f, $"the boom jumped back out in one frame: {afterOne:0.00} of {full:0.00} m");
        host.RunFor(3f, 1f / 60f);
        Assert.Equal(full, Vector3.Distance(focus, follow.Transform.Position), 1);
        Assert.False(follow.Boom.PulledIn);
    }

    [Fact]
    public void A_pulled_in_boom_allocates_nothing_per_frame()
    {
        var (_, follow, _) = BoomScene(Obstacle.Wall);
        // The first second pulls the boom in and gets one-time allocations out of the way, so the
        // count covers only the pulled-in state.
        host.RunFor(1f, 1f / 60f);
        Assert.True(follow.Boom!.PulledIn);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(2f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_nothing_behind_the_car_the_boom_leaves_the_chase_view_alone()
    {
        var (_, follow, thing) = BoomScene(Obstacle.Wall);
        // The obstacle is switched off before the first step, so the boom never has a reason to
        // shorten. The expected height is the car's 0.1 m plus the offset's 2.8 m.
        thing.SetActive(false);
        host.RunFor(3f, 1f / 60f);
        Assert.Equal(new Vector3(0f, 2.9f, -9.5f), follow.Transform.Position, new Vec3Near(1e-3f));
    }

    [Fact]
    public void After_a_respawn_the_camera_is_behind_the_car_at_once_and_stays_there()
    {
        using var f = new DrivingFixture();
        f.Settle();
        var sea = f.Zone(GameControl.SeaTag);
        // drive sideways to the spawn points' headings, so a camera left at the old place would swing in from the side
        f.Body.Velocity = new Vector3(0f, 0f, 20f);
        f.Host.RunFor(1f, 1f / 60f);
        // Each round enters the sea zone, watches 1.5 s of frames, then drives off sideways again
        // so that the next respawn also starts from a displaced camera.
        for (int round = 0; round < 4; round++)
        {
            f.Enter(sea);
            for (int frame = 0; frame < 90; frame++)
            {
                var car = f.Car.Transform;
                var back = f.Cam.Transform.Position - car.Position;
                // Height and pitch are dropped so that only the direction on the ground counts. A
                // dot product of 0.98 allows about 11 degrees off the line straight behind the
                // car.
                back.Y = 0f;
                var ahead = car.Forward with { Y = 0f };
                float behind = Vector3.Dot(Vector3.Normalize(back), -Vector3.Normalize(ahead));
                Assert.True(behind > 0.98f, $"round {round}, frame {frame}: camera {f.Cam.Transform.Position} is not behind the car at {car.Position} heading {ahead}");
                Assert.InRange(back.Length(), 4.5f, 6.5f); // the fixture's camera trails 5.5 m back
                // Stepping comes after the checks, so frame 0 tests the state that Enter leaves,
                // before the loop advances the host.
                f.Host.Step(1f / 60f);
            }
            f.Body.Velocity = new Vector3(0f, 0f, 20f);
            f.Host.RunFor(0.5f, 1f / 60f);
        }
        f.AssertNoFailures();
    }

    [Fact]
    public void The_camera_key_cycles_four_views_and_the_choice_is_saved()
    {
        // The choice is seeded through the fixture because the views read it while starting up;
        // the first assert expects it without any key press.
        using var f = new DrivingFixture(seedStore: () => SettingsStore.SetInt(SaveKeys.CameraView, 2));
        var views = f.Car.AddComponent<CameraViews>();
        views.Camera = f.Cam;
        f.Settle(1f);
        Assert.Equal(2, views.Current); // the saved bumper view
        Assert.True(f.Cam.Mounted);
        var seen = new List<(int, bool)>();
        for (int i = 0; i < 4; i++)
        {
            // Each pass gives the key one press and one release in separate input frames, so the
            // next pass counts as a new press. Update is called by hand between them, which makes
            // one press move one view.
            Controls.BeginFrame();
            Controls.Set(InputAction.Camera, 1f, true);
            views.Update();
            Controls.BeginFrame();
            Controls.Set(InputAction.Camera, 0f, false);
            seen.Add((views.Current, f.Cam.Mounted));
            Assert.Equal(views.Current, SettingsStore.GetInt(SaveKeys.CameraView));
        }
        // From view 2 the presses lead to 3, wrap to 0, then go to 1 and back to 2. Views 2 and 3
        // are mounted on the car, 0 and 1 are not.
        Assert.Equal([(3, true), (0, false), (1, false), (2, true)], seen);
        f.AssertNoFailures();
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant keeps the hash consistent with an equality that depends on a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
