using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class DriveModeTests
{
    [Theory]
    // car, speed / brake / handling levels → S, B, H from the shipped tables plus 0.04 per level;
    // then linear steer assist, top speed and brake torque in the normal mode and in drift mode
    [InlineData(0, 0, 0, 0, 0.20f, 0.25f, 0.30f, 0.75f, 244f, 7500f, 0.45f, 236f, 7000f)]
    [InlineData(0, 2, 4, 1, 0.28f, 0.41f, 0.34f, 0.77f, 253.6f, 8460f, 0.43f, 242.4f, 7640f)]
    [InlineData(14, 4, 4, 4, 0.98f, 0.96f, 0.94f, 1.07f, 337.6f, 11760f, 0.13f, 298.4f, 9840f)]
    [InlineData(7, 0, 3, 0, 0.50f, 0.62f, 0.52f, 0.86f, 280f, 9720f, 0.34f, 260f, 8480f)]
    public void Both_modes_tune_the_controller_from_the_cars_ratings(int car, int speedLvl, int brakeLvl, int handlingLvl, float s, float b, float h,
        float steerAssist, float topSpeed, float brake, float driftSteerAssist, float driftTopSpeed, float driftBrake)
    {
        using var f = new DrivingFixture(seedStore: () =>
        {
            FirstRunValues.Apply();
            SettingsStore.SetInt(SaveKeys.SelectedCar, car);
            SettingsStore.SetInt(SaveKeys.CarSpeedLevel(car), speedLvl);
            SettingsStore.SetInt(SaveKeys.CarBrakeLevel(car), brakeLvl);
            SettingsStore.SetInt(SaveKeys.CarHandlingLevel(car), handlingLvl);
        });
        f.Host.Step(0.02f);
        var v = f.Vehicle;
        var (rs, rb, rh) = f.Assistant.Ratings;
        Assert.Equal(s, rs, 0.0001f);
        Assert.Equal(b, rb, 0.0001f);
        Assert.Equal(h, rh, 0.0001f);

        Assert.True(v.TcsEnabled);
        Assert.Equal(1f, v.TractionAssist);
        Assert.Equal(1f, v.CounterSteerFactor);
        Assert.Equal(1f, v.SteerAssistAngular);
        Assert.Equal(steerAssist, v.SteerAssistLinear, 0.0001f);
        Assert.Equal(topSpeed, v.MaxSpeed, 0.01f);
        Assert.Equal(brake, v.BrakeTorque, 0.1f);

        f.Assistant.DriftMode = true;
        f.Assistant.DriveModeChange();
        Assert.False(v.TcsEnabled);
        Assert.False(v.EspEnabled);
        Assert.Equal(0f, v.TractionAssist);
        Assert.Equal(40f, v.HighSpeedSteerReference);
        Assert.Equal(0.8f, v.CounterSteerFactor);
        Assert.Equal(0.26f, v.SteerAssistAngular);
        Assert.Equal(driftSteerAssist, v.SteerAssistLinear, 0.0001f);
        Assert.Equal(driftTopSpeed, v.MaxSpeed, 0.01f);
        Assert.Equal(driftBrake, v.BrakeTorque, 0.1f);
    }

    [Fact]
    public void Without_a_garage_the_car_drives_on_bare_ratings()
    {
        using var f = new DrivingFixture(extra: s => Blacktop.Platform.Component.Destroy(s.Find("GarageController")!));
        f.Host.Step(0.02f);
        Assert.Equal(220f, f.Vehicle.MaxSpeed);
        Assert.Equal(6000f, f.Vehicle.BrakeTorque);
        Assert.Equal(0.6f, f.Vehicle.SteerAssistLinear);
    }

    [Theory]
    [InlineData(5.99f, false)]
    [InlineData(6f, true)]
    [InlineData(80f, true)]
    public void Normal_mode_switches_stability_control_on_from_6_kmh(float kmh, bool esp)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Vehicle.Speed = kmh;
        f.Host.Step(0.02f);
        Assert.Equal(esp, f.Vehicle.EspEnabled);
    }

    [Theory]
    // drift, speed, steer, velocity angle → steering reference speed
    [InlineData(false, 30f, 0.5f, 0f, 45f)]
    [InlineData(false, 44f, 1f, 0.5f, 0.55f)]
    [InlineData(false, 100f, -1f, -2f, 5f)]
    [InlineData(true, 100f, 1f, 0f, -10f)]
    [InlineData(false, 100f, 0f, 3f, 0f)]
    public void The_steering_reference_follows_speed_and_steering_each_step(bool drift, float kmh, float steer, float velocityAngle, float reference)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Assistant.DriftMode = drift;
        f.Assistant.DriveModeChange();
        f.Vehicle.Speed = kmh;
        f.Drive.Steer = steer;
        f.Vehicle.VelocityAngle = velocityAngle;
        f.Host.Step(0.02f);
        Assert.Equal(reference, f.Vehicle.HighSpeedSteerReference, 0.001f);
    }

    [Theory]
    [InlineData(0f, 17400f)]
    [InlineData(100f, 1558.42f)]
    [InlineData(-1f, 9400f)] // reversing counts as speed too: no division by zero at -1 km/h
    public void The_torque_aid_falls_with_speed(float kmh, float torque)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Vehicle.Speed = kmh;
        f.Host.Step(0.02f);
        Assert.Equal(torque, f.Vehicle.EngineTorque, 0.01f);
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(300f, 55f, 7.8947f)]
    public void The_lens_widens_and_shakes_with_speed(float kmh, float fov, float noise)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Vehicle.Speed = kmh;
        f.Host.Step(0.02f);
        Assert.Equal(fov, f.Cam.FieldOfView, 0.001f);
        Assert.Equal(noise, f.Noise.FrequencyGain, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.04f)]
    [InlineData(0.3f, 0f, 0.44f)]
    [InlineData(0f, 1f, 0.44f)]
    public void Braking_or_the_handbrake_adds_drag(float brake, float handbrake, float damping)
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Drive.Brake = brake;
        f.Drive.Handbrake = handbrake;
        f.Host.Step(0.02f);
        Assert.Equal(damping, f.Body.LinearDamping);
    }

    [Fact]
    public void The_camera_rolls_against_the_velocity_marker()
    {
        using var f = new DrivingFixture();
        f.Host.Step(0.02f);
        f.Vehicle.VelocityDirectionMarker!.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f);
        float target = -60f * f.Vehicle.VelocityDirectionMarker.LocalRotation.Y;
        f.Host.RunFor(10f, 0.02f);
        Assert.Equal(target, f.Cam.Roll, 0.05f);
        Assert.True(target < -20f);
    }
}
