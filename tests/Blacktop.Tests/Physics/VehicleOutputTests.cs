/*
 * Sets inputs on a rig or objects in a bare host, runs the simulation and checks the values that
 * come back. The first four tests drive a VehicleRig and read nitro, angle, gear and wheel
 * transforms from its car. The last two use a GameHost directly, for a rigid body added late and
 * for the pose used in drawing. Marker and wheel models are created as children of the car and
 * assigned to it before the run that is judged.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Physics;

/// <summary>What the game reads off the controller: nitro, the velocity marker, reverse, the wheel models.</summary>
public sealed class VehicleOutputTests
{
    [Fact]
    public void NitroBurnsTwentyFivePerSecondWhileBoostingAndRaisesTheFlag()
    {
        using var rig = new VehicleRig();
        rig.Car.NitroAmount = 130f;
        rig.Input.Gas = 1f;
        rig.Input.Boost = 1f;
        rig.Run(2f);
        Assert.True(rig.Car.NitroFlame);
        // Two seconds at 25 per second take 130 down to 80. That lasts another 3.2 s, so the next
        // 4 s empty it, and the flag must drop although Boost is still held.
        Assert.Equal(80f, rig.Car.NitroAmount, 0);
        rig.Run(4f);
        Assert.Equal(0f, rig.Car.NitroAmount);
        Assert.False(rig.Car.NitroFlame);
    }

    [Fact]
    public void VelocityMarkerTurnsWithTheYawRateWithinFortyFiveDegrees()
    {
        using var rig = new VehicleRig();
        Transform marker = null!;
        marker = new SceneObject(rig.Host.Scene, "Marker", rig.Car.Transform).Transform;
        rig.Car.VelocityDirectionMarker = marker;
        rig.Input.Gas = 1f;
        while (rig.Car.Speed < 50f) rig.Step();
        // The angle must be near zero on the straight first, so the later value can only come from
        // the steering.
        Assert.InRange(MathF.Abs(rig.Car.VelocityAngle), 0f, 1f);
        rig.Input.Gas = 0.4f;
        rig.Input.Steer = 1f;
        rig.Run(1.5f);
        // turning right: positive yaw rate, forward motion
        Assert.True(rig.Car.VelocityAngle > 10f, $"{rig.Car.VelocityAngle}");
        // For a pure yaw the quaternion's Y is the sine of half the angle, so 0.383 gives 45
        // degrees. The expected side is clamped because the marker stops at 45 while VelocityAngle
        // may go beyond.
        float markerYaw = 2f * MathF.Asin(marker.LocalRotation.Y) * 180f / MathF.PI;
        Assert.Equal(Math.Clamp(rig.Car.VelocityAngle, -45f, 45f), markerYaw, 1);
    }

    [Fact]
    public void BrakeHeldAtAStandstillReversesAndGasBringsItBack()
    {
        using var rig = new VehicleRig();
        rig.Input.Brake = 1f;
        rig.Run(4f);
        // Speed is signed: backward travel reads negative, which is why the range lies below zero.
        Assert.InRange(rig.Car.Speed, -40f, -10f);
        Assert.Equal(-1, rig.Car.Gear);
        rig.Input.Brake = 0f;
        rig.Input.Gas = 1f;
        rig.Run(4f);
        Assert.True(rig.Car.Speed > 10f);
        Assert.True(rig.Car.Gear >= 1);
    }

    [Fact]
    public void WheelModelsSitOnTheirContactsSteeredAndSpinning()
    {
        using var rig = new VehicleRig();
        var models = new Transform[4];
        // The array follows the order of Wheels, so models[0] belongs to Wheels[0], the front left
        // one, and models[2] to a rear wheel.
        for (int i = 0; i < 4; i++) models[i] = new SceneObject(rig.Host.Scene, "Model" + i, rig.Car.Transform).Transform;
        rig.Car.WheelModels = models;
        rig.Input.Steer = -1f;
        rig.Input.Gas = 0.3f;
        rig.Run(1f);
        var fl = rig.Car.Wheels[0];
        Assert.True(fl.GetGroundHit(out var hit));
        // The model's centre must lie one wheel radius from the contact point.
        Assert.Equal(fl.Radius, Vector3.Distance(models[0].Position, hit.Point), 2);
        // full left lock (35° at a crawl): the wheel's axle turns with it, whatever the spin
        Assert.Equal(MathF.Sin(35f * MathF.PI / 180f), Vector3.Dot(models[0].Right, rig.Car.Transform.Forward), 1);
        // The rear axle isn't steered, so it stays square to the car, against a sine of 0.574 at
        // the front.
        Assert.Equal(0f, Vector3.Dot(models[2].Right, rig.Car.Transform.Forward), 2);
        var before = models[2].Rotation;
        rig.Run(0.1f);
        // Equal rotations give a dot product of 1; below 0.9999 the wheel has turned by at least
        // about 1.6 degrees.
        Assert.True(Quaternion.Dot(before, models[2].Rotation) < 0.9999f);
    }

    [Fact]
    public void BodyAddedAfterItsColliderTakesTheColliderAlong()
    {
        using var host = new GameHost();
        SceneObject box = null!;
        host.BuildScene("late", s =>
        {
            TestScenes.FlatRoad(s);
            box = new SceneObject(s, "Crate");
            box.Transform.Position = new Vector3(0, 3, 0);
            box.AddComponent<BoxCollider>();
        });
        host.RunFor(0.5f);
        // Without a body the collider doesn't fall, so any drop after this point comes from the
        // body added next.
        Assert.Equal(3f, box.Transform.Position.Y, 3);
        box.AddComponent<RigidBody>().Mass = 10f;
        host.RunFor(2f);
        // The crate falls about 2.5 m in some 0.7 s, then rests with its centre half a metre above
        // the road.
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void DrawnPoseBlendsBetweenTheLastTwoSteps()
    {
        using var host = new GameHost();
        RigidBody rb = null!;
        host.BuildScene("lerp", s =>
        {
            var o = new SceneObject(s, "Ball");
            rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
            o.AddComponent<SphereCollider>();
        });
        // One whole step leaves nothing in the accumulator and a last pose at x 0, so the next
        // call starts from known values.
        host.Step(0.02f);
        rb.Velocity = new Vector3(10, 0, 0);
        host.Step(0.03f);
        // one step of 0.2 m done, half a step left in the accumulator
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);
        // With 0.01 s of a 0.02 s step left over, the drawn position is halfway from 0 to 0.2,
        // while the transform already holds the newest step.
        Assert.Equal(0.1f, rb.RenderPosition.X, 2);
    }
}
