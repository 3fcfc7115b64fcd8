/*
 * Checks which trigger and collision reports reach a TriggerLog, in what order and how often. Each
 * test builds a small scene through BuildScene, whose callback fills the test's local variables,
 * then sets velocities or moves objects and steps the host before comparing the log. Reports come
 * out of stepping, so a change to the scene is followed by a run before its effect is asserted.
 * The host belongs to the test instance, and xUnit makes a new instance for each test and disposes
 * it afterwards.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds a collider but no rigid body, so the box stays where it is put. It serves as a gate or
    /// zone when trigger is true and as a solid wall or ground when false.
    /// </summary>
    static SceneObject Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Gravity is off so that a ball moves only by the velocity a test gives it; a test that wants
    /// a fall turns it back on.
    /// </summary>
    static RigidBody Ball(string name, Vector3 at, bool kinematic)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = false;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        return rb;
    }

    [Fact]
    public void SphereThroughBoxTriggerEntersStaysAndLeavesOnceWithoutBouncing()
    {
        TriggerLog log = null!;
        RigidBody ball = null!;
        host.BuildScene("t", s =>
        {
            log = Box("Gate", Vector3.Zero, new Vector3(4, 4, 2), true).AddComponent<TriggerLog>();
            ball = Ball("Ball", new Vector3(0, 0, -6), false);
        });
        ball.Velocity = new Vector3(0, 0, 5f);
        host.RunFor(3f);
        Assert.Equal(new[] { "Enter:Ball", "Exit:Ball" }, log.Lines);
        // The gate spans z -1 to 1 and the ball's radius is 0.5, so they overlap while its centre
        // goes from -1.5 to 1.5. That is 3 m at 5 m/s, 0.6 s or about 30 steps of 0.02 s.
        Assert.InRange(log.Stays, 10, 40);
        // An unchanged speed shows that the trigger reported the ball without pushing on it.
        Assert.Equal(5f, ball.Velocity.Z, 2);
        Assert.True(ball.Transform.Position.Z > 6f);
    }

    [Fact]
    public void AGlancingHitAtSpeedIsReportedThoughTheContactBreaksInItsStep()
    {
        TriggerLog log = null!;
        RigidBody ball = null!;
        host.BuildScene("t", s =>
        {
            Box("Wall", Vector3.Zero, new Vector3(0.5f, 4, 60), false);
            // The wall's face is at x 0.25, so the ball touches when its centre reaches 0.75. The
            // gap of 0.15 m closes at 3 m/s in 0.05 s, near z -23.5, well inside the wall's 60 m
            // length.
            ball = Ball("Ball", new Vector3(0.9f, 0, -25), false);
            log = ball.SceneObject.AddComponent<TriggerLog>();
        });
        // a sideswipe: fast along the wall, slowly into it, so the touch lasts about one step
        ball.Velocity = new Vector3(-3f, 0, 30f);
        host.RunFor(1.5f);
        Assert.Contains("Hit:Wall", log.Lines);
    }

    [Fact]
    public void StaticWaypointEnteringAKinematicCarriedTriggerIsReported()
    {
        TriggerLog log = null!;
        RigidBody car = null!;
        host.BuildScene("t", s =>
        {
            var carObject = new SceneObject("Car");
            carObject.Transform.Position = new Vector3(0, 0, -30);
            car = carObject.AddComponent<RigidBody>();
            car.IsKinematic = true;
            var volume = new SceneObject("Volume", car.Transform);
            var v = volume.AddComponent<SphereCollider>();
            v.Radius = 10f;
            v.IsTrigger = true;
            // The log sits on the car while the trigger is on its child, so the test also needs
            // reports to reach the object that holds the rigid body.
            log = car.SceneObject.AddComponent<TriggerLog>();
            Box("Waypoint", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), true).Tag = "Waypoint";
        });
        host.RunFor(0.1f);
        Assert.Empty(log.Lines);
        // Writing the transform moves the car 1 m per step, from z -30 to 30. The 10 m sphere
        // meets the 0.25 m half-box at about -10.25 and leaves it at about 10.25, so both reports
        // fall inside the 60 steps.
        for (int i = 0; i < 60; i++) { car.Transform.Position += new Vector3(0, 0, 1f); host.Step(0.02f); }
        Assert.Equal(new[] { "Enter:Waypoint", "Exit:Waypoint" }, log.Lines);
    }

    [Fact]
    public void HidingTheObjectInsideReportsItsExitAndAParkedOneStaysInside()
    {
        TriggerLog log = null!;
        SceneObject inside = null!;
        RigidBody parked = null!;
        host.BuildScene("t", s =>
        {
            log = Box("Zone", Vector3.Zero, new Vector3(10, 10, 10), true).AddComponent<TriggerLog>();
            inside = Ball("Inside", new Vector3(2, 0, 0), false).SceneObject;
            parked = Ball("Parked", new Vector3(-2, 0, 0), false);
        });
        host.RunFor(3f);
        // The ball must really be asleep here, or the next assertion would not show that a
        // sleeping body keeps its place in the zone without an exit.
        Assert.True(parked.IsSleeping);
        Assert.Equal(new[] { "Enter:Inside", "Enter:Parked" }, log.Lines);
        inside.SetActive(false);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "Enter:Inside", "Enter:Parked", "Exit:Inside" }, log.Lines);
        // Destroying is a second way out besides hiding, and the exit line must still carry the
        // name of the destroyed object.
        Component.Destroy(parked.SceneObject);
        host.RunFor(0.1f);
        Assert.Equal("Exit:Parked", log.Lines[^1]);
    }

    [Fact]
    public void CollisionsReportEnterAndExitToBothSidesWithTheirRigidBodyObject()
    {
        TriggerLog ground = null!, carLog = null!;
        RigidBody ball = null!;
        host.BuildScene("t", s =>
        {
            ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), false).AddComponent<TriggerLog>();
            ball = Ball("Car", new Vector3(0, 2, 0), false);
            ball.UseGravity = true;
            carLog = ball.SceneObject.AddComponent<TriggerLog>();
        });
        Collision? first = null;
        // Keeps the first contact only, copied into a new object so that the later assertions
        // don't depend on the instance passed to the handler.
        ground.Hit = c => first ??= new Collision { Collider = c.Collider, Point = c.Point, Normal = c.Normal, RelativeVelocity = c.RelativeVelocity };
        host.RunFor(1.5f);
        Assert.Equal(new[] { "Hit:Car" }, ground.Lines);
        // the ball landed from 1.5 m at about 5.4 m/s on top of the ground; the ground's normal points from the ball to it
        Assert.NotNull(first);
        Assert.Equal(0f, first!.Point.Y, 1);
        Assert.Equal(-1f, first.Normal.Y, 1);
        // The sign is positive although the ball falls: seen from the ground, the value is its own
        // velocity minus the ball's, 0 - (-5.4).
        Assert.InRange(first.RelativeVelocity.Y, 4.5f, 6f);
        Assert.Equal(new[] { "Hit:Ground" }, carLog.Lines);
        ball.Velocity = new Vector3(0, 8, 0);
        // At 8 m/s upward the ball is nearly 2 m up after 0.3 s, clear of the ground.
        host.RunFor(0.3f);
        Assert.Equal("Unhit:Ground", carLog.Lines[^1]);
    }

    [Fact]
    public void TheLayerMatrixKeepsPairsApart()
    {
        // The matrix is changed through a static call and so outlives this test's host; the
        // finally block resets it even when an assertion throws.
        PhysicsLayers.SetCollision(PhysicsLayers.Traffic, PhysicsLayers.Trigger, false);
        try
        {
            TriggerLog log = null!;
            RigidBody ball = null!;
            host.BuildScene("t", s =>
            {
                var gate = Box("Gate", Vector3.Zero, new Vector3(4, 4, 4), true);
                gate.Layer = PhysicsLayers.Trigger;
                log = gate.AddComponent<TriggerLog>();
                // The ball starts at the gate's centre, so only the layer rule can keep the log
                // empty.
                ball = Ball("Ball", Vector3.Zero, false);
                ball.SceneObject.Layer = PhysicsLayers.Traffic;
            });
            host.RunFor(0.2f);
            Assert.Empty(log.Lines);
        }
        finally { PhysicsLayers.ResetMatrix(); }
    }

    [Fact]
    public void ATriggerMovedOnItsBodyReportsFromWhereItNowIs()
    {
        TriggerLog log = null!;
        Transform sensor = null!;
        host.BuildScene("t", s =>
        {
            var car = new SceneObject("Car");
            var rb = car.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            sensor = new SceneObject("Sensor", car.Transform).Transform;
            var box = sensor.SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            log = car.AddComponent<TriggerLog>();
            Box("Cone", new Vector3(0, 0, 10), new Vector3(0.5f, 0.5f, 0.5f), false);
        });
        host.RunFor(0.1f);
        Assert.Empty(log.Lines);
        // Only the child's local position changes; the car's body stays at the origin, so the
        // report depends on the collider's pose following its transform.
        sensor.LocalPosition = new Vector3(0, 0, 10);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "Enter:Cone" }, log.Lines);
    }
}
