using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

/// <summary>What the garage's ratings write into the controller shows in the drive: a higher top speed brings power, a stronger brake a shorter stop, more steering assist more grip.</summary>
public sealed class VehicleRatingTests(ITestOutputHelper output)
{
    // setting, a level-0 and a level-4 value of the starter car, least gain the stronger value must give
    [Theory]
    [InlineData("MaxSpeed", 244f, 263.2f, 0.10f)]
    [InlineData("BrakeTorque", 7500f, 8460f, 0.04f)]
    [InlineData("SteerAssistLinear", 0.75f, 0.83f, 0.03f)]
    public void The_stronger_setting_wins_its_figure(string setting, float weak, float strong, float gain)
    {
        float a = Measure(setting, weak), b = Measure(setting, strong);
        output.WriteLine($"{setting} {weak} -> {a:0.000}, {strong} -> {b:0.000}");
        // times and distances fall, the cornering figure rises
        float better = setting == "SteerAssistLinear" ? b / a - 1f : 1f - b / a;
        Assert.True(better >= gain, $"{setting}: {a:0.000} against {b:0.000}");
    }

    static float Measure(string setting, float value) => setting switch
    {
        "MaxSpeed" => ZeroToHundred(value),
        "BrakeTorque" => StopFromHundred(value),
        _ => CircleGrip(value),
    };

    static float ZeroToHundred(float maxSpeed)
    {
        using var rig = new VehicleRig();
        // the game's starter car puts the torque aid down as it stands
        rig.Car.PowerReferenceSpeed = 244f;
        rig.Car.MaxSpeed = maxSpeed;
        rig.Input.Gas = 1f;
        for (float t = 0f; t < 30f; t += VehicleRig.Dt)
        {
            rig.Step();
            if (rig.Car.Speed >= 100f) return t;
        }
        return float.PositiveInfinity;
    }

    static float StopFromHundred(float brakeTorque)
    {
        using var rig = new VehicleRig();
        rig.Car.BrakeTorque = brakeTorque;
        rig.Input.Gas = 1f;
        while (rig.Car.Speed < 100f) rig.Step();
        rig.Input.Gas = 0f;
        rig.Input.Brake = 1f;
        var start = rig.Car.Transform.Position;
        for (int i = 0; i < 500 && rig.KmhTotal > 0.5f; i++) rig.Step();
        return Vector3.Distance(start, rig.Car.Transform.Position);
    }

    // the best 2 s of v²/r on a 50 m circle, the speed target climbing until the car leaves the line
    static float CircleGrip(float assist)
    {
        using var rig = new VehicleRig(new Vector3(0, 0.05f, 0));
        rig.Car.SteerAssistLinear = assist;
        var circle = new CircleDriver(new Vector3(50f, 0f, 0f), 50f);
        rig.Aid.Inner = circle;
        float best = 0f;
        var window = new Queue<float>();
        for (float t = 0f; t < 80f; t += VehicleRig.Dt)
        {
            circle.Target = 40f + t;
            rig.Step();
            var p = rig.Car.Transform.Position - circle.Center;
            float radius = new Vector2(p.X, p.Z).Length();
            if (MathF.Abs(radius - 50f) > 2f)
            {
                window.Clear();
                if (t > 10f && MathF.Abs(radius - 50f) > 8f) break;
                continue;
            }
            window.Enqueue(rig.Car.RigidBody!.Velocity.LengthSquared() / radius / 9.81f);
            if (window.Count > 100) window.Dequeue();
            if (window.Count == 100) best = MathF.Max(best, window.Average());
        }
        return best;
    }
}
