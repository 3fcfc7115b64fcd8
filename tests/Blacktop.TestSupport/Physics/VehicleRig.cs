/*
 * Building the rig already simulates one second, so tests start from a car that has run; they then
 * script Input and advance time through Run or Step, in ticks of Dt.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Physics;

/// <summary>A headless host with the flat road and the player's car under a scripted input with the game's torque aid.</summary>
public sealed class VehicleRig : IDisposable
{
    public const float Dt = 0.02f;
    public readonly GameHost Host = new();
    public readonly ScriptedDriveInput Input = new();
    public readonly TestScenes.TorqueAid Aid;
    public VehicleController Car = null!;

    public VehicleRig(Vector3? start = null, float yaw = 0f)
    {
        // Aid applies Input first, then overwrites the car's EngineTorque, so a torque set by a
        // test does not last.
        Aid = new TestScenes.TorqueAid { Inner = Input };
        Host.BuildScene("flat", s =>
        {
            TestScenes.FlatRoad(s);
            Car = TestScenes.PlayerCar(s, start ?? new Vector3(0, 0.05f, -1500f), Aid, yaw);
        });
        Run(1f);
    }

    public float KmhTotal => Car.RigidBody!.Velocity.Length() * 3.6f;

    public void Run(float seconds)
    {
        // Rounds to whole steps: 1 s gives 50, 0.005 s none.
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) Host.Step(Dt);
    }

    public void Step() => Host.Step(Dt);

    public void Dispose() => Host.Dispose();
}
