using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// A virtual camera that trails a target: its position eases toward the offset behind the target's
/// heading, its view toward a point above the target, with a dutch roll and a lens field of view
/// that it hands to the real camera (on this object, or <see cref="Camera"/>). Switching it on snaps
/// it onto its target, so "off, move, on" re-frames at once.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }
    /// <summary>Offset in the target's heading frame (x right, y up, z forward).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2.2f, -5.5f);
    /// <summary>How fast the position catches up, 1/s (0 = rigid).</summary>
    public float PositionDamping { get; set; } = 6f;
    /// <summary>How fast the view turns toward the target, 1/s (0 = rigid).</summary>
    public float RotationDamping { get; set; } = 8f;
    /// <summary>Height above the target's origin the camera looks at, m.</summary>
    public float LookHeight { get; set; } = 1f;
    /// <summary>Lens field of view, degrees (vertical).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Dutch angle, degrees.</summary>
    public float Roll { get; set; }
    /// <summary>The camera this rig drives; null drives the camera on this object.</summary>
    public Camera? Camera { get; set; }

    Quaternion look = Quaternion.Identity;

    public override void OnEnable() => Snap();

    /// <summary>Puts the camera on its target at once (after a teleport).</summary>
    public void Snap()
    {
        if (Target is null) return;
        var (pos, rot) = CameraDriver.DrawnPose(Target);
        var (p, q) = Desired(pos, rot);
        look = q;
        Transform.SetPositionAndRotation(p, WithRoll(q, Vector3.Zero));
        CameraDriver.Apply(this, Camera, FieldOfView);
    }

    public override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Time.DeltaTime;
        var (pos, rot) = CameraDriver.DrawnPose(Target);
        var (p, q) = Desired(pos, rot);
        var now = Transform.Position;
        now = Vector3.Lerp(now, p, CameraDriver.Blend(PositionDamping, dt));
        var toTarget = pos + Vector3.UnitY * LookHeight - now;
        var aim = toTarget.LengthSquared() > 1e-6f ? Transform.LookRotation(toTarget, Vector3.UnitY) : q;
        look = Quaternion.Slerp(look, aim, CameraDriver.Blend(RotationDamping, dt));
        var shake = GetComponent<CameraNoise>() is { IsActiveAndEnabled: true } n ? n.Advance(dt) : Vector3.Zero;
        Transform.SetPositionAndRotation(now, WithRoll(look, shake));
        CameraDriver.Apply(this, Camera, FieldOfView);
    }

    (Vector3 Position, Quaternion Look) Desired(Vector3 targetPos, Quaternion targetRot)
    {
        var heading = CameraDriver.Yaw(targetRot);
        var p = targetPos + Vector3.Transform(FollowOffset, heading);
        var toTarget = targetPos + Vector3.UnitY * LookHeight - p;
        var q = toTarget.LengthSquared() > 1e-6f ? Transform.LookRotation(toTarget, Vector3.UnitY) : heading;
        return (p, q);
    }

    Quaternion WithRoll(Quaternion view, Vector3 shakeDegrees)
    {
        float rad = MathF.PI / 180f;
        float roll = (float.IsFinite(Roll) ? Roll : 0f) + shakeDegrees.Z;
        var local = Quaternion.CreateFromYawPitchRoll(shakeDegrees.Y * rad, shakeDegrees.X * rad, roll * rad);
        return Quaternion.Normalize(view * local);
    }
}
