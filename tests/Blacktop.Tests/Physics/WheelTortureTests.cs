/*
 * Puts a car with a box hull on four wheel colliders and feeds them huge, invalid or abrupt loads,
 * checking that its motion stays bounded. Build makes the road and car, stores them in the body
 * and wheels fields and lets the car settle, so each test calls it before touching those fields.
 * The tests then write torques or a velocity directly, step the host at 0.02 s and watch speed,
 * height and wheel spin. No vehicle controller stands between the test and the wheels.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

/// <summary>A traffic car on bare wheel colliders under the overwhelming torques the traffic law writes.</summary>
public sealed class WheelTortureTests(ITestOutputHelper output) : IDisposable
{
    readonly GameHost host = new();
    RigidBody body = null!;
    readonly WheelCollider[] wheels = new WheelCollider[4];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cruise speed is turned into a wheel rpm limit; no motor torque is set here, so the car
    /// stands still when this returns.
    /// </summary>
    void Build(float cruiseKmh)
    {
        host.BuildScene("traffic", s =>
        {
            TestScenes.FlatRoad(s, 200000f);
            var car = new SceneObject(s, "Traffic") { Layer = PhysicsLayers.Traffic };
            car.Transform.Position = new Vector3(0, 0.05f, 0);
            body = car.AddComponent<RigidBody>();
            body.Mass = 1200f;
            body.CenterOfMass = new Vector3(0, 0.5f, 0.1f);
            body.LinearDamping = 0.04f;
            var hull = car.AddComponent<BoxCollider>();
            hull.Size = new Vector3(1.8f, 1.2f, 4.2f);
            hull.Center = new Vector3(0, 1f, 0);
            float radius = 0.31f;
            // Speed over radius gives rad/s, and 60 over tau turns that into rpm: 40 km/h is 11.11
            // m/s, 35.8 rad/s and about 342 rpm.
            float rpm = cruiseKmh / 3.6f / radius * 60f / MathF.Tau;
            for (int i = 0; i < 4; i++)
            {
                var o = new SceneObject(s, "W" + i, car.Transform);
                // Even indices are left and odd ones right; 0 and 1 are the front axle, which the
                // tests below rely on when they drive only those two.
                o.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.75f : 0.75f, radius + 0.15f - 0.1f, i < 2 ? 1.15f : -1.35f);
                var w = o.AddComponent<WheelCollider>();
                w.Radius = radius;
                w.Inertia = 1f;
                w.Spring = 30000f;
                w.Damper = 3000f;
                // The rear limit is half as high again, 513 rpm against 342, so the rear wheels
                // can roll at cruise speed without reaching it.
                w.MaxRpm = i < 2 ? rpm : 1.5f * rpm;
                w.SidewaysFriction = new WheelFrictionCurve(0.14f, 1f, 0.5f, 0.75f, 0.9f);
                wheels[i] = w;
            }
        });
        // One second on the springs lets the car come to rest, so a height read after Build is its
        // ride height.
        host.RunFor(1f, 0.02f);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(70f)]
    public void OverwhelmingTorqueCruisesAtTheRpmLimit(float cruise)
    {
        Build(cruise);
        // With 2e10 N·m on each front wheel the torque can't be what sets the speed; only the rpm
        // limit can hold the car at cruise.
        wheels[0].MotorTorque = wheels[1].MotorTorque = 0.02f * 1e12f;
        for (int i = 0; i < 1500; i++) host.Step(0.02f);
        float kmh = body.Velocity.Length() * 3.6f;
        output.WriteLine($"cruise {kmh:0.00} km/h against {cruise} (wheel rpm {wheels[0].Rpm:0.0})");
        Assert.InRange(kmh, cruise * 0.97f, cruise * 1.01f);
    }

    [Fact]
    public void AnHourOfTeraNewtonMetreTorquesStaysFiniteGroundedAndNeverTurnsABrakedWheelBack()
    {
        Build(60f);
        bool reversed = false;
        float maxY = 0f, maxUp = 0f, minForward = 0f;
        var prev = new float[4];
        for (int step = 0; step < 3600 * 50; step++)
        {
            // Each simulated minute has three phases: drive alone up to 45 s, brake alone up to 55
            // s, then both together, where the brake's 2e12 stands against the motor's 1e12.
            float t = step * 0.02f % 60f;
            bool drive = t < 45f || t >= 55f, brake = t >= 45f;
            for (int i = 0; i < 2; i++)
            {
                wheels[i].MotorTorque = drive ? 1e12f : 0f;
                wheels[i].BrakeTorque = brake ? 2e12f : 0f;
            }
            // The spin is taken before the step so the check below can compare both sides of it.
            for (int i = 0; i < 4; i++) prev[i] = wheels[i].AngularVelocity;
            host.Step(0.02f);
            var p = body.Transform.Position;
            var v = body.Velocity;
            // One sum covers six values, since a NaN or an infinity in any of them makes the total
            // non-finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z), $"non-finite at step {step}");
            maxY = MathF.Max(maxY, p.Y);
            maxUp = MathF.Max(maxUp, v.Y);
            if (brake)
            {
                minForward = MathF.Min(minForward, Vector3.Dot(v, body.Transform.Forward));
                // A braked wheel counts as reversed if its spin changes sign within a step, or if
                // it stood at exactly 0 and starts to turn. Coming to rest at 0 is allowed.
                for (int i = 0; i < 2; i++)
                    if (prev[i] * wheels[i].AngularVelocity < 0f || (prev[i] == 0f && wheels[i].AngularVelocity != 0f)) reversed = true;
            }
        }
        output.WriteLine($"highest {maxY:0.000} m, fastest climb {maxUp:0.000} m/s, slowest forward while braking {minForward:0.0000} m/s");
        Assert.False(reversed);
        Assert.InRange(maxY, 0f, 0.2f);
        Assert.InRange(maxUp, 0f, 0.5f);
        Assert.True(minForward > -0.05f);
        Assert.True(body.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void GarbageTorqueAndSteerInputsGiveBoundedMotion()
    {
        Build(60f);
        float[] bad = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f];
        for (int i = 0; i < 500; i++)
        {
            foreach (var w in wheels)
            {
                // The offsets give the three inputs different bad values in the same step: at i 0
                // the motor gets NaN, the brake plus infinity and the steering minus infinity. The
                // pattern repeats every five steps.
                w.MotorTorque = bad[i % bad.Length];
                w.BrakeTorque = bad[(i + 1) % bad.Length];
                w.SteerAngle = bad[(i + 2) % bad.Length];
            }
            host.Step(0.02f);
            var v = body.Velocity;
            Assert.True(float.IsFinite(v.X + v.Y + v.Z));
            // The ceiling of 40 m/s is 144 km/h, well above the 60 km/h the car is built for.
            Assert.InRange(v.Length(), 0f, 40f);
            foreach (var w in wheels) Assert.True(float.IsFinite(w.Rpm));
        }
    }

    [Fact]
    public void A_car_slammed_onto_its_bump_stops_comes_back_to_ride_height()
    {
        // a crash that throws the car down, as a roof-high corner's friction does, at 3.5 m/s
        Build(40f);
        float ride = body.Transform.Position.Y;
        body.Velocity = new Vector3(0f, -3.5f, 0f);
        // Both start at ride height, so sink and rise come out as zero or more.
        float lowest = ride, highest = ride;
        for (int i = 0; i < 25; i++)
        {
            host.Step(0.02f);
            lowest = MathF.Min(lowest, body.Transform.Position.Y);
            highest = MathF.Max(highest, body.Transform.Position.Y);
        }
        float settled = body.Transform.Position.Y;
        output.WriteLine($"sank {ride - lowest:0.000} m, rose {highest - ride:0.000} m above ride, {ride - settled:0.000} m short of it after 0.5 s");
        // an undamped stop sank it 0.24 m and threw it 0.4 m up, still in the air after 0.5 s
        Assert.InRange(ride - lowest, 0f, 0.2f);
        Assert.InRange(highest - ride, 0f, 0.1f);
        // After 25 steps, 0.5 s, the car must be back within 5 cm, whether above or below its ride
        // height.
        Assert.InRange(MathF.Abs(ride - settled), 0f, 0.05f);
    }
}
