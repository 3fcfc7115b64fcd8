using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Showcase;

/// <summary>
/// Sways the showcase camera from side to side behind its focus, staying over the avenue;
/// steering or dragging the pointer pushes it round further.
/// </summary>
public sealed class ShowcaseCameraOrbit : Component
{
    float push;

    public Vector3 Focus { get; set; }
    public float Distance { get; set; } = 22f;
    public float Height { get; set; } = 6f;
    /// <summary>Largest swing either side, degrees.</summary>
    public float Sway { get; set; } = 9f;

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        push = Math.Clamp(push + (Controls.Axis(InputAction.Steer) * 10f * dt + Pointer.Delta.X * 0.05f), -Sway * 0.5f, Sway * 0.5f);
        float yaw = Math.Clamp(MathF.Sin(Time.GameTime * 0.3f) * Sway * 0.5f + push, -Sway, Sway) * MathF.PI / 180f;
        Transform.Position = Focus + new Vector3(MathF.Sin(yaw) * Distance, Height, -MathF.Cos(yaw) * Distance);
        Transform.LookAt(Focus);
    }
}
