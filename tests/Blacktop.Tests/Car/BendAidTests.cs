/*
 * Tests the steering aid that pushes the car sideways by its speed over a divisor. The divisor
 * rests at 1000 and falls toward a mode's bend force while steering is held, so the push grows
 * within each 2 s cycle. Tests set speed and input on a DrivingFixture, step it at 0.02 s and read
 * the divisor or the body's velocity.
 */
using System.Numerics;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class BendAidTests
{
    static DrivingFixture Steering(bool drift)
    {
        var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Assistant.DriftMode = drift;
        // Called after DriftMode is set, so that the change is applied before steering begins. The
        // caller owns the returned fixture and disposes of it.
        f.Assistant.DriveModeChange();
        f.Vehicle.Speed = 80f;
        f.Drive.Steer = 1f;
        f.Host.Step(0.02f); // the first steering step of a cycle starts from rest
        return f;
    }

    [Theory]
    [InlineData(false, 250f)]
    [InlineData(true, 180f)]
    public void Held_steering_lowers_the_divisor_toward_the_modes_bend_force_in_2_s_cycles(bool drift, float bendForce)
    {
        using var f = Steering(drift);
        float first = f.Assistant.BendDivisorForTests;
        Assert.InRange(first, bendForce, 1000f);
        // With the step already taken in Steering this makes 1.92 s, just inside the cycle, where
        // the divisor is lowest.
        f.Host.RunFor(1.9f, 0.02f);
        float late = f.Assistant.BendDivisorForTests;
        Assert.True(late < first);
        Assert.InRange(late, bendForce, bendForce + 30f);

        f.Host.RunFor(0.2f, 0.02f); // the cycle ran out: the next one starts weak again
        Assert.True(f.Assistant.BendDivisorForTests > 800f);
    }

    [Fact]
    public void Steering_from_the_very_first_step_starts_from_the_rest_divisor()
    {
        using var f = new DrivingFixture();
        f.Vehicle.Speed = 80f;
        f.Drive.Steer = 1f;
        f.Host.Step(0.02f);
        // One step in normal mode gives 1000 - 0.04 * 750 = 970.
        Assert.InRange(f.Assistant.BendDivisorForTests, 900f, 1000f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 1f)]
    public void Each_steering_step_pushes_the_car_sideways_into_the_turn_unless_the_handbrake_is_held(float steer, float handbrake)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Vehicle.Speed = 80f;
        f.Drive.Steer = steer;
        f.Drive.Handbrake = handbrake;
        f.Host.Step(0.02f);
        var right = f.Vehicle.FrontLeftWheelTransform!.Right;
        // the divisor eases from 1000 toward 250 by 4 % in the first step: 80 / 970
        float expected = handbrake > 0f ? 0f : 0.0825f * steer;
        // The dot product takes the velocity along the wheel's right, so the sign follows the
        // steering.
        Assert.Equal(expected, Vector3.Dot(f.Body.Velocity, right), 0.001f);
    }

    [Fact]
    public void Releasing_the_steering_resets_the_divisor_at_once()
    {
        using var f = Steering(false);
        f.Host.RunFor(1f, 0.02f);
        f.Drive.Steer = 0f;
        f.Host.Step(0.02f);
        Assert.Equal(1000f, f.Assistant.BendDivisorForTests);
    }

    [Fact]
    public void The_handbrake_freezes_the_bend_aid()
    {
        using var f = Steering(false);
        f.Host.RunFor(0.5f, 0.02f);
        float held = f.Assistant.BendDivisorForTests;
        f.Drive.Handbrake = 1f;
        // Releasing the steering would normally reset the divisor to 1000, so an unchanged value
        // shows that the handbrake stops the reset too.
        f.Drive.Steer = 0f;
        f.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(held, f.Assistant.BendDivisorForTests);
    }
}
