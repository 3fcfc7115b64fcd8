using System.Numerics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Physics;

/// <summary>Pure pursuit round a circle with a speed target (PI on throttle).</summary>
public sealed class CircleDriver(Vector3 center, float radius) : IDriveInput
{
    public readonly Vector3 Center = center;
    public float Target = 40f;
    float integral;

    public void Apply(VehicleController v, ref DriveInputs inputs)
    {
        var pos = v.Transform.Position;
        var rel = pos - Center;
        float th = MathF.Atan2(rel.Z, rel.X);
        float speed = v.RigidBody!.Velocity.Length();
        float ld = MathF.Max(6f, 0.5f * speed);
        // the car starts west of the centre heading +z: decreasing angle, a right-hand circle
        float ahead = th - ld / radius;
        var target = Center + new Vector3(MathF.Cos(ahead), 0f, MathF.Sin(ahead)) * radius;
        var local = v.Transform.InverseTransformDirection(target - pos);
        float eta = MathF.Atan2(local.X, local.Z);
        float delta = MathF.Atan(2f * 2.6f * MathF.Sin(eta) / ld) * 180f / MathF.PI;
        inputs.Steer = Math.Clamp(delta / v.SteerLockAt(speed * 3.6f), -1f, 1f);
        float err = Target - speed * 3.6f;
        integral = Math.Clamp(integral + err * 0.02f, -50f, 50f);
        inputs.Gas = Math.Clamp(0.08f * err + 0.02f * integral, 0f, 1f);
    }
}
