using Blacktop.Platform;

namespace Blacktop.Game.Car;

/// <summary>
/// Turns a steering visual so that its back faces <see cref="LookTarget"/>, within 30° either way
/// of its rest direction.
/// </summary>
public sealed class WheelAngleAssist : Component
{
    public Transform? LookTarget;

    float ClampedAngle;

    public override void Start()
    {
        if (LookTarget is null) Enabled = false;
    }

    public override void Update()
    {
        if (LookTarget is null) return;
        Transform.LookAt(LookTarget.Position);
        var e = Transform.LocalEulerAngles;
        ClampedAngle = Math.Clamp(e.Y - 180f, -30f, 30f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, ClampedAngle, e.Z);
    }

    internal float ClampedAngleForTests => ClampedAngle;
}
