using System.Numerics;

namespace Blacktop.Platform.Cameras;

/// <summary>A virtual camera that trails a target with damping and drives the real camera's pose and lens.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0f, 2.2f, -5.5f);
    public float PositionDamping { get; set; } = 6f;
    public float RotationDamping { get; set; } = 8f;
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Dutch angle, degrees.</summary>
    public float Roll { get; set; }

    /// <summary>Puts the camera on its target at once (after a teleport).</summary>
    public void Snap() { }
}
