using System.Numerics;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Cameras;

/// <summary>Shared bits of the rig cameras: where the target is drawn and how a pose reaches the real camera.</summary>
internal static class CameraDriver
{
    /// <summary>Farther than any car travels in a step: a drawn pose this far from the true one is a teleport not yet stepped.</summary>
    const float TeleportDistance = 8f;
    /// <summary>The same for a turn: |dot| of the two rotations below cos(40° / 2).</summary>
    const float TeleportTurnCos = 0.94f;

    /// <summary>
    /// The target's pose as drawn this frame (blended between steps when it is a rigid body). Right
    /// after a teleport, until the next step, the blend still shows the old place: the true pose then.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) DrawnPose(Transform target)
    {
        var rb = target.SceneObject.GetComponent<RigidBody>();
        if (rb is { IsActiveAndEnabled: true, IsKinematic: false }
            && Vector3.DistanceSquared(rb.RenderPosition, target.Position) < TeleportDistance * TeleportDistance
            && MathF.Abs(Quaternion.Dot(rb.RenderRotation, target.Rotation)) > TeleportTurnCos)
            return (rb.RenderPosition, rb.RenderRotation);
        return (target.Position, target.Rotation);
    }

    /// <summary>Heading of a rotation about the vertical, ignoring pitch and roll.</summary>
    public static Quaternion Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        f.Y = 0f;
        if (f.LengthSquared() < 1e-8f) return Quaternion.Identity;
        f = Vector3.Normalize(f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }

    public static void Apply(Component rig, Camera? camera, float fov)
    {
        var cam = camera ?? rig.GetComponent<Camera>();
        if (cam is null) return;
        if (cam.SceneObject != rig.SceneObject) cam.Transform.SetPositionAndRotation(rig.Transform.Position, rig.Transform.Rotation);
        if (float.IsFinite(fov)) cam.FieldOfView = Math.Clamp(fov, 1f, 179f);
    }

    public static float Blend(float rate, float dt) => rate <= 0f || !float.IsFinite(rate) ? 1f : 1f - MathF.Exp(-rate * dt);
}
