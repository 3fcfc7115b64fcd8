/*
 * Checks RigidBody and the world's queries against values worked out by hand: force modes, turning
 * by an off-centre push, kinematic moves, sleep, damping, and rays with masks. FloatingBox gives
 * many of the tests a lone box without gravity, so that the force or velocity under test is what
 * moves it; the others build scenes with ground or walls. Forces and settings take effect in a
 * step of 0.02 s, so a test applies them, steps the host and then reads the body.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a host,
    /// and Dispose ends it after the case.
    /// </summary>
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gravity and angular damping are off, so neither adds to nor eats into the motion a test
    /// measures.
    /// </summary>
    RigidBody FloatingBox(float mass)
    {
        RigidBody rb = null!;
        host.BuildScene("b", s =>
        {
            var o = new SceneObject("Box");
            rb = o.AddComponent<RigidBody>();
            rb.Mass = mass;
            rb.UseGravity = false;
            rb.AngularDamping = 0f;
            o.AddComponent<BoxCollider>();
        });
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 4f, 0.5f)]          // F / m × dt = 100 / 4 × 0.02
    [InlineData(ForceMode.Impulse, 10f, 4f, 2.5f)]         // J / m
    [InlineData(ForceMode.VelocityChange, 3f, 4f, 3f)]     // whatever the mass
    [InlineData(ForceMode.Acceleration, 50f, 4f, 1f)]      // a × dt
    public void AddForceModesChangeVelocityAsComputedByHandInOneStep(ForceMode mode, float amount, float mass, float expectedDv)
    {
        var rb = FloatingBox(mass);
        host.Step(0.02f);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        host.Step(0.02f);
        Assert.Equal(expectedDv, rb.Velocity.X, 3);
        // A force through the centre of mass must not turn the body.
        Assert.Equal(0f, rb.AngularVelocity.Length(), 4);
    }

    [Fact]
    public void ForceAtAnOffsetPointAlsoTurnsTheBody()
    {
        var rb = FloatingBox(1f);
        host.Step(0.02f);
        // The push is along z at a point 0.5 m out along x, which gives a moment about y. The
        // forward speed is still J / m = 1, as if it had gone through the centre.
        rb.AddForceAtPosition(new Vector3(0, 0, 1f), rb.Transform.Position + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        host.Step(0.02f);
        Assert.Equal(1f, rb.Velocity.Z, 3);
        // a unit cube of 1 kg has I = 1/6; the impulse's moment 0.5 about y gives ω = 3 rad/s (sign by the cross product)
        Assert.Equal(3f, MathF.Abs(rb.AngularVelocity.Y), 2);
    }

    [Fact]
    public void KinematicMoveClearsMotionAndLeavesTheBodyWhereItWasSet()
    {
        RigidBody rb = null!;
        host.BuildScene("k", s =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            var o = new SceneObject("Car");
            o.Transform.Position = new Vector3(0, 3, 0);
            rb = o.AddComponent<RigidBody>();
            rb.Mass = 1000f;
            o.AddComponent<BoxCollider>();
        });
        // The car is given speed and spin so that there is motion to clear; otherwise the zero
        // checks below would prove nothing.
        rb.Velocity = new Vector3(20, 0, 5);
        rb.AngularVelocity = new Vector3(0, 4, 0);
        host.RunFor(0.2f);
        // The order matters: kinematic on, pose set, kinematic off. The velocities must be zero as
        // soon as it is off, before another step runs.
        rb.IsKinematic = true;
        var pose = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        // The ground's top is at y = 0 and the box is 1 m high, so a centre at 0.5 sets it down
        // just touching, with no drop or overlap to move it.
        rb.Transform.SetPositionAndRotation(new Vector3(30, 0.5f, -7), pose);
        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        host.Step(0.02f);
        Assert.InRange(Vector3.Distance(new Vector3(30, 0.5f, -7), rb.Transform.Position), 0f, 0.02f);
        // A further second shows up leftover velocity that a single step might hide within the
        // tolerance.
        host.RunFor(1f);
        Assert.InRange(Vector3.Distance(new Vector3(30, 0.5f, -7), rb.Transform.Position), 0f, 0.05f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void LargestSleepThresholdSleepsTheBodyAtOnce()
    {
        var rb = FloatingBox(1f);
        rb.Velocity = new Vector3(1, 0, 0);
        host.Step(0.02f);
        Assert.False(rb.IsSleeping);
        // With the largest threshold a body moving at 1 m/s counts as slow enough to sleep. One
        // step lets that take hold, and the next must leave the position exactly as it was.
        rb.SleepThreshold = float.MaxValue;
        host.Step(0.02f);
        var at = rb.Transform.Position;
        host.Step(0.02f);
        Assert.True(rb.IsSleeping, $"v {rb.Velocity} active {rb.Body!.Jitter.IsActive}");
        Assert.Equal(at, rb.Transform.Position);
        rb.SleepThreshold = 0.14f;
        // With a normal threshold back, setting a velocity has to wake the body again.
        rb.Velocity = new Vector3(1, 0, 0);
        host.RunFor(0.1f);
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void EngineDampingDividesVelocityEachStep()
    {
        var rb = FloatingBox(1f);
        rb.LinearDamping = 0.44f;
        rb.Velocity = new Vector3(10, 0, 0);
        // Fifty steps make one second. Dividing by 1.0088 each time gives 10 / 1.55 = 6.45,
        // whereas smooth exponential decay would give 6.44, so two decimals are enough to tell the
        // rules apart.
        for (int i = 0; i < 50; i++) host.Step(0.02f);
        // 10 m/s divided by 1 + 0.44 × 0.02 fifty times
        Assert.Equal(6.45f, rb.Velocity.X, 2);
    }

    [Fact]
    public void RaysAndSphereCastsHonourTheMaskAndTheIgnoredBody()
    {
        RigidBody car = null!;
        PhysicsWorld world = null!;
        host.BuildScene("r", s =>
        {
            world = PhysicsWorld.For(s);
            var wall = new SceneObject("Wall") { Layer = PhysicsLayers.World };
            wall.Transform.Position = new Vector3(0, 0, 10);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
            var o = new SceneObject("Car") { Layer = PhysicsLayers.Player };
            car = o.AddComponent<RigidBody>();
            car.UseGravity = false;
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            var t = new SceneObject("Zone");
            t.Transform.Position = new Vector3(0, 0, 5);
            var tz = t.AddComponent<BoxCollider>();
            // The trigger stands at z = 5, between the car and the wall. The rays below must pass
            // through it and report the wall.
            tz.IsTrigger = true;
        });
        host.Step(0.02f);
        // The ray starts inside the car's own box and reports the car, which is why the later
        // calls name it as the ignored body.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var own, 50f));
        Assert.Equal("Car", own.Collider.SceneObject.Name);
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, PhysicsLayers.AllMask, car));
        Assert.Equal("Wall", hit.Collider.SceneObject.Name);
        // The wall is 1 m thick and centred at z = 10, so its near face is at 9.5.
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        // With the wall's layer taken out of the mask and the car ignored, nothing is left to hit.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, ~PhysicsLayers.MaskOf(PhysicsLayers.World), car));
        // 9 m falls half a metre short of the face at 9.5.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9f, PhysicsLayers.AllMask, car));
        Assert.True(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var sweep, 50f, PhysicsLayers.AllMask, car));
        // The sphere's centre has travelled 9.5 - 0.5 = 9 m when its surface touches the wall.
        Assert.Equal(9f, sweep.Distance, 1);
    }
}
