using System.Numerics;

namespace Blacktop.Game.Missions;

/// <summary>The wheel models follow the motion: the front pair steers toward the destination, all four spin with the car's speed.</summary>
public sealed partial class AiPlayerControl
{
    public const float SteerLimit = 30f;
    /// <summary>Degrees of spin per metre per second per second of frame time.</summary>
    public const float SpinRate = -20000f;

    void TurnWheels(float dt)
    {
        if (AiWheels.Length < 4 || Target is null) return;
        var front = AiWheels[0];
        var p = front.Position;
        var aim = new Vector3(Target.Position.X, p.Y, Target.Position.Z);
        if (Vector2.DistanceSquared(new Vector2(aim.X, aim.Z), new Vector2(p.X, p.Z)) > 1e-6f) front.LookAt(aim);
        var e = front.LocalEulerAngles;
        // the engine reads yaw back as 0..360: a slight left turn is 350, which must steer left, not lock right
        float yaw = Math.Clamp(e.Y > 180f ? e.Y - 360f : e.Y, -SteerLimit, SteerLimit);
        float speed = AiPlayer?.Velocity.Length() ?? 0f;
        float spin = (e.X + SpinRate * speed * dt) % 360f;
        front.LocalEulerAngles = new Vector3(spin, yaw, e.Z);
        AiWheels[1].LocalEulerAngles = front.LocalEulerAngles;
        var roll = new Vector3(front.LocalEulerAngles.X, 0f, 0f);
        AiWheels[2].LocalEulerAngles = roll;
        AiWheels[3].LocalEulerAngles = roll;
    }
}
