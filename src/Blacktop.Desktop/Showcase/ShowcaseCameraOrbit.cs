using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Showcase;

/// <summary>Swings the showcase camera slowly round its focus; steering or dragging the pointer swings it faster.</summary>
public sealed class ShowcaseCameraOrbit : Component
{
    float yaw, distance, height;

    public Vector3 Focus { get; set; }
    public float DegreesPerSecond { get; set; } = 4f;

    public override void Start()
    {
        var offset = Transform.Position - Focus;
        distance = new Vector2(offset.X, offset.Z).Length();
        height = offset.Y;
        yaw = MathF.Atan2(offset.X, offset.Z);
    }

    public override void LateUpdate()
    {
        if (Environment.GetEnvironmentVariable("BT_FREEZE") == "1") return;
        float dt = Time.DeltaTime;
        float swing = MathF.Sin(Time.GameTime * 0.25f) * DegreesPerSecond + Controls.Axis(InputAction.Steer) * 20f;
        yaw += swing * MathF.PI / 180f * dt + Pointer.Delta.X * 0.003f;
        Transform.Position = Focus + new Vector3(MathF.Sin(yaw) * distance, height, MathF.Cos(yaw) * distance);
        Transform.LookAt(Focus);
    }
}
