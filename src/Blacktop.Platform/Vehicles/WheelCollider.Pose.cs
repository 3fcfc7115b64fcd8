using System.Numerics;

namespace Blacktop.Platform.Vehicles;

// Where the drawn wheel goes: on the ground contact (or hanging at full travel), steered, cambered and spun.
public sealed partial class WheelCollider
{
    /// <summary>The wheel model's world pose this step.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var bodyRot = body?.Transform.Rotation ?? Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRot);
        float travel = MathF.Max(0f, SuspensionDistance);
        position = Transform.Position - up * (travel - compression);
        float rad = MathF.PI / 180f;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerDegrees * rad);
        // camber leans the top of the wheel toward the car: opposite signs on the two sides
        float side = Vector3.Dot(Transform.Position - (body?.Transform.Position ?? Transform.Position), Vector3.Transform(Vector3.UnitX, bodyRot)) >= 0f ? 1f : -1f;
        var camber = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * (float.IsFinite(Camber) ? Camber : 0f) * rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
        rotation = Quaternion.Normalize(bodyRot * steer * camber * spin);
    }

    /// <summary>Puts <see cref="Model"/> on the wheel's pose at once.</summary>
    public void AlignNow()
    {
        if (Model is null) return;
        GetWorldPose(out var p, out var q);
        Model.SetPositionAndRotation(p, q);
    }

    /// <summary>Advances the drawn spin by a frame; the vehicle calls it before aligning.</summary>
    public void AdvanceModelSpin(float dt)
    {
        float visual = ModelRadius > 0f ? ModelRadius : Radius;
        spinAngle += omega * dt * (Radius / MathF.Max(0.01f, visual));
        if (!float.IsFinite(spinAngle)) spinAngle = 0f;
        spinAngle %= MathF.Tau;
    }
}
