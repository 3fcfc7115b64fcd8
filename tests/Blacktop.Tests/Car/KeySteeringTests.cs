using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Car;

/// <summary>Keys turn the wheel out over 0.2 s and back faster, to a lock that falls with speed; a stick steers directly.</summary>
public sealed class KeySteeringTests(ITestOutputHelper output) : IDisposable
{
    readonly GameHost host = new(7);
    VehicleController car = null!;

    void Build()
    {
        Controls.Reset();
        host.BuildScene("flat", s =>
        {
            TestScenes.FlatRoad(s);
            car = TestScenes.PlayerCar(s, new Vector3(0f, 0.05f, -1500f), new PlayerDriveInput());
            car.SceneObject.AddComponent<CarAssistant>();
        });
        host.RunFor(1f, 0.02f);
    }

    public void Dispose()
    {
        Controls.Reset();
        host.Dispose();
    }

    void Steer(float axis, bool keys)
    {
        Controls.Set(InputAction.Steer, axis, axis != 0f);
        Controls.SetDigital(InputAction.Steer, keys);
    }

    [Fact]
    public void Keys_reach_full_lock_at_rest_in_a_fifth_of_a_second_and_come_back_faster_while_a_stick_is_direct()
    {
        Build();
        var seen = new List<float>();
        Steer(1f, keys: true);
        for (int i = 0; i < 12; i++) { host.Step(0.02f); seen.Add(car.SteerInput); }
        Assert.Equal(0.1f, seen[0], 3);
        Assert.Equal(0.5f, seen[4], 3);
        Assert.Equal(1f, seen[9], 3);
        Assert.Equal(1f, seen[11], 3);

        // released, the wheel is straight again in 0.08 s; the other key turns it out from there
        Steer(0f, keys: true);
        host.Step(0.02f);
        Assert.Equal(0.75f, car.SteerInput, 3);
        host.RunFor(0.06f, 0.02f);
        Assert.Equal(0f, car.SteerInput, 3);
        Steer(-1f, keys: true);
        host.Step(0.02f);
        Assert.Equal(-0.1f, car.SteerInput, 3);

        Steer(0.7f, keys: false);
        host.Step(0.02f);
        Assert.Equal(0.7f, car.SteerInput, 3);
    }

    [Fact]
    public void The_lock_keys_reach_falls_with_speed()
    {
        var keys = new PlayerDriveInput();
        Assert.Equal([1f, 0.75f, 0.5f, 0.25f], new[] { 0f, 20f, 60f, 180f }.Select(v => MathF.Round(keys.KeyLockShare(v), 3)));
    }

    [Theory]
    [InlineData(50f, 0.3f, 3f, 9f)]
    [InlineData(40f, 0.2f, 2f, 9f)]
    [InlineData(60f, 0.5f, 5f, 15f)]
    public void A_key_tap_at_town_speed_turns_the_car_a_few_degrees_with_little_roll(float kmh, float tap, float minTurn, float maxTurn)
    {
        Build();
        Controls.Set(InputAction.Throttle, 1f, true);
        while (car.Speed < kmh) host.Step(0.02f);
        Controls.Set(InputAction.Throttle, 0.3f, true);
        float yaw0 = Yaw(), peakRoll = 0f;
        int steps = (int)MathF.Round(tap / 0.02f);
        for (int i = 0; i < 150; i++)
        {
            Steer(i < steps ? 1f : 0f, keys: true);
            host.Step(0.02f);
            peakRoll = MathF.Max(peakRoll, MathF.Abs(MathF.Asin(Math.Clamp(car.Transform.Right.Y, -1f, 1f)) * 180f / MathF.PI));
        }
        float turned = MathF.Abs(Yaw() - yaw0);
        output.WriteLine($"{tap:0.0} s tap at {kmh} km/h: heading change {turned:0.0}°, peak roll {peakRoll:0.00}°");
        Assert.InRange(turned, minTurn, maxTurn);
        Assert.InRange(peakRoll, 0f, 2f);
    }

    float Yaw()
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
