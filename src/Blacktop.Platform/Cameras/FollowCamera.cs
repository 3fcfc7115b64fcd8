using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// A virtual camera that trails a target: its position eases toward the offset behind the target's
/// heading, its view toward a point above the target, with a dutch roll and a lens field of view
/// that it hands to the real camera (on this object, or <see cref="Camera"/>). Switching it on snaps
/// it onto its target, so "off, move, on" re-frames at once. With a <see cref="Boom"/> it keeps out
/// of walls and traffic; <see cref="Mounted"/> rides fixed on the target instead (bumper, hood).
/// </summary>
public sealed partial class FollowCamera : Component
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
    /// <summary>Keeps the trailing camera out of solid things; null lets it pass through.</summary>
    public CameraBoom? Boom { get; set; }
    /// <summary>Rides rigidly at <see cref="FollowOffset"/> in the target's own frame, looking ahead (no lag, no boom).</summary>
    public bool Mounted { get; set; }
    /// <summary>Degrees added to <see cref="FieldOfView"/> on the lens (a mounted view wants a wider one).</summary>
    public float FieldOfViewBoost { get; set; }
    /// <summary>The player's degrees added to the lens on top of everything else.</summary>
    public float FieldOfViewOffset { get; set; }
    /// <summary>False leaves the <see cref="CameraNoise"/> out of the view (for players the shake makes unwell).</summary>
    public bool Shake { get; set; } = true;

    Quaternion look = Quaternion.Identity;
    // where the trailing camera would be without walls: the damping runs on this, the boom on top
    Vector3 free;
    bool placed;

    public override void OnEnable() => Snap();

    /// <summary>Puts the camera on its target at once (after a teleport): the target's own pose, never a stale drawn one.</summary>
    public void Snap()
    {
        if (Target is null) return;
        Boom?.Reset();
        Place(Target.Position, Target.Rotation, 0f, snap: true);
    }

    public override void LateUpdate()
    {
        if (Target is null) return;
        var (pos, rot) = CameraDriver.DrawnPose(Target);
        Place(pos, rot, Time.DeltaTime, snap: false);
    }

    void Place(Vector3 pos, Quaternion rot, float dt, bool snap)
    {
        var shake = !snap && Shake && GetComponent<CameraNoise>() is { IsActiveAndEnabled: true } n ? n.Advance(dt) : Vector3.Zero;
        if (Mounted)
        {
            look = Quaternion.Normalize(rot);
            placed = true;
            free = pos + Vector3.Transform(FollowOffset, look);
            Transform.SetPositionAndRotation(free, WithRoll(look, shake));
            CameraDriver.Apply(this, Camera, FieldOfView + FieldOfViewBoost + FieldOfViewOffset);
            return;
        }
        var (p, q) = Desired(pos, rot);
        if (!placed) free = Transform.Position;
        placed = true;
        free = snap ? p : Vector3.Lerp(free, p, CameraDriver.Blend(PositionDamping, dt));
        var focus = pos + Vector3.UnitY * LookHeight;
        var now = Boom is { } boom ? boom.Resolve(Scene, focus, free, Target!.SceneObject.GetComponent<Physics.RigidBody>(), dt) : free;
        var toTarget = focus - now;
        var aim = toTarget.LengthSquared() > 1e-6f ? Transform.LookRotation(toTarget, Vector3.UnitY) : q;
        look = snap ? aim : Quaternion.Slerp(look, aim, CameraDriver.Blend(RotationDamping, dt));
        Transform.SetPositionAndRotation(now, WithRoll(look, shake));
        CameraDriver.Apply(this, Camera, FieldOfView + FieldOfViewBoost + FieldOfViewOffset);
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
