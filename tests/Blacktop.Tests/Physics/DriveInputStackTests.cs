/*
 * Checks how DriveInputStack merges a device, on-screen controls and named holds into one resolved
 * set of inputs, and how a VehicleController uses its device in a running scene. Layer is a
 * scripted input that counts its reads. The first two tests work on the stack alone, calling
 * Sample with no vehicle; the last steps a real car with a Reader on it and compares wheel torque
 * with engine torque in the same step, with the assistant added before or after the controller.
 */
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Physics;

/// <summary>One path for a car's inputs: device, then on-screen controls, then named holds, resolved once per step.</summary>
public sealed class DriveInputStackTests
{
    /// <summary>
    /// A value outside the useful range means "leave this input alone": below 0 for gas and boost,
    /// -2 or less for steer. Steer needs a lower mark because -1 is a real full lock, so Layer(-1,
    /// -1, -1) writes steer and nothing else.
    /// </summary>
    sealed class Layer(float gas, float steer, float boost) : IDriveInput
    {
        public int Calls;
        public void Apply(VehicleController vehicle, ref DriveInputs inputs)
        {
            Calls++;
            if (gas >= 0f) inputs.Gas = gas;
            if (steer > -2f) inputs.Steer = steer;
            if (boost >= 0f) inputs.Boost = boost;
        }
    }

    [Fact]
    public void Layers_resolve_bottom_to_top_and_each_hold_lets_go_only_of_itself()
    {
        var stack = new DriveInputStack { Device = new Layer(0.6f, 0.5f, 1f), OnScreen = new Layer(-1f, -1f, -1f) };
        // No vehicle is needed here, since Layer does not touch the one it is given.
        stack.Sample(null!);
        // The on-screen steer of -1 replaces the device's 0.5, while the device's gas and boost
        // pass through.
        Assert.Equal((0.6f, -1f, 1f), (stack.Resolved.Gas, stack.Resolved.Steer, stack.Resolved.Boost));

        stack.Push(CarHolds.Garage);
        stack.Push(CarHolds.Pause);
        // a hold acts at once, without waiting for the next sample; the latest pushed is on top
        Assert.Equal((0f, 0f, 0f, 1f), (stack.Resolved.Gas, stack.Resolved.Steer, stack.Resolved.Boost, stack.Resolved.Handbrake));
        Assert.True(stack.Pop(CarHolds.Pause.Name));
        // With the pause hold gone the gas returns to 0.6, but the handbrake stays at 1 because
        // the garage hold is still in place.
        Assert.Equal((0.6f, 1f), (stack.Resolved.Gas, stack.Resolved.Handbrake));
        Assert.False(stack.Pop(CarHolds.Pause.Name));

        // pushing a held name again replaces it where it stands, under what came later
        stack.Push(CarHolds.BustStop);
        // Had the replaced hold moved to the top, gas would read 0.9 and brake 0.2. It stays
        // beneath the bust stop, whose 0 and 1 win.
        stack.Push(CarHolds.Garage with { Brake = 0.2f, Gas = 0.9f });
        Assert.Equal(["garage", "bust stop"], stack.Holds.Select(h => h.Name));
        Assert.Equal((0f, 1f, 1f), (stack.Resolved.Gas, stack.Resolved.Brake, stack.Resolved.Handbrake));

        stack.Pop(CarHolds.BustStop.Name);
        stack.Pop(CarHolds.Garage.Name);
        // The gas comes back from the earlier sample; Sample is not called again.
        Assert.Equal(0.6f, stack.Resolved.Gas);
    }

    [Fact]
    public void Out_of_range_layers_resolve_within_range()
    {
        var stack = new DriveInputStack { Device = new Layer(float.NaN, 7f, 3f) };
        stack.Sample(null!);
        Assert.Equal((0f, 1f, 1f), (stack.Resolved.Gas, stack.Resolved.Steer, stack.Resolved.Boost));
    }

    /// <summary>Holds the car's inputs still while counting how often its devices are read.</summary>
    sealed class Reader : Component
    {
        public VehicleController? Car;
        public readonly List<float> Seen = new();
        public override void FixedUpdate()
        {
            if (Car is null) return;
            // Gas is read twice in a step so that a property which polled the device would push
            // its call count up.
            Seen.Add(Car.GasInput);
            Seen.Add(Car.GasInput);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_torque_aid_drives_the_wheels_in_the_step_it_is_computed_whatever_the_creation_order(bool assistantFirst)
    {
        using var host = new GameHost();
        var device = new Layer(1f, 0f, 0f);
        VehicleController car = null!;
        CarAssistant assistant = null!;
        Reader reader = null!;
        host.BuildScene("flat", s =>
        {
            TestScenes.FlatRoad(s);
            var o = new SceneObject(s, "Car") { Tag = "Player", Layer = Blacktop.Platform.Physics.PhysicsLayers.Player };
            o.Transform.Position = new Vector3(0f, 0.05f, -1500f);
            var body = o.AddComponent<Blacktop.Platform.Physics.RigidBody>();
            body.Mass = 1400f;
            body.CenterOfMass = new Vector3(0f, 0.45f, 0f);
            var hull = o.AddComponent<Blacktop.Platform.Physics.BoxCollider>();
            hull.Size = new Vector3(1.9f, 1.3f, 4.4f);
            hull.Center = new Vector3(0f, 0.95f, 0f);
            // The order in which the two components are added is the case under test; the torque
            // must reach the wheels in the same step either way.
            if (assistantFirst) assistant = o.AddComponent<CarAssistant>();
            car = o.AddComponent<VehicleController>();
            if (!assistantFirst) assistant = o.AddComponent<CarAssistant>();
            car.Input = device;
            reader = o.AddComponent<Reader>();
            reader.Car = car;
        });
        // One step runs before the drift mode is set. It reads the device too, which accounts for
        // the extra call in the count at the end.
        host.Step(0.02f);
        assistant.DriftMode = true; // no traction control: the wheels get exactly the engine's share
        assistant.DriveModeChange();
        int checkedSteps = 0;
        for (int i = 0; i < 150; i++)
        {
            host.Step(0.02f);
            // Wheels 2 and 3 share the engine's torque equally. Comparing them after the same step
            // would expose torque that arrives one step late.
            float share = car.EngineTorque / 2f;
            Assert.Equal(share, car.Wheels[2].MotorTorque, 0.01f);
            Assert.Equal(share, car.Wheels[3].MotorTorque, 0.01f);
            checkedSteps++;
        }
        Assert.True(car.Speed > 20f, $"speed {car.Speed}");
        // 150 checked steps and the one before them make 151 reads, one per step.
        Assert.Equal(checkedSteps + 1, device.Calls);
        Assert.All(reader.Seen, g => Assert.Equal(1f, g));
    }
}
