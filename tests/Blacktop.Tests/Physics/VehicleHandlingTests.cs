/*
 * Drives a simulated car through VehicleRig and compares measured figures with allowed ranges.
 * Each test makes its own rig, sets the inputs, steps it and reads speed, wheels and body back
 * from rig.Car. The cornering test hands the driving to a CircleDriver through rig.Aid.Inner
 * instead of setting pedals and steering. Measured values are written to the test output before
 * most range checks, so a failing run still shows its numbers.
 */
using System.Numerics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

/// <summary>The handling figures on a flat road with the game's torque aid: launch, top speed, braking, cornering, drift.</summary>
public sealed class VehicleHandlingTests(ITestOutputHelper output)
{
    [Fact]
    public void RestingCarSettlesAtTheSpringsStaticCompression()
    {
        using var rig = new VehicleRig();
        rig.Run(2f);
        // a quarter of 1 400 kg on a 35 000 N/m spring
        const float expected = 0.0981f;
        foreach (var w in rig.Car.Wheels)
        {
            Assert.True(w.IsGrounded);
            // 350 kg times 9.81 is 3433.5 N, which over 35 000 N/m gives 0.0981 m; three percent
            // either way allows about 0.095 to 0.101.
            Assert.InRange(w.Compression, expected * 0.97f, expected * 1.03f);
        }
        var v = rig.Car.RigidBody!.Velocity;
        output.WriteLine($"rest velocity {v}, sleeping {rig.Car.RigidBody.IsSleeping}");
        Assert.InRange(v.Length(), 0f, 0.01f);
    }

    [Fact]
    public void LaunchesToHundredInAboutSevenSecondsAndTopsOutNearMaxSpeed()
    {
        using var rig = new VehicleRig();
        rig.Input.Gas = 1f;
        // The -1 marks that 100 km/h has not been reached. It also keeps the first crossing from
        // being overwritten, and fails the range check if there is none.
        float t = 0f, t100 = -1f;
        while (t < 60f)
        {
            rig.Step();
            t += VehicleRig.Dt;
            if (t100 < 0f && rig.Car.Speed >= 100f) t100 = t;
        }
        output.WriteLine($"0-100 km/h {t100:0.00} s, speed after 60 s {rig.Car.Speed:0.0} km/h (max 220)");
        Assert.InRange(t100, 6f, 8.5f);
        Assert.InRange(rig.Car.Speed, 220f * 0.97f, 220f * 1.01f);
        Assert.Equal(6, rig.Car.Gear);
    }

    [Theory]
    [InlineData(6000f)]
    [InlineData(12000f)]
    public void BrakesFromHundredInUnderFortyFiveMetresWithoutTurningAWheelBack(float brakeTorque)
    {
        using var rig = new VehicleRig();
        rig.Car.BrakeTorque = brakeTorque;
        rig.Input.Gas = 1f;
        while (rig.Car.Speed < 100f) rig.Step();
        rig.Input.Gas = 0f;
        rig.Input.Brake = 1f;
        var start = rig.Car.Transform.Position;
        // The step limit ends the run if the car never drops below 0.5 km/h; the distance covered
        // is then checked all the same.
        for (int i = 0; i < 500 && rig.KmhTotal > 0.5f; i++)
        {
            rig.Step();
            // A locked wheel at exactly 0 passes; a brake torque that overshoots within a step and
            // spins the wheel backwards does not.
            foreach (var w in rig.Car.Wheels) Assert.True(w.AngularVelocity >= 0f);
        }
        float d = Vector3.Distance(start, rig.Car.Transform.Position);
        output.WriteLine($"brake {brakeTorque} N·m: stopped in {d:0.0} m");
        Assert.InRange(d, 10f, 45f);
    }

    [Fact]
    public void CornersNearPointNineGOnAFiftyMetreCircleWithoutSpinning()
    {
        using var rig = new VehicleRig(new Vector3(0, 0.05f, 0));
        var circle = new CircleDriver(new Vector3(50f, 0f, 0f), 50f);
        rig.Aid.Inner = circle;
        float best = 0f, t = 0f;
        var window = new Queue<float>();
        float maxBeta = 0f;
        while (t < 80f)
        {
            // The target climbs slowly, from 40 to 88 over 80 s, so the car passes its grip limit
            // gradually. On this radius 0.9 g needs 21 m/s, about 76 km/h.
            circle.Target = 40f + 0.6f * t;
            rig.Step();
            t += VehicleRig.Dt;
            var rb = rig.Car.RigidBody!;
            var p = rig.Car.Transform.Position - circle.Center;
            float radius = new Vector2(p.X, p.Z).Length();
            var v = rb.Velocity;
            float lat = v.LengthSquared() / radius / 9.81f;
            // The angle between the velocity and the car's nose: 0 when it travels straight ahead,
            // growing as it slides sideways.
            float beta = MathF.Abs(MathF.Atan2(Vector3.Dot(v, rig.Car.Transform.Right), Vector3.Dot(v, rig.Car.Transform.Forward)));
            // More than 2 m off the circle the samples are dropped, so an average only spans
            // consecutive steps on the line. More than 8 m off ends the run, but not in the first
            // 10 s, which the car has for joining the circle.
            if (MathF.Abs(radius - 50f) > 2f) { window.Clear(); if (t > 10f && MathF.Abs(radius - 50f) > 8f) break; continue; }
            if (v.Length() > 5f) maxBeta = MathF.Max(maxBeta, beta);
            window.Enqueue(lat);
            if (window.Count > 100) window.Dequeue();
            // Only a full window of 100 samples counts, so a short spike can't set the figure.
            if (window.Count == 100) best = MathF.Max(best, window.Average());
        }
        output.WriteLine($"best sustained lateral {best:0.000} g, largest slip angle on the line {maxBeta:0.000} rad");
        Assert.InRange(best, 0.8f, 1.05f);
        Assert.True(maxBeta < 0.25f);
    }

    [Fact]
    public void HandbrakeTurnSetsTheDriftFlagAndStraightDrivingNever()
    {
        using var rig = new VehicleRig();
        rig.Input.Gas = 1f;
        bool straightFlag = false;
        while (rig.Car.Speed < 60f) { rig.Step(); straightFlag |= rig.Car.IsDrifting; }
        Assert.False(straightFlag);
        // The aids are switched off only now, so the straight run above was judged with the rig's
        // own settings.
        rig.Car.TcsEnabled = rig.Car.EspEnabled = false;
        rig.Car.TractionAssist = 0f;
        rig.Input.Gas = 0f;
        rig.Input.Steer = 1f;
        rig.Input.Handbrake = 1f;
        bool drifted = false;
        for (int i = 0; i < 50; i++) { rig.Step(); drifted |= rig.Car.IsDrifting; }
        Assert.True(drifted);
        rig.Input.Steer = 0f;
        rig.Input.Handbrake = 0f;
        rig.Input.Gas = 0.25f;
        rig.Run(4f);
        Assert.False(rig.Car.IsDrifting);
        // An Up.Y above 0.95 means a tilt of less than about 18 degrees.
        Assert.True(rig.Car.Transform.Up.Y > 0.95f);
        Assert.InRange(MathF.Abs(rig.Car.RigidBody!.AngularVelocity.Y), 0f, 0.2f);
    }
}
