using System.Numerics;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// A free-look camera orbiting its target: the rig's "Mouse X" / "Mouse Y" axes turn yaw and pitch
/// (within limits) while the pointer is down, the scroll wheel sets the distance, and with
/// recentring on it swings back behind the target's heading after a spell without input.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 6f;
    public float MinDistance { get; set; } = 3f;
    public float MaxDistance { get; set; } = 12f;
    /// <summary>Degrees about the vertical, relative to the world's +z.</summary>
    public float Yaw { get; set; }
    /// <summary>Degrees above the horizon.</summary>
    public float Pitch { get; set; } = 15f;
    public float MinPitch { get; set; } = -5f;
    public float MaxPitch { get; set; } = 70f;
    /// <summary>Degrees per unit of the rig's axes.</summary>
    public float XSpeed { get; set; } = 3f;
    public float YSpeed { get; set; } = 2f;
    public string XAxisName { get; set; } = "Mouse X";
    public string YAxisName { get; set; } = "Mouse Y";
    /// <summary>Read the axes only while the pointer (the first touch) is down.</summary>
    public bool RequirePointerDown { get; set; } = true;
    /// <summary>Swing back behind the target's heading after <see cref="RecenterWait"/> s without input.</summary>
    public bool RecenterEnabled { get; set; } = true;
    public float RecenterWait { get; set; } = 1f;
    /// <summary>Degrees added to the target's heading for the recentred view (180 looks at its front).</summary>
    public float RecenterHeadingOffset { get; set; }
    /// <summary>How fast the recentring turns, 1/s.</summary>
    public float RecenterRate { get; set; } = 2f;
    public float LookHeight { get; set; } = 0.8f;
    public float FieldOfView { get; set; } = 50f;
    public Camera? Camera { get; set; }
    /// <summary>Seconds a camera enabled again takes to ease from where it stands into its orbit (0: at once).</summary>
    public float EaseIn { get; set; }

    float idle;
    bool placed;
    float easeLeft;
    Vector3 easeFromPosition;
    Quaternion easeFromRotation;

    public override void OnEnable()
    {
        // the first placement is at once; later ones take over smoothly from whoever moved the camera
        if (!placed || EaseIn <= 0f) return;
        easeLeft = EaseIn;
        easeFromPosition = Transform.Position;
        easeFromRotation = Transform.Rotation;
    }

    /// <summary>Puts the camera behind the target's heading at once.</summary>
    public void Recenter()
    {
        if (Target is not null) Yaw = HeadingOf(Target) + RecenterHeadingOffset;
        idle = 0f;
        Place();
    }

    public override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Time.DeltaTime;
        float x = 0f, y = 0f;
        if (!RequirePointerDown || Pointer.IsDown)
        {
            x = CameraRigInput.GetAxis(XAxisName);
            y = CameraRigInput.GetAxis(YAxisName);
        }
        if (!float.IsFinite(x)) x = 0f;
        if (!float.IsFinite(y)) y = 0f;
        if (x != 0f || y != 0f) idle = 0f; else idle += dt;
        Yaw += x * XSpeed;
        Pitch -= y * YSpeed;
        if (Pointer.Scroll != 0f && float.IsFinite(Pointer.Scroll)) Distance -= Pointer.Scroll * 0.5f;
        if (RecenterEnabled && idle >= RecenterWait)
        {
            float d = DeltaAngle(Yaw, HeadingOf(Target) + RecenterHeadingOffset);
            Yaw += d * CameraDriver.Blend(RecenterRate, dt);
        }
        Place();
    }

    void Place()
    {
        if (Target is null) return;
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance, MinDistance, MathF.Max(MinDistance, MaxDistance));
        Yaw %= 360f;
        float rad = MathF.PI / 180f;
        var rot = Quaternion.CreateFromYawPitchRoll(Yaw * rad, Pitch * rad, 0f);
        var (pos, _) = CameraDriver.DrawnPose(Target);
        var focus = pos + Vector3.UnitY * LookHeight;
        var p = focus - Vector3.Transform(Vector3.UnitZ, rot) * Distance;
        if (easeLeft > 0f)
        {
            easeLeft = MathF.Max(0f, easeLeft - Time.DeltaTime);
            float u = 1f - easeLeft / EaseIn;
            u = u * u * (3f - 2f * u);
            p = Vector3.Lerp(easeFromPosition, p, u);
            rot = Quaternion.Slerp(easeFromRotation, rot, u);
        }
        placed = true;
        Transform.SetPositionAndRotation(p, rot);
        CameraDriver.Apply(this, Camera, FieldOfView);
    }

    static float HeadingOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
